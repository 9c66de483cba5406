using System.Numerics;
using CargoCourier.Content.World.Layout;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content.World;

/// <summary>
/// Turns the city plan into objects: merged low-poly geometry for what never moves, and static
/// colliders for what a truck can hit (buildings, walls, trunks, poles).
/// </summary>
public static class CityBuilder
{
    public static GameObject Build(CityLayout city) => Build(city, CityMeshes.Make(city));

    /// <summary>Builds the city around meshes already made from the same plan (see <see cref="CityMeshes"/>).</summary>
    internal static GameObject Build(CityLayout city, CityMeshes meshes)
    {
        var root = new GameObject("City");
        SeeThroughCollidesWithNothing();
        Ground(root, city);
        foreach (var piece in meshes.Roads) Solid(root, "Road", piece.Mesh, piece.Position, piece.Yaw, shadows: false);
        foreach (var x in city.Intersections) Junction(root, x, meshes.Junction);
        for (int a = 0; a < city.Areas.Count; a++) Area(root, city.Areas[a], meshes.Areas[a]);
        for (int b = 0; b < city.Buildings.Count; b++) Building(root, city.Buildings[b], meshes.Buildings[b], meshes.FarBuildings[b]);
        int i = 0;
        foreach (var t in city.Trees) Tree(root, t, collide: city.IsNearRoad(t.Position, 14f), i++);
        foreach (var l in city.StreetLights) StreetLight(root, l);
        foreach (var x in city.Intersections)
            foreach (var tl in x.TrafficLights) TrafficLightPost(root, tl);
        for (int f = 0; f < city.FuelStations.Count; f++) FuelStation(root, city.FuelStations[f], meshes.FuelStations[f]);
        Walls(root, city.Bounds);
        foreach (var tile in meshes.Map) MapFlat(root, tile.Mesh, tile.Position, tile.Yaw);
        StaticBatching.Combine(root);
        return root;
    }

    // ------------------------------------------------------------ the map's picture of the city

    private static void MapFlat(GameObject root, Mesh mesh, Vector3 at, float yaw)
    {
        var go = new GameObject("MapTile") { layer = Layers.Map };
        go.transform.SetParent(root.transform, false);
        go.transform.SetPositionAndRotation(at, MathEx.Euler(0f, yaw, 0f));
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = Palette.Unlit;
        r.castShadows = false;
    }

    // ------------------------------------------------------------ ground and streets

    private static void Ground(GameObject root, CityLayout city)
    {
        float size = city.Bounds.GroundSize;
        // Flat under everything, it only receives shadows; as a caster it would put its batch in every sun view.
        var mb = new MeshFactory.Builder(2048, 3072);
        // In tiles for the fog (see TiledBox); nothing is ever seen from under it.
        mb.TiledBox(Vector3.Zero, new Vector3(size, 0.2f, size), Palette.Grass, BoxFaces.Sides | BoxFaces.Top, MeshFactory.FlatTile);
        var go = Solid(root, "Ground", mb.ToMesh("Ground"), new Vector3(0f, -0.1f, 0f), 0f, shadows: false);
        go.AddComponent<BoxCollider>().size = new Vector3(size, 0.2f, size);
    }

    private static void Junction(GameObject root, Intersection x, Mesh mesh) =>
        Solid(root, "Junction", mesh, new Vector3(x.Position.X, 0f, x.Position.Z), 0f, shadows: false);

    private static void Area(GameObject root, GroundArea area, Mesh mesh)
    {
        var f = area.Footprint;
        float h = CityMeshes.AreaHeight(area);
        Solid(root, area.Kind.ToString(), mesh, f.Center + new Vector3(0f, h * 0.5f, 0f), f.Yaw, shadows: false);
    }

    // ------------------------------------------------------------ buildings

    private static void Building(GameObject root, Building b, Mesh mesh, Mesh far)
    {
        var go = Solid(root, "Building", mesh, b.Center, b.Yaw, far: far);
        go.AddComponent<BoxCollider>().size = b.Size;
        // The walls are one closed block: whatever stands behind it need not be drawn.
        go.AddComponent<Occluder>().size = b.Size;
    }

    // ------------------------------------------------------------ props

    private static Mesh? _tree, _treeBig, _light, _trafficLight;
    private static Mesh? _farTree, _farTreeBig, _farLight, _farTrafficLight;

    /// <summary>Seconds on and seconds off of a traffic light's amber lamp: the junctions are uncontrolled.</summary>
    public const float TrafficLampBlink = 1f;

    private static void Tree(GameObject root, StreetProp t, bool collide, int i)
    {
        bool big = t.Variant % 2 == 1;
        var mesh = big ? (_treeBig ??= TreeMesh(1.4f)) : (_tree ??= TreeMesh(1f));
        var far = big ? (_farTreeBig ??= TreeMesh(1.4f, far: true)) : (_farTree ??= TreeMesh(1f, far: true));
        var go = Solid(root, "Tree", mesh, t.Position, t.Yaw + i * 37f, far: far);
        if (!collide) return;
        var c = go.AddComponent<BoxCollider>();
        c.size = new Vector3(0.45f, 3f, 0.45f);
        c.center = new Vector3(0f, 1.5f, 0f);
        // The crown stops nothing but the cameras' sight: a chase camera comes in front of it instead of
        // ending up inside a screenful of leaves.
        float sc = big ? 1.4f : 1f;
        var crown = new GameObject("Crown") { layer = SeeThroughLayer };
        crown.transform.SetParent(go.transform, false);
        var cc = crown.AddComponent<BoxCollider>();
        cc.size = new Vector3(2.6f * sc, 2.6f * sc, 2.6f * sc);
        cc.center = new Vector3(0f, 3.4f * sc, 0f);
    }

    /// <summary>Foliage that ray casts see and bodies pass through.</summary>
    public const int SeeThroughLayer = Layers.TransparentFX;

    private static void SeeThroughCollidesWithNothing()
    {
        for (int l = 0; l < Layers.Count; l++) Physics.IgnoreLayerCollision(SeeThroughLayer, l);
    }

    /// <param name="far">As seen from afar, where the city's trees are most of the corners in view: a
    /// three-sided trunk and five-sided crowns with no underside (the eye is above it out there), 64 corners
    /// against 104.</param>
    private static Mesh TreeMesh(float s, bool far = false)
    {
        var mb = new MeshFactory.Builder(128, 192);
        // The trunk stands in the ground and ends inside the crown: no caps.
        mb.Cylinder(new Vector3(0f, 1.1f * s, 0f), 0.18f * s, 2.2f * s, far ? 3 : 6, Palette.Trunk, caps: false);
        mb.Cylinder(new Vector3(0f, 3.0f * s, 0f), 1.5f * s, 1.8f * s, far ? 5 : 7, Palette.Leaves, bottomCap: !far);
        // The upper crown starts inside the lower one: its underside is never seen.
        mb.Cylinder(new Vector3(0f, 4.2f * s, 0f), 1.0f * s, 1.2f * s, far ? 5 : 7, Palette.LeavesLight, bottomCap: false);
        return mb.ToMesh(far ? "FarTree" : "Tree");
    }

    private static void StreetLight(GameObject root, StreetProp l)
    {
        var mesh = _light ??= LightMesh();
        var go = Solid(root, "StreetLight", mesh, l.Position, l.Yaw, far: _farLight ??= LightMesh(far: true));
        var c = go.AddComponent<BoxCollider>();
        c.size = new Vector3(0.25f, 6f, 0.25f);
        c.center = new Vector3(0f, 3f, 0f);
        var glow = new GameObject("Glow");
        glow.transform.SetParent(go.transform, false);
        glow.transform.localPosition = new Vector3(0f, 6.05f, 1.4f);
        glow.AddComponent<Halo>().color = new Color(1f, 0.85f, 0.55f, 0.55f);
    }

    /// <param name="far">As seen from afar: a four-sided pole and the lamp; the arm is thinner than a pixel there.</param>
    private static Mesh LightMesh(bool far = false)
    {
        // The arm reaches along local +Z: the layout turns it over the road.
        var mb = new MeshFactory.Builder(128, 192);
        if (far) mb.Cylinder(new Vector3(0f, 3.1f, 0f), 0.09f, 6.2f, 4, Palette.Pole, caps: false);
        else
        {
            mb.Cylinder(new Vector3(0f, 3.1f, 0f), 0.09f, 6.2f, 6, Palette.Pole);
            mb.Box(new Vector3(0f, 6.2f, 0.75f), new Vector3(0.1f, 0.1f, 1.5f), Palette.Pole);
        }
        mb.Box(new Vector3(0f, 6.15f, 1.4f), new Vector3(0.25f, 0.12f, 0.5f), Palette.FuelWhite);
        return mb.ToMesh(far ? "FarStreetLight" : "StreetLight");
    }

    private static void TrafficLightPost(GameObject root, TrafficLight tl)
    {
        var mesh = _trafficLight ??= TrafficLightMesh();
        var go = Solid(root, "TrafficLight", mesh, tl.Position, tl.Yaw, far: _farTrafficLight ??= TrafficLightMesh(far: true));
        var c = go.AddComponent<BoxCollider>();
        c.size = new Vector3(0.3f, 4f, 0.3f);
        c.center = new Vector3(0f, 2f, 0f);
        // The amber lamp flashes, dark until its blinker first switches it on.
        var lamp = new GameObject("Lamp");
        lamp.transform.SetParent(go.transform, false);
        lamp.transform.localPosition = new Vector3(0f, 3.55f, 0.2f);
        var halo = lamp.AddComponent<Halo>();
        halo.color = new Color(1f, 0.7f, 0.1f, 0.85f);
        halo.enabled = false;
        lamp.AddComponent<SvitloforTimer>().timer = TrafficLampBlink;
    }

    /// <param name="far">As seen from afar: a four-sided pole and the lamps' faces only.</param>
    private static Mesh TrafficLightMesh(bool far = false)
    {
        // The head faces local +Z, toward the drivers it serves.
        var mb = new MeshFactory.Builder(128, 192);
        if (far) mb.Cylinder(new Vector3(0f, 1.8f, 0f), 0.08f, 3.6f, 4, Palette.Pole, caps: false);
        else mb.Cylinder(new Vector3(0f, 1.8f, 0f), 0.08f, 3.6f, 6, Palette.Pole);
        mb.Box(new Vector3(0f, 3.55f, 0f), new Vector3(0.36f, 1.0f, 0.3f), Color.FromHex("#1F2126"));
        var lamps = far ? BoxFaces.Front : BoxFaces.All;
        mb.Box(new Vector3(0f, 3.85f, 0.16f), new Vector3(0.22f, 0.22f, 0.04f), Color.FromHex("#C0302A"), lamps);
        mb.Box(new Vector3(0f, 3.55f, 0.16f), new Vector3(0.22f, 0.22f, 0.04f), Color.FromHex("#E0A020"), lamps);
        mb.Box(new Vector3(0f, 3.25f, 0.16f), new Vector3(0.22f, 0.22f, 0.04f), Color.FromHex("#2E9A4A"), lamps);
        return mb.ToMesh(far ? "FarTrafficLight" : "TrafficLight");
    }

    private static void FuelStation(GameObject root, FuelStationSite f, Mesh mesh)
    {
        var go = Solid(root, "FuelStation", mesh, f.PumpArea.Center, f.PumpArea.Yaw);
        var (center, size) = CityMeshes.PumpIsland(f);
        var island = go.AddComponent<BoxCollider>();
        island.size = size;
        island.center = center;
    }

    private const float WallPiece = 40f;

    private static void Walls(GameObject root, WorldBounds bounds)
    {
        float h = bounds.WallHeight;
        var min = bounds.Min;
        var max = bounds.Max;
        float w = max.X - min.X, l = max.Z - min.Z;
        var c = (min + max) * 0.5f;
        var stone = Color.FromHex("#9A9488");
        void Wall(Vector3 at, Vector3 size)
        {
            var go = new GameObject("Wall");
            go.transform.SetParent(root.transform, false);
            go.transform.position = at + new Vector3(0f, h * 0.5f, 0f);
            go.AddComponent<BoxCollider>().size = size;
            // Drawn in short pieces: one 800 m box would stretch whichever batch holds it across the
            // city, and that batch would then be drawn for every view and every shadow.
            bool alongX = size.X >= size.Z;
            float length = alongX ? size.X : size.Z;
            int pieces = Math.Max(1, (int)MathF.Ceiling(length / WallPiece));
            float piece = length / pieces;
            var mesh = MeshFactory.Box(alongX ? new Vector3(piece, h, size.Z) : new Vector3(size.X, h, piece), stone);
            for (int i = 0; i < pieces; i++)
            {
                float o = -length * 0.5f + (i + 0.5f) * piece;
                var p = Solid(go, "WallPiece", mesh, Vector3.Zero, 0f);
                p.transform.localPosition = alongX ? new Vector3(o, 0f, 0f) : new Vector3(0f, 0f, o);
            }
        }
        Wall(new Vector3(c.X, 0f, min.Z), new Vector3(w + 1f, h, 1f));
        Wall(new Vector3(c.X, 0f, max.Z), new Vector3(w + 1f, h, 1f));
        Wall(new Vector3(min.X, 0f, c.Z), new Vector3(1f, h, l + 1f));
        Wall(new Vector3(max.X, 0f, c.Z), new Vector3(1f, h, l + 1f));
    }

    // ------------------------------------------------------------ helpers

    /// <param name="far">A plainer stand-in drawn from afar once the city is batched.</param>
    private static GameObject Solid(GameObject root, string name, Mesh mesh, Vector3 position, float yaw, bool shadows = true, Mesh? far = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.SetPositionAndRotation(position, MathEx.Euler(0f, yaw, 0f));
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = Palette.Static;
        r.castShadows = shadows;
        r.farMesh = far;
        return go;
    }
}
