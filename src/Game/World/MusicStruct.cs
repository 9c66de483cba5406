using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>One track of the world's playlist and the volume factor it is mixed at (0..1).</summary>
public record struct MusicStruct(AudioClip? audioClip, float startVolume);
