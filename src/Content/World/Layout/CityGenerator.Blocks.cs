using System.Numerics;

namespace CargoCourier.Content.World.Layout;

internal sealed partial class CityGenerator
{
    private enum BlockUse { Buildings, Park, Yard, Fuel, Mall }

    private const int YardCount = 12;
    private BlockUse[,] _blocks = new BlockUse[0, 0];
    private readonly List<(Footprint Lot, Vector3 Inward)> _yards = new();
    private Footprint _depotLot;
    private readonly List<Footprint> _courtyards = new();

    private int Cells => GridLines + 1;

    private static bool IsCorner(int a, int b, int cells) => (a == 0 || a == cells - 1) && (b == 0 || b == cells - 1);

    private Vector3 CellCentre(int a, int b) =>
        new(0.5f * (_cellX[a] + _cellX[a + 1]), 0f, 0.5f * (_cellZ[b] + _cellZ[b + 1]));

    private void AssignBlocks()
    {
        _blocks = new BlockUse[Cells, Cells];
        var taken = new bool[Cells, Cells];
        for (int m = 0; m < _merged.Count; m++)
        {
            var (a0, b0, a1, b1, _, _) = _merged[m];
            var use = m % 2 == 0 ? BlockUse.Park : BlockUse.Mall;
            _blocks[a0, b0] = _blocks[a1, b1] = use;
            taken[a0, b0] = taken[a1, b1] = true;
        }

        var free = new List<(int A, int B)>();
        for (int a = 0; a < Cells; a++)
            for (int b = 0; b < Cells; b++)
                if (!taken[a, b] && !IsCorner(a, b, Cells)) free.Add((a, b));
        _rng.Shuffle(free);

        // Yards in the corner blocks give the longest runs, from one corner of town to the other.
        int last = Cells - 1;
        foreach (var (a, b) in new[] { (0, 0), (last, 0), (0, last), (last, last) })
            if (!taken[a, b]) { _blocks[a, b] = BlockUse.Yard; taken[a, b] = true; }

        // One fuel station in each quarter of town, so none is ever far away.
        for (int q = 0; q < 4; q++)
            foreach (var (a, b) in free)
            {
                // Only blocks wholly inside the quarter, so the forecourt cannot fall over the line.
                bool east = _cellX[a] >= 0f, west = _cellX[a + 1] <= 0f, north = _cellZ[b] >= 0f, south = _cellZ[b + 1] <= 0f;
                if (taken[a, b] || !(q % 2 == 1 ? east : west) || !(q >= 2 ? north : south)) continue;
                _blocks[a, b] = BlockUse.Fuel;
                taken[a, b] = true;
                break;
            }

        int yards = 4, parks = 0;
        foreach (var (a, b) in free)
        {
            if (taken[a, b]) continue;
            if (yards < YardCount) { _blocks[a, b] = BlockUse.Yard; yards++; }
            else if (parks < 2) { _blocks[a, b] = BlockUse.Park; parks++; }
            else break;
            taken[a, b] = true;
        }
    }

    private void PlaceLots()
    {
        for (int a = 0; a < Cells; a++)
            for (int b = 0; b < Cells; b++)
            {
                switch (_blocks[a, b])
                {
                    case BlockUse.Fuel:
                        if (TryLot(a, b, 42f, 26f, out var lot, out var inward))
                        {
                            _areas.Add(new GroundArea(lot, GroundKind.FuelLot));
                            // The pumps stand along the street, so a truck pulls in off its own lane and out again.
                            var along = -LayoutMath.RightOf(inward);
                            var centre = lot.Center - inward * (lot.Length * 0.5f - 12f);
                            _fuel.Add(new FuelStationSite(new Footprint(centre, 6f, 16f, LayoutMath.YawOf(along)), lot));
                        }
                        break;
                    case BlockUse.Yard:
                        if (TryLot(a, b, 30f, 30f, out var yard, out var yardIn))
                        {
                            _areas.Add(new GroundArea(yard, GroundKind.Yard));
                            _yards.Add((yard, yardIn));
                        }
                        break;
                    case BlockUse.Park when !IsMerged(a, b):
                        AddPark(a, b, a, b);
                        break;
                }
            }
        foreach (var (a0, b0, a1, b1, _, _) in _merged)
            if (_blocks[a0, b0] == BlockUse.Park) AddPark(a0, b0, a1, b1);
        PlaceDepot();
    }

    private bool IsMerged(int a, int b)
    {
        foreach (var m in _merged)
            if ((m.A0 == a && m.B0 == b) || (m.A1 == a && m.B1 == b)) return true;
        return false;
    }

    /// <summary>Grass over the cells from (a0, b0) to (a1, b1), up to the back of the sidewalks.</summary>
    private void AddPark(int a0, int b0, int a1, int b1)
    {
        float x0 = _cellX[a0] + CityLayout.StreetHalfWidth, x1 = _cellX[a1 + 1] - CityLayout.StreetHalfWidth;
        float z0 = _cellZ[b0] + CityLayout.StreetHalfWidth, z1 = _cellZ[b1 + 1] - CityLayout.StreetHalfWidth;
        var park = new Footprint(new Vector3(0.5f * (x0 + x1), 0f, 0.5f * (z0 + z1)), x1 - x0, z1 - z0, 0f);
        _areas.Add(new GroundArea(park, GroundKind.Park));
    }

    /// <summary>A paved lot opening onto one side of a block, away from its junctions; it fails
    /// only when every side is bent or already used. In a corner block the lot goes as far into
    /// the corner as the ring's curve allows, which makes for the longest runs across town.</summary>
    private bool TryLot(int a, int b, float width, float depth, out Footprint lot, out Vector3 inward)
    {
        bool corner = IsCorner(a, b, Cells);
        int first = _rng.Below(4);
        for (int k = 0; k < 8; k++)
        {
            int side = (first + k) % 4;
            float lo, hi;
            Vector3 edge;
            (inward, lo, hi, edge) = side switch
            {
                0 => (Vector3.UnitZ, _cellX[a], _cellX[a + 1], new Vector3(0f, 0f, _cellZ[b])),
                1 => (-Vector3.UnitX, _cellZ[b], _cellZ[b + 1], new Vector3(_cellX[a + 1], 0f, 0f)),
                2 => (-Vector3.UnitZ, _cellX[a], _cellX[a + 1], new Vector3(0f, 0f, _cellZ[b + 1])),
                _ => (Vector3.UnitX, _cellZ[b], _cellZ[b + 1], new Vector3(_cellX[a], 0f, 0f)),
            };
            bool ringSide = MathF.Abs(side % 2 == 0 ? edge.Z : edge.X) == RingHalf;
            // Corner blocks try their ring sides in the first round and the others in the second.
            if (corner ? ringSide != (k < 4) : k >= 4) continue;
            float margin = 16f + width * 0.5f;
            if (hi - lo < 2f * margin) continue;
            var alongAxis = side % 2 == 0 ? Vector3.UnitX : Vector3.UnitZ;
            float cornerEnd = MathF.Abs(lo) == RingHalf ? lo : hi;
            float step = cornerEnd == lo ? 3f : -3f;
            for (int attempt = 0; attempt < 24; attempt++)
            {
                float along = corner && ringSide
                    ? cornerEnd + step * (attempt + 1) + MathF.Sign(step) * width * 0.5f
                    : _rng.Range(lo + margin, hi - margin);
                if (along < lo + width * 0.5f || along > hi - width * 0.5f) break;
                var front = edge + alongAxis * along;
                lot = new Footprint(front + inward * (CityLayout.LaneWidth + depth * 0.5f), width, depth, LayoutMath.YawOf(inward));
                if (DistanceToRoads(lot) < CityLayout.LaneWidth - 0.05f || DistanceToRoads(front) > 0.05f) continue;
                bool clash = false;
                foreach (var other in _areas) clash |= other.Footprint.Overlaps(lot, 6f);
                if (!clash) return true;
            }
        }
        lot = default;
        inward = default;
        return false;
    }

    /// <summary>The depot sits outside the ring on the south side, with its warehouse beside it:
    /// room for a truck and trailer to wait facing the road.</summary>
    private void PlaceDepot()
    {
        int k = 1 + _rng.Below(3);
        float x = 0.5f * (_xs[k] + _xs[k + 1]);
        const float depth = 30f;
        _depotLot = new Footprint(new Vector3(x, 0f, -RingHalf - CityLayout.LaneWidth - depth * 0.5f), 56f, depth, 180f);
        _areas.Add(new GroundArea(_depotLot, GroundKind.Depot));
        _start = new StopPoint(_depotLot.Center, 0f, StopKind.Yard);
        var warehouse = new Footprint(new Vector3(x + 28f + 3f + 16f, 0f, -RingHalf - BuildingSetback - 13f), 32f, 26f, 180f);
        _buildings.Add(new Building(warehouse, 11f, Building.StyleCount - 1));
    }

    private void FillBlocks()
    {
        for (int m = 1; m < _merged.Count; m += 2)
        {
            var (_, _, _, _, from, to) = _merged[m];
            // A shopping centre straddles the street that is no longer there.
            var dir = LayoutMath.Direction(from, to);
            float length = LayoutMath.Distance(from, to) - 2f * BuildingSetback - 24f;
            TryBuilding(new Footprint((from + to) * 0.5f, 56f, length, LayoutMath.YawOf(dir)), 16f, _rng.Below(Building.StyleCount));
        }

        for (int a = 0; a < Cells; a++)
            for (int b = 0; b < Cells; b++)
            {
                if (_blocks[a, b] == BlockUse.Park) continue;
                float x0 = _cellX[a] + BuildingSetback, x1 = _cellX[a + 1] - BuildingSetback;
                float z0 = _cellZ[b] + BuildingSetback, z1 = _cellZ[b + 1] - BuildingSetback;
                FillRow(new Vector3(x0, 0f, z0), Vector3.UnitX, Vector3.UnitZ, x1 - x0);
                FillRow(new Vector3(x1, 0f, z0), Vector3.UnitZ, -Vector3.UnitX, z1 - z0);
                FillRow(new Vector3(x1, 0f, z1), -Vector3.UnitX, -Vector3.UnitZ, x1 - x0);
                FillRow(new Vector3(x0, 0f, z1), -Vector3.UnitZ, Vector3.UnitX, z1 - z0);
                // The middle of a block: sometimes a larger building, otherwise a courtyard.
                float w = x1 - x0 - 44f, d = z1 - z0 - 44f;
                if (w > 14f && d > 14f && _rng.Unit() < 0.6f)
                    TryBuilding(new Footprint(CellCentre(a, b), w, d, 0f), Height(CellCentre(a, b)) * 0.7f, _rng.Below(Building.StyleCount));
                else
                    _courtyards.Add(new Footprint(CellCentre(a, b), x1 - x0 - 30f, z1 - z0 - 30f, 0f));
            }
    }

    /// <summary>Buildings shoulder to shoulder along one street front, from one corner on.</summary>
    private void FillRow(Vector3 corner, Vector3 along, Vector3 inward, float length)
    {
        float cursor = 0f;
        while (length - cursor > 8f)
        {
            float width = MathF.Min(_rng.Range(12f, 28f), length - cursor);
            if (length - cursor - width < 8f) width = length - cursor;
            float depth = _rng.Range(12f, 22f);
            var centre = corner + along * (cursor + width * 0.5f) + inward * (depth * 0.5f);
            // Yaw turns the front to the street; the box's width lies along it.
            var fp = new Footprint(centre, width, depth, LayoutMath.YawOf(-inward));
            if (TryBuilding(fp, Height(centre), _rng.Below(Building.StyleCount)))
                cursor += width + _rng.Range(0f, 2.5f);
            else if (!TryBuilding(fp with { Center = corner + along * (cursor + 5f) + inward * 6f, Width = 10f, Length = 12f },
                         Height(centre) * 0.6f, _rng.Below(Building.StyleCount)))
                cursor += 3f;
            else
                cursor += 11f;
        }
    }

    /// <summary>Taller towards the middle of town, low at its edge.</summary>
    private float Height(Vector3 centre)
    {
        float edge = Math.Clamp(centre.Length() / RingHalf, 0f, 1f);
        return MathF.Max(6f, (42f - 32f * edge) * _rng.Range(0.55f, 1.35f));
    }

    private bool TryBuilding(Footprint fp, float height, int style)
    {
        if (fp.Width < 6f || fp.Length < 6f || !InsideRing(fp.Center)) return false;
        foreach (var area in _areas)
            if (area.Footprint.Overlaps(fp, area.Drivable ? 2f : 0f)) return false;
        foreach (var other in _buildings)
            if (other.Footprint.Overlaps(fp, 1f)) return false;
        if (DistanceToRoads(fp) < BuildingSetback - 0.05f) return false;
        _buildings.Add(new Building(fp, MathF.Round(height, 1), style));
        return true;
    }
}
