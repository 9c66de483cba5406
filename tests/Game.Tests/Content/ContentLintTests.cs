using CargoCourier.Content;
using CargoCourier.Engine;

namespace CargoCourier.Game.Tests.Content;

/// <summary>
/// Load-time checks of the content against the names the game asks for: every scene, resource and
/// pooled template is registered, every tag and named object the code looks for is in the world,
/// and every label of every screen has its text in all three languages.
/// </summary>
public class ContentLintTests
{
    // Compared as lists so that a failure names what is missing.
    private static readonly string[] None = Array.Empty<string>();

    private static HeadlessHost Host() => new(new HeadlessHostOptions { Setup = GameContent.Register });

    [Fact]
    public void Every_scene_resource_pool_template_tag_and_object_name_the_game_asks_for_exists()
    {
        using var host = Host();
        var engine = host.Engine;
        Assert.Equal(None, SceneNames.All.Where(n => !engine.Scenes.IsRegistered(n)));
        Assert.Equal(None, ResourceNames.All.Where(n => !engine.Resources.Contains(n)));

        host.LoadScene(SceneNames.World);
        host.Step(5);
        var spawner = MySpawnManager.mySpawnManager!;
        Assert.Equal(None, PoolNames.All.Where(n => !spawner.Has(n)));
        // By mission type, each kind has its own map icon and floating marker.
        Assert.Equal(5, PoolNames.MapByType.Distinct().Count());
        Assert.Equal(5, PoolNames.SceneByType.Distinct().Count());

        string[] worldTags = { Tags.Mission, Tags.DPoint, Tags.TruckBody, Tags.PlayerTruck, Tags.MainCamera };
        // Delivery points sleep until a mission arms them, so inactive objects count too.
        Assert.Equal(None, worldTags.Where(t => !engine.AllObjects.Any(o => o.CompareTag(t))));
        Assert.NotNull(GameObject.Find(ObjectNames.LevelMap));
        Assert.False(engine.Log.Contains("not registered"), "a name was asked for that nothing registered");
        Assert.False(engine.Log.Contains("has no template"), "the world spawned a template it does not have");
    }

    [Fact]
    public void An_unknown_name_is_one_log_line_naming_it_not_an_exception()
    {
        using var host = Host();
        host.LoadScene(SceneNames.World);
        Assert.Null(MySpawnManager.Spawn("typo", System.Numerics.Vector3.Zero));
        Assert.Null(MySpawnManager.Spawn("typo", System.Numerics.Vector3.Zero));
        Assert.Null(Resources.Load<AudioClip>("NoSuchClip"));
        Assert.Null(host.Engine.Scenes.LoadSceneAsync("NoSuchScene"));

        var lines = File.ReadAllLines(Path.Combine(host.DataDirectory, "cargo-courier.log"));
        Assert.Single(lines, l => l.Contains("'typo'"));
        Assert.Single(lines, l => l.Contains("'NoSuchClip'"));
        Assert.Single(lines, l => l.Contains("'NoSuchScene'"));
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Garage)]
    [InlineData(SceneNames.World)]
    public void Every_label_of_a_screen_has_its_text_in_all_three_languages(string scene)
    {
        using var host = Host();
        host.LoadScene(scene);
        EngineObject.Instantiate(Resources.Load<Template>(ResourceNames.LoadingScreen)!);
        var rows = LocalizationTable.LoadRows();
        var labels = EngineObject.FindObjectsOfType<LocalizationText>(includeInactive: true);
        Assert.NotEmpty(labels);
        var missing = labels
            .Where(l => l.cId < 0 || l.cId >= rows.Count || rows[l.cId].lng1.Length == 0 || rows[l.cId].lng2.Length == 0 || rows[l.cId].lng3.Length == 0)
            .Select(l => $"{l.name} asks for text {l.cId}")
            .ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(SceneNames.World)]
    [InlineData(SceneNames.Garage)]
    public void Every_solid_part_of_the_city_the_garage_the_trucks_and_the_loads_is_opaque_in_every_corner(string scene)
    {
        // A corner with alpha below 1 is blended with whatever was drawn behind it first, so a solid part
        // would show the sky, or whatever else came before it, through it.
        using var host = Host();
        host.LoadScene(scene);
        host.Step(2);
        foreach (var truck in TruckCatalog.Templates) EngineObject.Instantiate(truck, new System.Numerics.Vector3(0f, 50f, 0f), System.Numerics.Quaternion.Identity);
        foreach (var load in CargoCatalog.TimeLoads.Concat(CargoCatalog.DamageLoads).Concat(CargoCatalog.TimeDamageLoads))
            EngineObject.Instantiate(load, new System.Numerics.Vector3(0f, 60f, 0f), System.Numerics.Quaternion.Identity);
        var renderers = EngineObject.FindObjectsOfType<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        var seeThrough = renderers
            .Where(r => r.filter?.sharedMesh is { } m && r.sharedMaterials.All(x => !x.transparent) && m.hasSeeThroughCorners)
            .Select(r => $"{r.gameObject.name}: {r.filter!.sharedMesh!.name}")
            .Distinct()
            .ToList();
        Assert.Empty(seeThrough);
    }
}
