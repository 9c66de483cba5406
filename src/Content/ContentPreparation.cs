using System.Diagnostics;
using CargoCourier.Content.World;
using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>
/// What the game can make before anyone asks for it: the city plan, its meshes and every synthesised sound. It is
/// plain data from fixed seeds, the same whichever thread makes it, so it is started on workers as soon as
/// the content is registered and is ready while the player is still in the menus; a scene that comes early
/// just waits for the pieces it uses.
/// </summary>
public static class ContentPreparation
{
    private static readonly Stopwatch Clock = new();
    private static Task? _all;
    private static long _readyTicks = -1;

    /// <summary>The game's own code, for compiling ahead (see <see cref="CompileAhead"/>): the kit, the game and its content.</summary>
    public static System.Reflection.Assembly[] GameCode =>
        [typeof(VehicleKit.DriveController).Assembly, typeof(Game.MyGameManager).Assembly, typeof(ContentPreparation).Assembly];

    /// <summary>Starts the work, once per process: later engines find it done or under way.</summary>
    public static void Start()
    {
        if (Volatile.Read(ref _all) is not null) return;
        lock (Clock)
        {
            if (_all is not null) return;
            Clock.Start();
            WorldScene.PrepareLayout();
            var layout = Task.Run(static () => _ = WorldScene.Meshes);
            var sounds = SoundBank.PrepareAsync();
            _all = Task.WhenAll(layout, sounds).ContinueWith(
                static _ => Interlocked.Exchange(ref _readyTicks, Clock.Elapsed.Ticks),
                TaskContinuationOptions.ExecuteSynchronously);
        }
    }

    /// <summary>Waits until everything is made (a recipe that failed shows itself when its piece is used).</summary>
    public static void Wait() => Volatile.Read(ref _all)?.Wait();

    /// <summary>How long after <see cref="Start"/> everything was ready; zero while it is still under way.</summary>
    public static TimeSpan ReadyAfter => TimeSpan.FromTicks(Math.Max(0L, Interlocked.Read(ref _readyTicks)));
}
