using System.Numerics;
using CargoCourier.Content.World.Layout;
using CargoCourier.Engine;

namespace CargoCourier.Content.World;

/// <summary>
/// The city's own meshes (streets, junctions, grounds, buildings, fuel stations, the map's flat picture),
/// made from the plan alone. They are plain data, so they can be made on a worker while the menus show;
/// the load then only wraps them in objects. The lists follow the plan's own lists, one mesh each.
/// </summary>
internal sealed class CityMeshes
{
    private const float RoadTop = 0.03f;
    private const float SidewalkTop = 0.08f;
    private const float MapHeight = -13f;

    /// <summary>One piece of street per centreline segment long enough to draw.</summary>
    public List<PlacedMesh> Roads { get; } = new();
    /// <summary>Every junction's slab is the same size, so they share one mesh.</summary>
    public Mesh Junction { get; }
    public Mesh[] Areas { get; }
    public Mesh[] Buildings { get; }
    /// <summary>Each building as seen from afar: the same walls and windows under a plain roof.</summary>
    public Mesh[] FarBuildings { get; }
    public Mesh[] FuelStations { get; }
    /// <summary>What the map camera sees under the icons: ground, areas, buildings and streets drawn flat.</summary>
    public List<PlacedMesh> Map { get; } = new();

    private CityMeshes(CityLayout city)
    {
        foreach (var road in city.Roads) Road(road);
        Junction = JunctionMesh();
        Areas = new Mesh[city.Areas.Count];
        for (int i = 0; i < Areas.Length; i++) Areas[i] = AreaMesh(city.Areas[i]);
        Buildings = new Mesh[city.Buildings.Count];
        for (int i = 0; i < Buildings.Length; i++) Buildings[i] = BuildingMesh(city.Buildings[i], far: false);
        FarBuildings = new Mesh[city.Buildings.Count];
        for (int i = 0; i < FarBuildings.Length; i++) FarBuildings[i] = BuildingMesh(city.Buildings[i], far: true);
        FuelStations = new Mesh[city.FuelStations.Count];
        for (int i = 0; i < FuelStations.Length; i++) FuelStations[i] = FuelStationMesh(city.FuelStations[i]);
        MapPicture(city);
    }

    /// <summary>Makes every mesh of the plan; safe on any thread, since it touches no engine object.</summary>
    public static CityMeshes Make(CityLayout city)
    {
        var made = new CityMeshes(city);
        // Bounds are worked out on first reading; reading them here means no later reader, on whatever
        // thread, ever writes to a mesh the process shares.
        foreach (var p in made.Roads) _ = p.Mesh.bounds;
        foreach (var p in made.Map) _ = p.Mesh.bounds;
        _ = made.Junction.bounds;
        foreach (var m in made.Areas) _ = m.bounds;
        foreach (var m in made.Buildings) _ = m.bounds;
        foreach (var m in made.FarBuildings) _ = m.bounds;
        foreach (var m in made.FuelStations) _ = m.bounds;
        return made;
    }

    /// <summary>The height of an area's slab: parks are turf, the rest paving a little higher.</summary>
    public static float AreaHeight(GroundArea area) => area.Kind == GroundKind.Park ? 0.02f : 0.05f;

    private void Road(Road road)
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
            // Slabs as long as a street come in tiles for the fog (see TiledBox).
            mb.TiledBox(new Vector3(0f, RoadTop * 0.5f, 0f), new Vector3(road.Width, RoadTop, l), Palette.Asphalt, BoxFaces.Top | BoxFaces.Front | BoxFaces.Back, MeshFactory.FlatTile);
            float sw = road.SidewalkWidth;
            const BoxFaces Kerbside = BoxFaces.Sides | BoxFaces.Top;
            mb.TiledBox(new Vector3(-(half + sw * 0.5f), SidewalkTop * 0.5f, 0f), new Vector3(sw, SidewalkTop, l), Palette.Sidewalk, Kerbside, MeshFactory.FlatTile);
            mb.TiledBox(new Vector3(half + sw * 0.5f, SidewalkTop * 0.5f, 0f), new Vector3(sw, SidewalkTop, l), Palette.Sidewalk, Kerbside, MeshFactory.FlatTile);
            mb.TiledBox(new Vector3(-(half + 0.1f), SidewalkTop * 0.5f + 0.005f, 0f), new Vector3(0.2f, SidewalkTop + 0.01f, l), Palette.Kerb, Kerbside, MeshFactory.FlatTile);
            mb.TiledBox(new Vector3(half + 0.1f, SidewalkTop * 0.5f + 0.005f, 0f), new Vector3(0.2f, SidewalkTop + 0.01f, l), Palette.Kerb, Kerbside, MeshFactory.FlatTile);
            // A dashed centre line; the ring road gets a solid yellow one.
            if (road.Kind == RoadKind.Ring)
            {
                mb.TiledBox(new Vector3(0f, RoadTop + 0.005f, 0f), new Vector3(0.15f, 0.01f, l), Palette.MarkingYellow, BoxFaces.Top, MeshFactory.FlatTile);
            }
            else
            {
                for (float z = -len * 0.5f + 2f; z < len * 0.5f - 2f; z += 6f)
                    mb.Box(new Vector3(0f, RoadTop + 0.005f, z + 1.5f), new Vector3(0.15f, 0.01f, 3f), Palette.Marking, BoxFaces.Top);
            }
            Roads.Add(new PlacedMesh(mb.ToMesh("Road"), new Vector3(mid.X, 0f, mid.Z), yaw));
        }
    }

    private static Mesh JunctionMesh()
    {
        float s = 2f * (CityLayout.LaneWidth + CityLayout.SidewalkWidth);
        var mb = new MeshFactory.Builder(48, 72);
        mb.Box(new Vector3(0f, SidewalkTop * 0.5f - 0.01f, 0f), new Vector3(s, SidewalkTop - 0.02f, s), Palette.Sidewalk);
        mb.Box(new Vector3(0f, RoadTop * 0.5f + 0.04f, 0f), new Vector3(2f * CityLayout.LaneWidth + 0.2f, RoadTop, 2f * CityLayout.LaneWidth + 0.2f), Palette.AsphaltLight);
        return mb.ToMesh("Junction");
    }

    /// <summary>One box however large: map cameras draw without fog, so the map needs no tiles.</summary>
    private static Mesh MapSlab(Vector3 size, Color colour)
    {
        var mb = new MeshFactory.Builder(24, 36);
        mb.Box(Vector3.Zero, size, colour);
        return mb.ToMesh("MapSlab");
    }

    private static Mesh AreaMesh(GroundArea area)
    {
        var f = area.Footprint;
        var color = area.Kind switch
        {
            GroundKind.Park => Palette.ParkGrass,
            GroundKind.Bay => Palette.AsphaltLight,
            GroundKind.FuelLot => Palette.Paving,
            _ => Palette.Paving,
        };
        var mb = new MeshFactory.Builder(64, 96);
        // Lots and parks lie on the ground: no underside, and tiles for the fog.
        mb.TiledBox(Vector3.Zero, new Vector3(f.Width, AreaHeight(area), f.Length), color, BoxFaces.Sides | BoxFaces.Top, MeshFactory.FlatTile);
        return mb.ToMesh(area.Kind.ToString());
    }

    private static Mesh BuildingMesh(Building b, bool far)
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
        // From afar the parapet keeps its band and the roof is one flat face level with its top.
        mb.Box(new Vector3(0f, size.Y * 0.5f + 0.15f, 0f), new Vector3(size.X, 0.3f, size.Z), facade.Shaded(0.85f), far ? BoxFaces.Sides : BoxFaces.Sides | BoxFaces.Top);
        if (far) mb.Box(new Vector3(0f, size.Y * 0.5f + 0.15f, 0f), new Vector3(size.X, 0.3f, size.Z), Palette.Roof, BoxFaces.Top);
        else mb.Box(new Vector3(0f, size.Y * 0.5f + 0.2f, 0f), new Vector3(size.X - 0.8f, 0.3f, size.Z - 0.8f), Palette.Roof);
        return mb.ToMesh(far ? "FarBuilding" : "Building");
    }

    /// <summary>The island's collider lies along the pumps; its place in the station's own space.</summary>
    public static (Vector3 center, Vector3 size) PumpIsland(FuelStationSite f)
    {
        var p = f.PumpArea;
        float hw = p.Width * 0.5f + 0.6f;
        return (new Vector3(hw + 0.2f, 0.9f, 0f), new Vector3(1.2f, 1.8f, p.Length * 0.8f));
    }

    private static Mesh FuelStationMesh(FuelStationSite f)
    {
        var p = f.PumpArea;
        var mb = new MeshFactory.Builder(256, 384);
        float hw = p.Width * 0.5f + 0.6f, hl = p.Length * 0.5f;
        // A canopy on four posts over the pump lane, pumps on an island along the far side.
        ReadOnlySpan<(float x, float z)> posts = [(-hw, -hl), (hw, -hl), (-hw, hl), (hw, hl)];
        foreach (var (x, z) in posts)
            mb.Box(new Vector3(x, 2.6f, z), new Vector3(0.3f, 5.2f, 0.3f), Palette.FuelWhite);
        mb.Box(new Vector3(0f, 5.35f, 0f), new Vector3(2f * hw + 1f, 0.4f, 2f * hl + 1f), Palette.FuelWhite);
        mb.Box(new Vector3(0f, 5.1f, 0f), new Vector3(2f * hw + 1.05f, 0.15f, 2f * hl + 1.05f), Palette.FuelRed);
        mb.Box(new Vector3(hw + 0.2f, 0.1f, 0f), new Vector3(1.2f, 0.2f, p.Length * 0.8f), Palette.Kerb);
        for (int i = -1; i <= 1; i += 2)
        {
            mb.Box(new Vector3(hw + 0.2f, 0.9f, i * p.Length * 0.22f), new Vector3(0.6f, 1.6f, 0.9f), Palette.FuelRed);
            mb.Box(new Vector3(hw + 0.2f, 1.25f, i * p.Length * 0.22f), new Vector3(0.62f, 0.4f, 0.7f), Palette.FuelWhite);
        }
        return mb.ToMesh("FuelStation");
    }

    private void MapPicture(CityLayout city)
    {
        float size = city.Bounds.Max.X - city.Bounds.Min.X + 40f;
        Map.Add(new PlacedMesh(MapSlab(new Vector3(size, 0.2f, size), Color.FromHex("#2B3A2E")), new Vector3(0f, MapHeight, 0f), 0f));
        var park = Color.FromHex("#35543A");
        var paved = Color.FromHex("#46505C");
        foreach (var area in city.Areas)
        {
            var f = area.Footprint;
            var c = area.Kind == GroundKind.Park ? park : paved;
            Map.Add(new PlacedMesh(MapSlab(new Vector3(f.Width, 0.2f, f.Length), c), f.Center + new Vector3(0f, MapHeight + 0.3f, 0f), f.Yaw));
        }
        var block = Color.FromHex("#5C6470");
        foreach (var b in city.Buildings)
        {
            var f = b.Footprint;
            Map.Add(new PlacedMesh(MapSlab(new Vector3(f.Width, 0.2f, f.Length), block), new Vector3(f.Center.X, MapHeight + 0.6f, f.Center.Z), f.Yaw));
        }
        var street = Color.FromHex("#C9CED6");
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
                Map.Add(new PlacedMesh(MapSlab(new Vector3(10f, 0.2f, len + 1f), street), new Vector3(mid.X, MapHeight + 0.9f, mid.Z), yaw));
            }
        }
    }
}
