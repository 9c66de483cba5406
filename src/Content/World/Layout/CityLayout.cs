using System.Numerics;

namespace CargoCourier.Content.World.Layout;

/// <summary>
/// The plan of the driving world as plain data: streets and their lanes, junctions and lights,
/// blocks of buildings, yards and parks, trees and street lights, and the places where missions
/// start and end. The scene builder turns it into objects; nothing here touches the engine.
/// </summary>
public sealed class CityLayout
{
    public const float LaneWidth = 3.5f;
    public const float SidewalkWidth = 3f;
    /// <summary>Centreline to the back of the sidewalk.</summary>
    public const float StreetHalfWidth = LaneWidth + SidewalkWidth;
    /// <summary>Mission and delivery points keep at least this far from any lane's centreline.</summary>
    public const float PointLaneClearance = 4f;
    /// <summary>
    /// Trees and street lights keep this far from the middle of a junction: the corners stay open to see
    /// round and to cut across when a long truck turns.
    /// </summary>
    public const float CornerClearance = 18f;
    /// <summary>Trees and posts keep this far from any lane's centreline: a truck in its lane never touches one.</summary>
    public const float PropLaneClearance = 2.1f;
    /// <summary>Traffic waypoints are never farther apart than this.</summary>
    public const float MaxWaypointGap = 12f;
    /// <summary>Sharpest change of heading allowed from one lane segment to the next, degrees.</summary>
    public const float MaxWaypointTurn = 100f;

    public CityLayout(
        int seed, WorldBounds bounds, IReadOnlyList<Vector3> nodes, IReadOnlyList<Road> roads,
        IReadOnlyList<Intersection> intersections, IReadOnlyList<LaneLoop> lanes, IReadOnlyList<GroundArea> areas,
        IReadOnlyList<Building> buildings, IReadOnlyList<StreetProp> trees, IReadOnlyList<StreetProp> streetLights,
        IReadOnlyList<StopPoint> missionPoints, IReadOnlyList<StopPoint> deliveryPoints,
        IReadOnlyList<FuelStationSite> fuelStations, StopPoint startPoint)
    {
        Seed = seed;
        Bounds = bounds;
        Nodes = nodes;
        Roads = roads;
        Intersections = intersections;
        Lanes = lanes;
        Areas = areas;
        Buildings = buildings;
        Trees = trees;
        StreetLights = streetLights;
        MissionPoints = missionPoints;
        DeliveryPoints = deliveryPoints;
        FuelStations = fuelStations;
        StartPoint = startPoint;
    }

    public int Seed { get; }
    public WorldBounds Bounds { get; }
    /// <summary>Road ends: every junction and ring junction, indexed by <see cref="Road.StartNode"/>.</summary>
    public IReadOnlyList<Vector3> Nodes { get; }
    public IReadOnlyList<Road> Roads { get; }
    public IReadOnlyList<Intersection> Intersections { get; }
    public IReadOnlyList<LaneLoop> Lanes { get; }
    public IReadOnlyList<GroundArea> Areas { get; }
    public IReadOnlyList<Building> Buildings { get; }
    public IReadOnlyList<StreetProp> Trees { get; }
    public IReadOnlyList<StreetProp> StreetLights { get; }
    public IReadOnlyList<StopPoint> MissionPoints { get; }
    public IReadOnlyList<StopPoint> DeliveryPoints { get; }
    public IReadOnlyList<FuelStationSite> FuelStations { get; }
    /// <summary>Where the truck (with its trailer) waits at the depot.</summary>
    public StopPoint StartPoint { get; }

    /// <summary>The same seed always gives the same city.</summary>
    public static CityLayout Generate(int seed = 1) => new CityGenerator(seed).Build();

    /// <summary>Everything that would make the city unplayable, one line per fault; empty when sound.</summary>
    public IReadOnlyList<string> Validate() => new CityValidator(this).Run();

    /// <summary>A top-down picture for people: roads, lanes with arrows, blocks and points.</summary>
    public string ToSvg(float pixelsPerMetre = 1.5f) => CitySvgWriter.Write(this, pixelsPerMetre);

    /// <summary>True on a carriageway or on a paved lot.</summary>
    public bool IsDrivable(Vector3 p)
    {
        foreach (var area in Areas)
            if (area.Drivable && area.Footprint.Contains(p)) return true;
        return DistanceToRoad(p) <= LaneWidth;
    }

    public float DistanceToRoad(Vector3 p)
    {
        float best = float.MaxValue;
        foreach (var road in Roads) best = MathF.Min(best, LayoutMath.PointPolyline(p, road.Centreline, closed: false));
        return best;
    }

    /// <summary>
    /// True when some road's centreline passes within <paramref name="distance"/> metres (measured flat).
    /// Asked of every tree while the world is built, so roads whose bounds are farther off are skipped
    /// without measuring their segments.
    /// </summary>
    public bool IsNearRoad(Vector3 p, float distance)
    {
        var bounds = RoadBounds;
        for (int i = 0; i < bounds.Length; i++)
        {
            var (min, max) = bounds[i];
            if (p.X < min.X - distance || p.X > max.X + distance || p.Z < min.Z - distance || p.Z > max.Z + distance) continue;
            if (LayoutMath.PointPolyline(p, Roads[i].Centreline, closed: false) < distance) return true;
        }
        return false;
    }

    private (Vector3 Min, Vector3 Max)[]? _roadBounds;

    // Plain data made on first use; two threads that race both make the same array.
    private (Vector3 Min, Vector3 Max)[] RoadBounds => _roadBounds ??= MakeRoadBounds();

    private (Vector3, Vector3)[] MakeRoadBounds()
    {
        var bounds = new (Vector3, Vector3)[Roads.Count];
        for (int i = 0; i < bounds.Length; i++)
        {
            var line = Roads[i].Centreline;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int j = 0; j < line.Count; j++) { min = Vector3.Min(min, line[j]); max = Vector3.Max(max, line[j]); }
            bounds[i] = (min, max);
        }
        return bounds;
    }

    public float DistanceToLanes(Vector3 p)
    {
        float best = float.MaxValue;
        foreach (var lane in Lanes) best = MathF.Min(best, LayoutMath.PointPolyline(p, lane.Waypoints, closed: true));
        return best;
    }
}
