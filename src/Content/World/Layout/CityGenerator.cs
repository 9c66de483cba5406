using System.Numerics;

namespace CargoCourier.Content.World.Layout;

/// <summary>
/// Builds a <see cref="CityLayout"/> step by step: streets first, then what the blocks hold,
/// the stopping places, buildings, greenery, and last the traffic lanes over the finished streets.
/// Every choice comes from one seeded generator and every list is walked in a fixed order.
/// </summary>
internal sealed partial class CityGenerator
{
    private const float RingHalf = 350f;
    private const float RingCorner = 38f;
    private const float BoundHalf = 400f;
    /// <summary>Centreline to a building front: carriageway, sidewalk and a strip of forecourt.</summary>
    private const float BuildingSetback = CityLayout.StreetHalfWidth + 3f;

    private readonly int _seed;
    private readonly LayoutRandom _rng;
    private readonly List<Vector3> _nodes = new();
    private readonly List<bool> _ringNodes = new();
    private readonly List<Road> _roads = new();
    private readonly List<GroundArea> _areas = new();
    private readonly List<Building> _buildings = new();
    private readonly List<StreetProp> _trees = new();
    private readonly List<StreetProp> _lights = new();
    private readonly List<FuelStationSite> _fuel = new();
    private readonly List<StopPoint> _missions = new();
    private readonly List<StopPoint> _deliveries = new();
    private StopPoint _start;

    public CityGenerator(int seed)
    {
        _seed = seed;
        _rng = new LayoutRandom(seed);
    }

    private static WorldBounds Bounds => new(new Vector3(-BoundHalf, 0f, -BoundHalf), new Vector3(BoundHalf, 0f, BoundHalf), 3f, 2f * BoundHalf + 200f);

    public CityLayout Build()
    {
        BuildRoads();
        AssignBlocks();
        PlaceLots();
        PlaceStops();
        FillBlocks();
        PlaceGreenery();
        var lanes = BuildLanes();
        var intersections = BuildIntersections();
        return new CityLayout(_seed, Bounds, _nodes.ToArray(), _roads.ToArray(), intersections, lanes, _areas.ToArray(),
            _buildings.ToArray(), _trees.ToArray(), _lights.ToArray(), _missions.ToArray(), _deliveries.ToArray(),
            _fuel.ToArray(), _start);
    }

    private float DistanceToRoads(Vector3 p)
    {
        float best = float.MaxValue;
        foreach (var road in _roads) best = MathF.Min(best, LayoutMath.PointPolyline(p, road.Centreline, closed: false));
        return best;
    }

    private float DistanceToRoads(in Footprint f)
    {
        float reach = 0.5f * (f.Width + f.Length);
        float best = float.MaxValue;
        foreach (var road in _roads)
        {
            if (!NearBox(road, f.Center, reach + best)) continue;
            best = MathF.Min(best, f.DistanceToPolyline(road.Centreline));
        }
        return best;
    }

    /// <summary>Cheap reject: is the point within <paramref name="reach"/> of the road's bounding box.</summary>
    private static bool NearBox(Road road, Vector3 p, float reach)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var q in road.Centreline)
        {
            minX = MathF.Min(minX, q.X); maxX = MathF.Max(maxX, q.X);
            minZ = MathF.Min(minZ, q.Z); maxZ = MathF.Max(maxZ, q.Z);
        }
        return p.X >= minX - reach && p.X <= maxX + reach && p.Z >= minZ - reach && p.Z <= maxZ + reach;
    }

    private static bool InsideRing(Vector3 p)
    {
        float qx = MathF.Abs(p.X) - (RingHalf - RingCorner), qz = MathF.Abs(p.Z) - (RingHalf - RingCorner);
        if (qx > 0f && qz > 0f) return qx * qx + qz * qz < RingCorner * RingCorner;
        return MathF.Abs(p.X) < RingHalf && MathF.Abs(p.Z) < RingHalf;
    }
}
