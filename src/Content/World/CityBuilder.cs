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
    private const float RoadTop = 0.03f;
    private const float SidewalkTop = 0.08f;
    private const float FlatTile = MeshFactory.FlatTile;

    public static GameObject Build(CityLayout city)
    {
        var root = new GameObject("City");
        SeeThroughCollidesWithNothing();
        Ground(root, city);
        foreach (var road in city.Roads) Road(root, road);
        foreach (var x in city.Intersections) Junction(root, x);
        foreach (var area in city.Areas) Area(root, area);
        foreach (var b in city.Buildings) Building(root, b);
        int i = 0;
        foreach (var t in city.Trees) Tree(root, t, collide: city.IsNearRoad(t.Position, 14f), i++);
        foreach (var l in city.StreetLights) StreetLight(root, l);
        foreach (var x in city.Intersections)
            foreach (var tl in x.TrafficLights) TrafficLightPost(root, tl);
        foreach (var f in city.FuelStations) FuelStation(root, f);
        Walls(root, city.Bounds);
        MapBackground(root, city);
        StaticBatching.Combine(root);
        return root;
    }

    // ------------------------------------------------------------ the map's picture of the city

    /// <summary>
    /// What the map camera sees under the icons: ground, streets and buildings drawn flat on the map
    /// layer, below the world, so the main camera never meets them.
    /// </summary>
    private static void MapBackground(GameObject root, CityLayout city)
    {
        const float y = -13f;
        float size = city.Bounds.Max.X - city.Bounds.Min.X + 40f;
        MapFlat(root, MeshFactory.Box(new Vector3(size, 0.2f, size), Color.FromHex("#2B3A2E")), new Vector3(0f, y, 0f), 0f);
        foreach (var area in city.Areas)
        {
            var f = area.Footprint;
            var c = area.Kind == GroundKind.Park ? Color.FromHex("#35543A") : Color.FromHex("#46505C");
            MapFlat(root, MeshFactory.Box(new Vector3(f.Width, 0.2f, f.Length), c), f.Center + new Vector3(0f, y + 0.3f, 0f), f.Yaw);
        }
        foreach (var b in city.Buildings)
        {
            var f = b.Footprint;
            MapFlat(root, MeshFactory.Box(new Vector3(f.Width, 0.2f, f.Length), Color.FromHex("#5C6470")), new Vector3(f.Center.X, y + 0.6f, f.Center.Z), f.Yaw);
        }
        foreach (var road in city.Roads)
        {
            var pts = road.Centreline;
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                var d = pts[i + 1] - pts[i];
                d.Y = 0f;
                float len = d.Length();
                if (len < 0.01f) continue;
                var mid = (pts[i] + pts[i + 1]) * 0.5f;
                float yaw = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg;
                MapFlat(root, MeshFactory.Box(new Vector3(10f, 0.2f, len + 1f), Color.FromHex("#C9CED6")), new Vector3(mid.X, y + 0.9f, mid.Z), yaw);
            }
        }
    }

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
        // Nothing is ever seen from under it.
        mb.TiledBox(Vector3.Zero, new Vector3(size, 0.2f, size), Palette.Grass, BoxFaces.Sides | BoxFaces.Top, FlatTile);
        var go = Solid(root, "Ground", mb.ToMesh("Ground"), new Vector3(0f, -0.1f, 0f), 0f, shadows: false);
        go.AddComponent<BoxCollider>().size = new Vector3(size, 0.2f, size);
    }

    private static void Road(GameObject root, Road road)
    {
        var pts = road.Centreline;
        float half = road.Width * 0.5f;
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            var d = b - a;
            d.Y = 0f;
            float len = d.Length();
            if (len < 0.01f) continue;
            float yaw = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg;
            var mid = (a + b) * 0.5f;
            // Overlap neighbours a little so curves show no cracks.
            float l = len + (road.IsStraight ? 0f : 0.6f);
            var mb = new MeshFactory.Builder(64, 96);
            // Slabs lie on the ground and the markings are paint: only what faces up or out is built.
            mb.TiledBox(new Vector3(0f, RoadTop * 0.5f, 0f), new Vector3(road.Width, RoadTop, l), Palette.Asphalt, BoxFaces.Top | BoxFaces.Front | BoxFaces.Back, FlatTile);
            float sw = road.SidewalkWidth;
            const BoxFaces Kerbside = BoxFaces.Sides | BoxFaces.Top;
            mb.TiledBox(new Vector3(-(half + sw * 0.5f), SidewalkTop * 0.5f, 0f), new Vector3(sw, SidewalkTop, l), Palette.Sidewalk, Kerbside, FlatTile);
            mb.TiledBox(new Vector3(half + sw * 0.5f, SidewalkTop * 0.5f, 0f), new Vector3(sw, SidewalkTop, l), Palette.Sidewalk, Kerbside, FlatTile);
            mb.TiledBox(new Vector3(-(half + 0.1f), SidewalkTop * 0.5f + 0.005f, 0f), new Vector3(0.2f, SidewalkTop + 0.01f, l), Palette.Kerb, Kerbside, FlatTile);
            mb.TiledBox(new Vector3(half + 0.1f, SidewalkTop * 0.5f + 0.005f, 0f), new Vector3(0.2f, SidewalkTop + 0.01f, l), Palette.Kerb, Kerbside, FlatTile);
            // A dashed centre line; the ring road gets a solid yellow one.
            if (road.Kind == RoadKind.Ring)
            {
                mb.TiledBox(new Vector3(0f, RoadTop + 0.005f, 0f), new Vector3(0.15f, 0.01f, l), Palette.MarkingYellow, BoxFaces.Top, FlatTile);
            }
            else
            {
                for (float z = -len * 0.5f + 2f; z < len * 0.5f - 2f; z += 6f)
                    mb.Box(new Vector3(0f, RoadTop + 0.005f, z + 1.5f), new Vector3(0.15f, 0.01f, 3f), Palette.Marking, BoxFaces.Top);
            }
            Solid(root, "Road", mb.ToMesh("Road"), new Vector3(mid.X, 0f, mid.Z), yaw, shadows: false);
        }
    }

    private static void Junction(GameObject root, Intersection x)
    {
        float s = 2f * (CityLayout.LaneWidth + CityLayout.SidewalkWidth);
        var mb = new MeshFactory.Builder(48, 72);
        mb.Box(new Vector3(0f, SidewalkTop * 0.5f - 0.01f, 0f), new Vector3(s, SidewalkTop - 0.02f, s), Palette.Sidewalk);
        mb.Box(new Vector3(0f, RoadTop * 0.5f + 0.04f, 0f), new Vector3(2f * CityLayout.LaneWidth + 0.2f, RoadTop, 2f * CityLayout.LaneWidth + 0.2f), Palette.AsphaltLight);
        Solid(root, "Junction", mb.ToMesh("Junction"), new Vector3(x.Position.X, 0f, x.Position.Z), 0f, shadows: false);
    }

    private static void Area(GameObject root, GroundArea area)
    {
        var f = area.Footprint;
        var color = area.Kind switch
        {
            GroundKind.Park => Palette.ParkGrass,
            GroundKind.Bay => Palette.AsphaltLight,
            GroundKind.FuelLot => Palette.Paving,
            _ => Palette.Paving,
        };
        float h = area.Kind == GroundKind.Park ? 0.02f : 0.05f;
        var mb = new MeshFactory.Builder(64, 96);
        // Lots and parks lie on the ground: no underside.
        mb.TiledBox(Vector3.Zero, new Vector3(f.Width, h, f.Length), color, BoxFaces.Sides | BoxFaces.Top, FlatTile);
        Solid(root, area.Kind.ToString(), mb.ToMesh(area.Kind.ToString()), f.Center + new Vector3(0f, h * 0.5f, 0f), f.Yaw, shadows: false);
    }

    // ------------------------------------------------------------ buildings

    private static void Building(GameObject root, Building b)
    {
        var size = b.Size;
        var facade = Palette.Facades[Math.Abs(b.Style) % Palette.Facades.Length];
        var mb = new MeshFactory.Builder(256, 384);
        // The block stands on the ground and the parapet covers its top: walls only.
        mb.Box(Vector3.Zero, size, facade, BoxFaces.Sides);
        // Window bands, one per floor, standing a hair proud of the walls. Each band shows only the pair of
        // faces outside the walls; the rest of it is inside the block, and a city has thousands of them.
        int floors = Math.Max(1, (int)(size.Y / 3.2f));
        for (int f = 0; f < floors; f++)
        {
            float y = -size.Y * 0.5f + 1.6f + f * 3.2f;
            if (y + 0.6f > size.Y * 0.5f - 0.3f) break;
            mb.Box(new Vector3(0f, y, 0f), new Vector3(size.X + 0.04f, 1.1f, size.Z - 1.2f), Palette.Window, BoxFaces.Right | BoxFaces.Left);
            mb.Box(new Vector3(0f, y, 0f), new Vector3(size.X - 1.2f, 1.1f, size.Z + 0.04f), Palette.Window, BoxFaces.Front | BoxFaces.Back);
        }
        // A parapet and a roof slab in a darker tone; the parapet sits on the roof, so it has no underside.
        mb.Box(new Vector3(0f, size.Y * 0.5f + 0.15f, 0f), new Vector3(size.X, 0.3f, size.Z), facade * 0.85f, BoxFaces.Sides | BoxFaces.Top);
        mb.Box(new Vector3(0f, size.Y * 0.5f + 0.2f, 0f), new Vector3(size.X - 0.8f, 0.3f, size.Z - 0.8f), Palette.Roof);
        var go = Solid(root, "Building", mb.ToMesh("Building"), b.Center, b.Yaw);
        go.AddComponent<BoxCollider>().size = size;
    }

    // ------------------------------------------------------------ props

    private static Mesh? _tree, _treeBig, _light, _trafficLight;

    /// <summary>Seconds on and seconds off of a traffic light's amber lamp: the junctions are uncontrolled.</summary>
    public const float TrafficLampBlink = 1f;

    private static void Tree(GameObject root, StreetProp t, bool collide, int i)
    {
        bool big = t.Variant % 2 == 1;
        var mesh = big ? (_treeBig ??= TreeMesh(1.4f)) : (_tree ??= TreeMesh(1f));
        var go = Solid(root, "Tree", mesh, t.Position, t.Yaw + i * 37f);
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

    private static Mesh TreeMesh(float s)
    {
        var mb = new MeshFactory.Builder(128, 192);
        // The trunk stands in the ground and ends inside the crown: no caps.
        mb.Cylinder(new Vector3(0f, 1.1f * s, 0f), 0.18f * s, 2.2f * s, 6, Palette.Trunk, caps: false);
        mb.Cylinder(new Vector3(0f, 3.0f * s, 0f), 1.5f * s, 1.8f * s, 7, Palette.Leaves);
        mb.Cylinder(new Vector3(0f, 4.2f * s, 0f), 1.0f * s, 1.2f * s, 7, Palette.LeavesLight);
        return mb.ToMesh("Tree");
    }

    private static void StreetLight(GameObject root, StreetProp l)
    {
        var mesh = _light ??= LightMesh();
        var go = Solid(root, "StreetLight", mesh, l.Position, l.Yaw);
        var c = go.AddComponent<BoxCollider>();
        c.size = new Vector3(0.25f, 6f, 0.25f);
        c.center = new Vector3(0f, 3f, 0f);
        var glow = new GameObject("Glow");
        glow.transform.SetParent(go.transform, false);
        glow.transform.localPosition = new Vector3(0f, 6.05f, 1.4f);
        glow.AddComponent<Halo>().color = new Color(1f, 0.85f, 0.55f, 0.55f);
    }

    private static Mesh LightMesh()
    {
        // The arm reaches along local +Z: the layout turns it over the road.
        var mb = new MeshFactory.Builder(128, 192);
        mb.Cylinder(new Vector3(0f, 3.1f, 0f), 0.09f, 6.2f, 6, Palette.Pole);
        mb.Box(new Vector3(0f, 6.2f, 0.75f), new Vector3(0.1f, 0.1f, 1.5f), Palette.Pole);
        mb.Box(new Vector3(0f, 6.15f, 1.4f), new Vector3(0.25f, 0.12f, 0.5f), Palette.FuelWhite);
        return mb.ToMesh("StreetLight");
    }

    private static void TrafficLightPost(GameObject root, TrafficLight tl)
    {
        var mesh = _trafficLight ??= TrafficLightMesh();
        var go = Solid(root, "TrafficLight", mesh, tl.Position, tl.Yaw);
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

    private static Mesh TrafficLightMesh()
    {
        // The head faces local +Z, toward the drivers it serves.
        var mb = new MeshFactory.Builder(128, 192);
        mb.Cylinder(new Vector3(0f, 1.8f, 0f), 0.08f, 3.6f, 6, Palette.Pole);
        mb.Box(new Vector3(0f, 3.55f, 0f), new Vector3(0.36f, 1.0f, 0.3f), Color.FromHex("#1F2126"));
        mb.Box(new Vector3(0f, 3.85f, 0.16f), new Vector3(0.22f, 0.22f, 0.04f), Color.FromHex("#C0302A"));
        mb.Box(new Vector3(0f, 3.55f, 0.16f), new Vector3(0.22f, 0.22f, 0.04f), Color.FromHex("#E0A020"));
        mb.Box(new Vector3(0f, 3.25f, 0.16f), new Vector3(0.22f, 0.22f, 0.04f), Color.FromHex("#2E9A4A"));
        return mb.ToMesh("TrafficLight");
    }

    private static void FuelStation(GameObject root, FuelStationSite f)
    {
        var p = f.PumpArea;
        var mb = new MeshFactory.Builder(256, 384);
        float hw = p.Width * 0.5f + 0.6f, hl = p.Length * 0.5f;
        // A canopy on four posts over the pump lane, pumps on an island along the far side.
        foreach (var (x, z) in new[] { (-hw, -hl), (hw, -hl), (-hw, hl), (hw, hl) })
            mb.Box(new Vector3(x, 2.6f, z), new Vector3(0.3f, 5.2f, 0.3f), Palette.FuelWhite);
        mb.Box(new Vector3(0f, 5.35f, 0f), new Vector3(2f * hw + 1f, 0.4f, 2f * hl + 1f), Palette.FuelWhite);
        mb.Box(new Vector3(0f, 5.1f, 0f), new Vector3(2f * hw + 1.05f, 0.15f, 2f * hl + 1.05f), Palette.FuelRed);
        mb.Box(new Vector3(hw + 0.2f, 0.1f, 0f), new Vector3(1.2f, 0.2f, p.Length * 0.8f), Palette.Kerb);
        for (int i = -1; i <= 1; i += 2)
        {
            mb.Box(new Vector3(hw + 0.2f, 0.9f, i * p.Length * 0.22f), new Vector3(0.6f, 1.6f, 0.9f), Palette.FuelRed);
            mb.Box(new Vector3(hw + 0.2f, 1.25f, i * p.Length * 0.22f), new Vector3(0.62f, 0.4f, 0.7f), Palette.FuelWhite);
        }
        var go = Solid(root, "FuelStation", mb.ToMesh("FuelStation"), p.Center, p.Yaw);
        var island = go.AddComponent<BoxCollider>();
        island.size = new Vector3(1.2f, 1.8f, p.Length * 0.8f);
        island.center = new Vector3(hw + 0.2f, 0.9f, 0f);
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

    private static GameObject Solid(GameObject root, string name, Mesh mesh, Vector3 position, float yaw, bool shadows = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.SetPositionAndRotation(position, MathEx.Euler(0f, yaw, 0f));
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = Palette.Static;
        r.castShadows = shadows;
        return go;
    }
}
