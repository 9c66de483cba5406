namespace CargoCourier.VehicleKit;

/// <summary>Where a controller's sounds go: the kit decides what to play, the game's audio plays it.</summary>
public interface IVehicleAudio
{
    /// <summary>Every frame: the engine note's pitch and volume.</summary>
    void SetEngine(float pitch, float volume);
    /// <summary>A hit that counts, with its strength 0..1.</summary>
    void PlayCrash(float strength);
}
