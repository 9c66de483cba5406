using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Rendering;

public class ShadowDirtyTilesTests
{
    private const int N = ShadowDirtyTiles.PerSide;

    /// <summary>Every tile the row runs cover, each at most once.</summary>
    private static bool[,] Covered(ShadowDirtyTiles tiles, out int runs)
    {
        var seen = new bool[N, N];
        int cursor = 0;
        runs = 0;
        while (tiles.NextRun(ref cursor, out int x, out int y, out int w))
        {
            runs++;
            Assert.InRange(w, 1, N - x);
            for (int i = x; i < x + w; i++)
            {
                Assert.False(seen[i, y], $"tile {i},{y} copied twice");
                seen[i, y] = true;
            }
        }
        return seen;
    }

    // A tile's width in map coordinates.
    private const float T = 1f / N;

    [Theory]
    // One car: a small rectangle inside one or a few tiles.
    [InlineData(new[] { 0.5f, 0.5f, 0.5f + 0.3f * T, 0.5f + 0.2f * T }, 1, 1)]
    [InlineData(new[] { 0.8f * T, 0.8f * T, 1.2f * T, 1.2f * T }, 4, 2)]   // a tiny one astride the corner of the first tile
    // Two cars far apart sharing rows: separate runs in a row, none between them.
    [InlineData(new[] { 0.8f * T, 0.8f * T, 1.2f * T, 1.2f * T, 0.9f, 1.6f * T, 0.9f + 0.8f * T, 2.4f * T }, 8, 4)]
    // A rectangle across tile edges in both directions: two rows of two.
    [InlineData(new[] { 3.84f * T, 3.84f * T, 4.16f * T, 4.16f * T }, 4, 2)]
    // Partly off the map: clamped to its edge, and wholly off: nothing.
    [InlineData(new[] { -0.2f, 1f - 0.5f * T, 0.5f * T, 1.3f }, 1, 1)]
    [InlineData(new[] { 1.1f, 0.2f, 1.3f, 0.3f, -0.5f, -0.5f, -0.1f, 0.5f }, 0, 0)]
    // The whole map: one run per row.
    [InlineData(new[] { 0f, 0f, 1f, 1f }, N * N, N)]
    public void Runs_copy_back_exactly_the_marked_tiles(float[] rects, int tilesMarked, int expectedRuns)
    {
        var tiles = new ShadowDirtyTiles();
        for (int r = 0; r < rects.Length; r += 4) tiles.Mark(rects[r], rects[r + 1], rects[r + 2], rects[r + 3]);
        var seen = Covered(tiles, out int runs);
        int marked = 0, minX = N, minY = N, maxX = -1, maxY = -1;
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                Assert.Equal(tiles.IsMarked(x, y), seen[x, y]);
                if (!seen[x, y]) continue;
                marked++;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        Assert.Equal(tilesMarked, marked);
        // The one copied rectangle is the tightest one around the marked tiles.
        Assert.Equal(marked > 0, tiles.Bounds(out int bx, out int by, out int bw, out int bh));
        if (marked > 0) Assert.Equal((minX, minY, maxX - minX + 1, maxY - minY + 1), (bx, by, bw, bh));
        Assert.Equal(expectedRuns, runs);
        // Each marked rectangle's corners lie in marked tiles.
        for (int r = 0; r < rects.Length; r += 4)
            foreach (var (u, v) in new[] { (rects[r], rects[r + 1]), (rects[r + 2], rects[r + 3]) })
                if (u is >= 0f and <= 1f && v is >= 0f and <= 1f)
                    Assert.True(tiles.IsMarked(Math.Min(N - 1, (int)(u * N)), Math.Min(N - 1, (int)(v * N))));

        tiles.Clear();
        Covered(tiles, out runs);
        Assert.Equal(0, runs);
        Assert.False(tiles.Bounds(out _, out _, out _, out _));
    }
}
