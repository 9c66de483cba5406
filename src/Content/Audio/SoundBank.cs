using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>
/// Every sound the game plays, synthesised on first use and then kept: the game ships no recorded audio.
/// All clips are mono at the mixer's rate. Loopable ones (skid, rain, engine, music) end exactly where
/// they begin; one-shots start and end in silence.
/// </summary>
public static class SoundBank
{
    /// <summary>Resource names the game loads its clips by.</summary>
    public const string ClickResource = ResourceNames.ClickSound, SkidResource = ResourceNames.SkidClip;

    /// <summary>Engine speed the <see cref="Engine"/> clip sounds at when played at pitch 1; pitch = rpm / this.</summary>
    public const float EngineRpm = LoopSounds.EngineRpm;

    private static readonly Lazy<AudioClip> _click = Make("Click", EffectSounds.Click);
    private static readonly Lazy<AudioClip> _crash = Make("Crash", EffectSounds.Crash);
    private static readonly Lazy<AudioClip> _skid = Make("Skid", LoopSounds.Skid);
    private static readonly Lazy<AudioClip> _win = Make("Win", EffectSounds.Win);
    private static readonly Lazy<AudioClip> _fail = Make("Fail", EffectSounds.Fail);
    private static readonly Lazy<AudioClip> _rain = Make("Rain", LoopSounds.Rain);
    private static readonly Lazy<AudioClip> _trailerHit = Make("TrailerHit", EffectSounds.TrailerHit);
    private static readonly Lazy<AudioClip> _buy = Make("Buy", EffectSounds.Buy);
    private static readonly Lazy<AudioClip> _moneyFlash = Make("MoneyFlash", EffectSounds.MoneyFlash);
    private static readonly Lazy<AudioClip> _engine = Make("Engine", LoopSounds.Engine);
    private static readonly Lazy<AudioClip> _music1 = Make("Music1", MusicPieces.Cruise);
    private static readonly Lazy<AudioClip> _music2 = Make("Music2", MusicPieces.Stroll);
    private static readonly Lazy<AudioClip> _music3 = Make("Music3", MusicPieces.Evening);
    private static readonly Lazy<AudioClip> _menuMusic = Make("MenuMusic", MusicPieces.Menu);

    private static readonly Lazy<AudioClip>[] All =
        [_click, _crash, _skid, _win, _fail, _rain, _trailerHit, _buy, _moneyFlash, _engine, _music1, _music2, _music3, _menuMusic];

    public static AudioClip Click => _click.Value;
    public static AudioClip Crash => _crash.Value;
    /// <summary>Tyre squeal, loopable.</summary>
    public static AudioClip Skid => _skid.Value;
    public static AudioClip Win => _win.Value;
    public static AudioClip Fail => _fail.Value;
    /// <summary>Rain on the street, loopable.</summary>
    public static AudioClip Rain => _rain.Value;
    public static AudioClip TrailerHit => _trailerHit.Value;
    public static AudioClip Buy => _buy.Value;
    public static AudioClip MoneyFlash => _moneyFlash.Value;
    /// <summary>The engine at <see cref="EngineRpm"/>, loopable; change the source's pitch for other speeds.</summary>
    public static AudioClip Engine => _engine.Value;
    public static AudioClip Music1 => _music1.Value;
    public static AudioClip Music2 => _music2.Value;
    public static AudioClip Music3 => _music3.Value;
    public static AudioClip MenuMusic => _menuMusic.Value;

    /// <summary>Whether the menu loop is made, so asking for it does not wait.</summary>
    public static bool MenuMusicReady => _menuMusic.IsValueCreated;

    /// <summary>The menu loop, once it is made: the menu opens without waiting for its music.</summary>
    public static Task<AudioClip> MenuMusicAsync() => Task.Run(static () => _menuMusic.Value);

    /// <summary>Adds the clips the game loads by name.</summary>
    public static void RegisterResources(GameEngine engine)
    {
        engine.Resources.Add(ClickResource, Click);
        engine.Resources.Add(SkidResource, Skid);
    }

    /// <summary>
    /// Builds every clip on workers, each on its own, so none is made while the game waits (a music loop
    /// takes about half a second). Asking for a clip still being built just waits for that one.
    /// </summary>
    public static Task PrepareAsync()
    {
        // Longest first: the music loops set how soon all is ready.
        var tasks = new Task[All.Length];
        for (int i = 0; i < All.Length; i++)
        {
            var clip = All[All.Length - 1 - i];
            tasks[i] = Task.Run(() =>
            {
                try { _ = clip.Value; }
                catch (Exception) { /* kept by the clip's Lazy: whoever uses it sees the failure */ }
            });
        }
        return Task.WhenAll(tasks);
    }

    private static Lazy<AudioClip> Make(string name, Func<float[]> recipe) =>
        new(() => SoundSynth.ToClip(name, recipe()));
}
