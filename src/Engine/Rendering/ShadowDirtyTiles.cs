namespace CargoCourier.Engine;

/// <summary>
/// Which parts of the sun's working map must be copied back from the kept drawing of the city before
/// this frame's moving casters are drawn (where casters that moved or left stood), in a grid of
/// tiles: a frame copies the few spots where cars were instead of the whole map, a run of marked tiles
/// at a time (<see cref="NextRun"/>), all drawn in one call.
/// </summary>
public sealed class ShadowDirtyTiles
{
    /// <summary>
    /// Tiles along each side: 32 texels of the High map, 16 of the Low one. A car's shadow covers a few,
    /// so a moved car copies back little more than where it stood.
    /// </summary>
    public const int PerSide = 64;

    private readonly bool[] _tiles = new bool[PerSide * PerSide];
    private int _minX = PerSide, _minY = PerSide, _maxX = -1, _maxY = -1;

    /// <summary>Marks the tiles a rectangle of the map touches, in map coordinates from 0 to 1.</summary>
    public void Mark(float minU, float minV, float maxU, float maxV)
    {
        if (maxU < 0f || maxV < 0f || minU > 1f || minV > 1f) return;
        int x0 = Tile(minU), x1 = Tile(maxU), y0 = Tile(minV), y1 = Tile(maxV);
        _minX = Math.Min(_minX, x0); _maxX = Math.Max(_maxX, x1);
        _minY = Math.Min(_minY, y0); _maxY = Math.Max(_maxY, y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                _tiles[y * PerSide + x] = true;
    }

    /// <summary>Whether any tile a rectangle of the map touches is marked.</summary>
    public bool Touches(float minU, float minV, float maxU, float maxV)
    {
        if (_maxX < 0 || maxU < 0f || maxV < 0f || minU > 1f || minV > 1f) return false;
        int x0 = Math.Max(Tile(minU), _minX), x1 = Math.Min(Tile(maxU), _maxX);
        int y0 = Math.Max(Tile(minV), _minY), y1 = Math.Min(Tile(maxV), _maxY);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                if (_tiles[y * PerSide + x]) return true;
        return false;
    }

    /// <summary>True when no tile is marked.</summary>
    public bool IsEmpty => _maxX < 0;

    private static int Tile(float t) => Math.Clamp((int)MathF.Floor(t * PerSide), 0, PerSide - 1);

    public bool IsMarked(int x, int y) => _tiles[y * PerSide + x];

    /// <summary>
    /// The next row run of marked tiles at or after <paramref name="cursor"/> (a tile index that walks
    /// row by row), which it moves past the run; false when none is left.
    /// </summary>
    public bool NextRun(ref int cursor, out int x, out int y, out int width)
    {
        // Only the rows between the first and last marked ones: the grid is fine, most of it is clear.
        int end = (_maxY + 1) * PerSide;
        if (cursor < _minY * PerSide) cursor = _minY * PerSide;
        while (cursor < end && !_tiles[cursor]) cursor++;
        x = y = width = 0;
        if (cursor >= end) return false;
        y = cursor / PerSide;
        x = cursor % PerSide;
        while (cursor < (y + 1) * PerSide && _tiles[cursor]) { cursor++; width++; }
        return true;
    }

    /// <summary>The smallest rectangle of tiles holding every marked one; false when none is marked.</summary>
    public bool Bounds(out int x, out int y, out int width, out int height)
    {
        x = _minX; y = _minY;
        width = _maxX - _minX + 1; height = _maxY - _minY + 1;
        return _maxX >= 0;
    }

    public void Clear()
    {
        Array.Clear(_tiles);
        _minX = _minY = PerSide;
        _maxX = _maxY = -1;
    }
}
