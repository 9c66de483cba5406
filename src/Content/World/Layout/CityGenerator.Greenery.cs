/*
 * Places street lights and trees, appending to _lights and _trees. It reads the roads, junction
 * nodes, ground areas and buildings, so those lists have to be filled first. PlaceGreenery works
 * through roadsides, parks, courtyards and the belt outside the ring, and hands each spot that
 * passes its tests to AddTree, which still drops it near a junction. The random draws made here
 * come before the lane pairing in Build, so changing how many are drawn also changes the traffic
 * loops a seed gives.
 */
using System.Numerics;

namespace CargoCourier.Content.World.Layout;

internal sealed partial class CityGenerator
{
    private const float LightOffset = CityLayout.LaneWidth + 0.7f;
    private const float TreeOffset = CityLayout.LaneWidth + 2.2f;
    private const int TreeVariants = 3;

    private void PlaceGreenery()
    {
        foreach (var road in _roads)
        {
            for (int side = 1; side >= -1; side -= 2)
            {
                float length = road.Length;
                // The left side starts half a step after the right, so lights alternate across the
                // street: 16, 46, 76 on one side and 31, 61, 91 on the other.
                for (float s = side > 0 ? 16f : 31f; s < length - 16f; s += 30f)
                {
                    var (p, dir) = PointAlong(road.Centreline, s);
                    var outward = LayoutMath.RightOf(dir) * side;
                    var at = p + outward * LightOffset;
                    if (PropFits(at, road) && !NearJunction(at)) _lights.Add(new StreetProp(at, LayoutMath.YawOf(-outward), 0));
                }
                // Trees come after the lights of the same side because NearLight sees only lights
                // already in the list.
                for (float s = side > 0 ? 10f : 17f; s < length - 10f; s += 14f)
                {
                    var (p, dir) = PointAlong(road.Centreline, s);
                    var at = p + LayoutMath.RightOf(dir) * (side * TreeOffset);
                    if (PropFits(at, road) && !NearLight(at, 3f)) AddTree(at);
                }
            }
        }

        foreach (var area in _areas)
        {
            if (area.Kind != GroundKind.Park) continue;
            var fp = area.Footprint;
            // Each grid spot shifts by up to 3 m, so neighbours 11 m apart stay at least 5 m apart
            // along the grid axis.
            for (float u = -fp.Width * 0.5f + 5f; u < fp.Width * 0.5f - 4f; u += 11f)
                for (float v = -fp.Length * 0.5f + 5f; v < fp.Length * 0.5f - 4f; v += 11f)
                {
                    var at = fp.Center + fp.Right * (u + _rng.Range(-3f, 3f)) + fp.Forward * (v + _rng.Range(-3f, 3f));
                    // Leave a clearing in the middle of each park.
                    if (LayoutMath.Distance(at, fp.Center) > 14f && GroundClear(at, 1.5f) && DistanceToRoads(at) > 8f) AddTree(at);
                }
        }

        foreach (var yard in _courtyards)
            for (int k = 0; k < 6; k++)
            {
                var at = yard.Center + new Vector3(_rng.Range(-0.5f, 0.5f) * yard.Width, 0f, _rng.Range(-0.5f, 0.5f) * yard.Length);
                if (GroundClear(at, 2.5f)) AddTree(at);
            }

        // A belt of woodland between the ring road and the city wall.
        for (float x = -BoundHalf + 6f; x < BoundHalf - 5f; x += 15f)
            for (float z = -BoundHalf + 6f; z < BoundHalf - 5f; z += 15f)
            {
                var at = new Vector3(x + _rng.Range(-5f, 5f), 0f, z + _rng.Range(-5f, 5f));
                // The grid spans the whole map, so InsideRing goes first and rejects the town
                // before the costlier scans over roads and buildings.
                if (!InsideRing(at) && Bounds.Contains(at, 3f) && DistanceToRoads(at) > 9f && GroundClear(at, 3f)) AddTree(at);
            }
    }

    private void AddTree(Vector3 at)
    {
        // Drawn before the corner test so the rest of the city comes out of the seed as it always did.
        var tree = new StreetProp(at, _rng.Range(0f, 360f), _rng.Below(TreeVariants));
        if (!NearJunction(at)) _trees.Add(tree);
    }

    /// <summary>Within a junction's sight triangle: what stands there hides the cross traffic and catches turning trucks.</summary>
    private bool NearJunction(Vector3 at)
    {
        foreach (var node in _nodes)
            if (LayoutMath.Distance(node, at) < CityLayout.CornerClearance) return true;
        return false;
    }

    /// <summary>A sidewalk spot that is not at a corner, a bay, a lot entrance or against a building.</summary>
    private bool PropFits(Vector3 at, Road own)
    {
        if (!Bounds.Contains(at, 2f)) return false;
        // The prop's own road is skipped because the spot lies beside it by design.
        foreach (var road in _roads)
            if (road.Id != own.Id && LayoutMath.PointPolyline(at, road.Centreline, closed: false) < CityLayout.StreetHalfWidth + 1f)
                return false;
        return GroundClear(at, 1f);
    }

    /// <summary>
    /// Only drivable areas and building footprints block a spot; other kinds of ground let it
    /// through.
    /// </summary>
    private bool GroundClear(Vector3 at, float margin)
    {
        foreach (var area in _areas)
            if (area.Drivable && area.Footprint.Contains(at, margin)) return false;
        foreach (var b in _buildings)
            if (b.Footprint.Contains(at, margin)) return false;
        return true;
    }

    private bool NearLight(Vector3 at, float radius)
    {
        foreach (var light in _lights)
            if (LayoutMath.Distance(light.Position, at) < radius) return true;
        return false;
    }

    /// <summary>
    /// Walks the line, using up s segment by segment. With segments of 10 and 20 m, s = 15 leaves 5
    /// and returns the point 5 m into the second. An s beyond the end is clamped to the last point.
    /// </summary>
    private static (Vector3 Point, Vector3 Direction) PointAlong(IReadOnlyList<Vector3> line, float s)
    {
        for (int i = 0; i + 1 < line.Count; i++)
        {
            float seg = LayoutMath.Distance(line[i], line[i + 1]);
            if (s <= seg || i + 2 == line.Count)
            {
                var dir = LayoutMath.Direction(line[i], line[i + 1]);
                return (line[i] + dir * MathF.Min(s, seg), dir);
            }
            s -= seg;
        }
        // Reached only when the line has a single point, which has no direction of its own.
        return (line[0], Vector3.UnitZ);
    }
}
