/*
 * Checks which music plays in which scene, at what volume and in what order, and that the click
 * sound outlives a pause and a change of scene. Most tests build a host whose world scene holds
 * just the music players, load scenes by name, step, and then look up the player and its
 * AudioSource. Saved settings and the random source must be set before the scene loads, as the
 * players are checked against them soon after it starts.
 */
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.World;

public class MusicTests
{
    private static HeadlessHost MenusAndStandInWorld() => new(e =>
    {
        // Must come first: the world scene registered after it takes the place of the full one.
        GameContent.Register(e);
        // A bare world with the real world's music players: the city itself takes seconds to build.
        e.Scenes.Register(SceneNames.World, _ => GameMusic.WorldPlayers());
    });

    private static int MenuPlayers() => EngineObject.FindObjectsOfType<MainMusicScript>().Count;

    [Fact]
    public void The_menu_player_waits_quietly_for_a_loop_still_being_made_and_plays_it_from_the_frame_it_is_ready()
    {
        using var host = new HeadlessHost(GameContent.Register);
        // A task the test completes by hand, so the moment at which the loop becomes ready is
        // fixed to a particular step.
        var made = new TaskCompletionSource<AudioClip>();
        var go = new GameObject("MainMusic");
        var source = go.AddComponent<AudioSource>();
        var music = go.AddComponent<MainMusicScript>();
        music.pendingClip = made.Task;
        host.Step(3);
        Assert.False(source.isPlaying);
        // 4410 samples at 44100 Hz last a tenth of a second, so the source must loop to go on
        // playing.
        var loop = AudioClip.Create("loop", 4410, 1, 44100);
        made.SetResult(loop);
        host.Step();
        Assert.True(source.isPlaying);
        Assert.Same(loop, source.clip);
        Assert.True(source.loop);
    }

    [Fact]
    public void Menu_music_carries_over_menu_and_garage_ends_in_the_world_and_comes_back_after_it()
    {
        using var host = MenusAndStandInWorld();
        ContentPreparation.Wait(); // the loop is made on a worker from start-up
        host.LoadScene(SceneNames.MainMenu);
        host.Step(2);
        var first = EngineObject.FindObjectOfType<MainMusicScript>()!.GetComponent<AudioSource>()!;
        Assert.True(first.isPlaying);
        Assert.True(first.loop);

        host.LoadScene(SceneNames.Garage);
        host.Step(2);
        // Exactly one player: the garage must not add its own when one has come along from the
        // menu.
        Assert.Equal(1, MenuPlayers());
        Assert.True(first != null && first.isPlaying, "the same player plays on in the garage");

        host.LoadScene(SceneNames.World);
        host.Step(2);
        Assert.Equal(0, MenuPlayers());
        Assert.NotNull(MusicScript.instance);

        host.LoadScene(SceneNames.Garage);
        host.Step(2);
        // The world ended the menu player, so here the garage has to bring one itself, whereas it
        // took over the existing one earlier.
        Assert.Equal(1, MenuPlayers());
        var garage = EngineObject.FindObjectOfType<MainMusicScript>()!.GetComponent<AudioSource>()!;
        Assert.True(garage.isPlaying, "back from the world, the garage is not silent");

        host.LoadScene(SceneNames.MainMenu);
        host.Step(2);
        Assert.Equal(1, MenuPlayers());
        // Going from garage to menu keeps the very same source, so the loop is not started again.
        Assert.Same(garage, EngineObject.FindObjectOfType<MainMusicScript>()!.GetComponent<AudioSource>());
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(5, 0.5f)]
    [InlineData(0, 0f)]
    public void Menu_music_plays_at_the_saved_step(int step, float volume)
    {
        using var host = MenusAndStandInWorld();
        MyGameSaver.CMusic = step;
        host.LoadScene(SceneNames.MainMenu);
        host.Step(2);
        Assert.Equal(volume, EngineObject.FindObjectOfType<MainMusicScript>()!.GetComponent<AudioSource>()!.volume, 3);
    }

    [Fact]
    public void The_playlist_starts_after_the_drawn_entry_runs_in_order_and_keeps_the_drawn_volume()
    {
        using var host = MenusAndStandInWorld();
        MyGameSaver.CMusic = 6;
        // Drawing entry 2 makes the list begin with the one after it, which wraps round to 0; the
        // tracks heard are therefore 0, 1, 2 and 0 again.
        GameState.Current.musicRandom = new FixedDraw(2);
        host.LoadScene(SceneNames.World);
        var music = MusicScript.instance!;
        var tracks = GameMusic.Playlist();
        var heard = new List<AudioClip?>();
        AudioClip? last = null;
        // The condition also does the recording: at every check it notes a playing clip that
        // differs from the last one noted, and it ends the wait at the fourth.
        host.RunUntil(() =>
        {
            var clip = music.a!.clip;
            if (music.a.isPlaying && !ReferenceEquals(clip, last)) { heard.Add(clip); last = clip; }
            return heard.Count == 4;
        }, 400f);
        Assert.Equal(new[] { tracks[0].audioClip, tracks[1].audioClip, tracks[2].audioClip, tracks[0].audioClip }, heard);
        Assert.False(music.a!.loop);
        // The volume comes from the drawn entry 2, although track 0 is the one playing by now:
        // step 6 gives 0.6, times that entry's startVolume.
        Assert.Equal(6 * 0.1f * tracks[2].startVolume, music.a.volume, 3);
    }

    [Fact]
    public void The_click_after_pause_and_exit_to_the_garage_is_heard()
    {
        // An empty garage replaces the real one, since only the change of scene matters here.
        using var yard = new TruckYard(o => o.Setup += e => e.Scenes.Register(SceneNames.Garage, _ => { }));
        var host = yard.Host;
        ClickSound.Click();
        // The source is taken before the pause and used again after the load, so the last
        // assertions also show that the same source survives the change.
        var click = ClickSound.clickSound!.source!;
        MyGUIManager.PauseGame(true);
        Assert.False(click.mute);
        host.RunFor(0.5f);
        MyLevelLoader.LoadLevel(SceneNames.Garage);
        host.RunUntil(() => host.Engine.Scenes.activeScene.name == SceneNames.Garage && !host.Engine.Scenes.isLoading, 5f);
        ClickSound.Click();
        Assert.False(click.mute);
        Assert.True(click.isPlaying);
    }

    /// <summary>A random source whose integer draws are all the given value.</summary>
    private sealed class FixedDraw(int value) : Random
    {
        /// <summary>
        /// Ignores the bounds it is given, so the value must be a valid playlist index. The other
        /// overloads of Next are not overridden.
        /// </summary>
        public override int Next(int minValue, int maxValue) => value;
    }
}
