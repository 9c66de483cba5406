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

    public float DistanceToLanes(Vector3 p)
    {
        float best = float.MaxValue;
        foreach (var lane in Lanes) best = MathF.Min(best, LayoutMath.PointPolyline(p, lane.Waypoints, closed: true));
        return best;
    }
}
