using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>The interface's own little sounds, made in code so the screens need no sound files.</summary>
public static class HudSounds
{
    private static AudioClip? _blip;

    /// <summary>A short bright two-note chime for a change of money.</summary>
    public static AudioClip MoneyBlip()
    {
        if (_blip is not null) return _blip;
        const int rate = AudioMixer.OutputRate;
        int frames = rate * 18 / 100;
        var data = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / rate;
            float f = t < 0.07f ? 1318.5f : 1760f;
            float env = MathF.Exp(-t * 22f) * MathF.Min(1f, t * 400f);
            data[i] = MathF.Sin(MathF.Tau * f * t) * env * 0.35f;
        }
        var clip = AudioClip.Create("MoneyBlip", frames, 1, rate);
        clip.SetData(data, 0);
        return _blip = clip;
    }
}
