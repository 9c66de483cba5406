using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content.World;

/// <summary>The pooled markers: ground zones, floating markers by mission type and the map's icons.</summary>
public static class Markers
{
    public static readonly Color TimeBlue = Color.FromHex("#2F8FE8");
    public static readonly Color DamageOrange = Color.FromHex("#F08A24");
    public static readonly Color BothPurple = Color.FromHex("#9B5DE5");
    public static readonly Color BombRed = Color.FromHex("#E23B3B");
    public static readonly Color BombTimeRed = Color.FromHex("#B0202A");
    public static readonly Color DeliveryGreen = Color.FromHex("#3CC46B");
    public static readonly Color ZoneYellow = Color.FromHex("#F5C542");
    public static readonly Color MapMission = Color.FromHex("#3CC46B");
    public static readonly Color MapDelivery = Color.FromHex("#F5C542");

    /// <summary>Every template the world spawns by name, in the order the spawn manager searches them.</summary>
    /// <summary>A mission kind's colour in the palette the player chose.</summary>
    public static Color KindColour(MissionType type, bool safe) => HudPalette.Kind(type, type switch
    {
        MissionType.Time => TimeBlue,
        MissionType.Danage => DamageOrange,
        MissionType.TimeDamage => BothPurple,
        MissionType.Bomb => BombRed,
        _ => BombTimeRed,
    }, safe);

    /// <summary>
    /// Every template the world spawns by name, in the order the spawn manager searches them. The
    /// mission kinds take the palette chosen when the world is built; each kind also has its shape.
    /// </summary>
    public static List<Template> All()
    {
        bool safe = HudPalette.colorBlind;
        return new()
        {
            Zone(PoolNames.ParkingMarker, ZoneYellow, 5f),
            Floating(PoolNames.DeliveryMarker, DeliveryGreen, null),
            Floating(PoolNames.SceneTimeDamage, KindColour(MissionType.TimeDamage, safe), MissionType.TimeDamage),
            Floating(PoolNames.SceneTime, KindColour(MissionType.Time, safe), MissionType.Time),
            Floating(PoolNames.SceneDamage, KindColour(MissionType.Danage, safe), MissionType.Danage),
            Floating(PoolNames.SceneBomb, KindColour(MissionType.Bomb, safe), MissionType.Bomb),
            Floating(PoolNames.SceneBombTime, KindColour(MissionType.BombTime, safe), MissionType.BombTime),
            // On the map the ring says what a point is (as the map's legend does), the centre its mission type.
            MapIcon(PoolNames.MapTarget, MapDelivery, ZoneYellow, 34f, null),
            MapIcon(PoolNames.MapTime, MapMission, KindColour(MissionType.Time, safe), 28f, MissionType.Time),
            MapIcon(PoolNames.MapTimeDamage, MapMission, KindColour(MissionType.TimeDamage, safe), 28f, MissionType.TimeDamage),
            MapIcon(PoolNames.MapDamage, MapMission, KindColour(MissionType.Danage, safe), 28f, MissionType.Danage),
            MapIcon(PoolNames.MapFuel, Palette.FuelRed, Palette.FuelWhite, 28f, null),
            MapIcon(PoolNames.MapBomb, MapMission, KindColour(MissionType.Bomb, safe), 28f, MissionType.Bomb),
            MapIcon(PoolNames.MapBombTime, MapMission, KindColour(MissionType.BombTime, safe), 28f, MissionType.BombTime),
        };
    }

    // Meshes are shared per template and palette: a world built after the palette changed gets its own.
    private static string Key(string name, Color colour) => name + "/" + colour;

    /// <summary>The kind's shape, standing <paramref name="height"/> tall on <paramref name="centre"/>; round when it has no kind.</summary>
    private static void KindShape(MeshFactory.Builder mb, Vector3 centre, float radius, float height, MissionType? type, Color colour, Color dot, Color? outline = null)
    {
        int corners = type is { } t ? MissionKindSign.Corners(t) : 0;
        float r = corners == 4 ? radius * 1.1f : corners == 3 ? radius * 1.25f : radius;
        int segments = corners == 0 ? 20 : corners;
        // A light edge keeps the shape apart from the ring it sits in, whatever the two colours.
        if (outline is { } edge) mb.Cylinder(centre - new Vector3(0f, 0.02f, 0f), r + radius * (corners == 3 ? 0.4f : 0.22f), height, segments, edge);
        mb.Cylinder(centre, r, height, segments, colour);
        if (type is { } k && MissionKindSign.ClockDot(k))
            mb.Cylinder(centre, radius * 0.38f, height + 0.1f, 12, dot);
    }

    private static Material? _zone;
    // Every copy of a template draws the same meshes, so the renderer draws all copies in one instanced call.
    private static readonly Dictionary<string, Mesh> Shared = new();

    private static Mesh Once(string key, Func<Mesh> make)
    {
        lock (Shared)
        {
            if (!Shared.TryGetValue(key, out var mesh)) Shared[key] = mesh = make();
            return mesh;
        }
    }
    private static Material Translucent => _zone ??= new Material("Zone") { transparent = true, unlit = true, castShadows = false, color = new Color(1f, 1f, 1f, 0.35f) };

    /// <summary>A square painted on the ground where the truck should stop.</summary>
    private static Template Zone(string name, Color color, float size) => new(name, root =>
    {
        float h = size * 0.5f, t = 0.25f;
        Visual(root, Once(name, () =>
        {
            var mb = new MeshFactory.Builder(96, 144);
            mb.Box(new Vector3(0f, 0.1f, h - t * 0.5f), new Vector3(size, 0.04f, t), color);
            mb.Box(new Vector3(0f, 0.1f, -h + t * 0.5f), new Vector3(size, 0.04f, t), color);
            mb.Box(new Vector3(h - t * 0.5f, 0.1f, 0f), new Vector3(t, 0.04f, size), color);
            mb.Box(new Vector3(-h + t * 0.5f, 0.1f, 0f), new Vector3(t, 0.04f, size), color);
            return mb.ToMesh(name);
        }), Palette.Unlit);
        var fill = new GameObject("Fill");
        fill.transform.SetParent(root.transform, false);
        fill.AddComponent<MeshFilter>().sharedMesh = Once(name + "/fill", () => MeshFactory.Box(new Vector3(size - 2f * t, 0.02f, size - 2f * t), color));
        fill.AddComponent<MeshRenderer>().sharedMaterial = Translucent;
        fill.transform.localPosition = new Vector3(0f, 0.09f, 0f);
    });

    /// <summary>A coin floating over a point, spinning; its colour and the shape on its face tell the kind of mission.</summary>
    private static Template Floating(string name, Color color, MissionType? type) => new(name, root =>
    {
        var spinner = new GameObject("Spinner");
        spinner.transform.SetParent(root.transform, false);
        var coin = new GameObject("Coin");
        coin.transform.SetParent(spinner.transform, false);
        coin.transform.localRotation = MathEx.Euler(90f, 0f, 0f);
        coin.AddComponent<MeshFilter>().sharedMesh = Once(Key(name, color), () =>
        {
            var mb = new MeshFactory.Builder(200, 300);
            mb.Cylinder(Vector3.Zero, 0.9f, 0.25f, 16, color);
            if (type is null) mb.Cylinder(Vector3.Zero, 0.55f, 0.3f, 16, Palette.FuelWhite);
            else KindShape(mb, Vector3.Zero, 0.5f, 0.3f, type, HudPalette.InkOn(color, Palette.FuelWhite), color);
            return mb.ToMesh(name);
        });
        coin.AddComponent<MeshRenderer>().sharedMaterial = Palette.Unlit;
        var arrow = new GameObject("Arrow");
        arrow.transform.SetParent(spinner.transform, false);
        arrow.transform.localPosition = new Vector3(0f, -1.5f, 0f);
        arrow.transform.localRotation = MathEx.Euler(0f, 0f, 180f);
        arrow.AddComponent<MeshFilter>().sharedMesh = Once(Key(name + "/arrow", color), () => MeshFactory.Wedge(new Vector3(0.7f, 0.8f, 0.25f), color));
        arrow.AddComponent<MeshRenderer>().sharedMaterial = Palette.Unlit;
        root.AddComponent<SceneMarkerScript>();
        // Bobbing as it spins, and turned to the driver, so it reads as a sign rather than a still prop.
        root.AddComponent<RotationScript>();
    });

    /// <summary>A flat disc on the map layer: only the map cameras see it.</summary>
    private static Template MapIcon(string name, Color ring, Color centre, float size, MissionType? type) => new(name, root =>
    {
        root.layer = Layers.Map;
        var go = Visual(root, Once(Key(name, centre), () =>
        {
            var mb = new MeshFactory.Builder(192, 288);
            mb.Cylinder(Vector3.Zero, size * 0.5f, 0.5f, 20, Palette.FuelWhite);
            mb.Cylinder(new Vector3(0f, 0.05f, 0f), size * 0.42f, 0.5f, 20, ring);
            if (type is null) mb.Cylinder(new Vector3(0f, 0.1f, 0f), size * 0.24f, 0.5f, 20, centre);
            else KindShape(mb, new Vector3(0f, 0.1f, 0f), size * 0.27f, 0.5f, type, centre, Palette.FuelWhite, Palette.FuelWhite);
            return mb.ToMesh(name);
        }), Palette.Unlit);
        go.layer = Layers.Map;
        root.AddComponent<MapSpriteFix>();
    });

    private static GameObject Visual(GameObject root, Mesh mesh, Material material)
    {
        var go = new GameObject("Visual");
        go.transform.SetParent(root.transform, false);
        go.layer = root.layer;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
