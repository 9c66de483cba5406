using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Rendering;

public class ShadowCasterLedgerTests
{
    private static readonly Matrix4x4 Here = Matrix4x4.CreateTranslation(10f, 0f, 5f);
    private static readonly Matrix4x4 There = Matrix4x4.CreateTranslation(10.2f, 0f, 5f);
    // A tile of the map, and places in it: 2 and 3 share one, 1 is far off.
    private const float T = 1f / ShadowDirtyTiles.PerSide, Near3 = 0.5f + 0.5f * T, Size = 0.3f * T;
    private static readonly Mesh Body = MeshFactory.Box(Vector3.One), Other = MeshFactory.Box(Vector3.One * 2f);

    private static bool AnyMarked(ShadowDirtyTiles tiles)
    {
        int cursor = 0;
        return tiles.NextRun(ref cursor, out _, out _, out _);
    }

    /// <summary>One frame of the renderer's bookkeeping for casters given as (name, pose, map place) of <see cref="Body"/>; returns those to draw.</summary>
    private static List<long> Frame(ShadowCasterLedger ledger, ShadowDirtyTiles restore, params (long name, Matrix4x4 pose, float u)[] casters) =>
        Frame(ledger, restore, Body, casters);

    private static List<long> Frame(ShadowCasterLedger ledger, ShadowDirtyTiles restore, Mesh mesh, params (long name, Matrix4x4 pose, float u)[] casters)
    {
        restore.Clear();
        ledger.BeginFrame();
        var draw = new List<long>();
        var unmoved = new List<(long, Matrix4x4, float)>();
        foreach (var c in casters)
            if (ledger.Moved(c.name, c.pose, mesh, 1u, restore)) draw.Add(c.name);
            else unmoved.Add(c);
        ledger.SweepGone(restore);
        foreach (var c in unmoved)
            if (ledger.Cut(c.Item1, restore)) draw.Add(c.Item1);
        foreach (var c in casters)
            if (draw.Contains(c.name)) ledger.Drawn(c.name, c.pose, mesh, 1u, c.u, 0.5f, c.u + Size, 0.5f + Size);
        return draw;
    }

    [Fact]
    public void Only_what_moved_came_or_was_cut_into_is_drawn_again_and_the_old_spots_are_copied_back()
    {
        var ledger = new ShadowCasterLedger();
        var restore = new ShadowDirtyTiles();

        // First sight: everything is drawn, nothing was there before.
        Assert.Equal(new long[] { 1, 2, 3 }, Frame(ledger, restore, (1, Here, 0.10f), (2, Here, 0.50f), (3, Here, Near3)));
        Assert.False(AnyMarked(restore));

        // Nothing moved: nothing to draw and nothing to copy back (the renderer skips the pass).
        Assert.Empty(Frame(ledger, restore, (1, Here, 0.10f), (2, Here, 0.50f), (3, Here, Near3)));
        Assert.False(AnyMarked(restore));

        // Caster 2 moved: its old spot is copied back, which wipes its neighbour 3 in the same tile, so 3
        // is drawn again too; caster 1, far off, stays as drawn.
        Assert.Equal(new long[] { 2, 3 }, Frame(ledger, restore, (1, Here, 0.10f), (2, There, 0.50f), (3, Here, Near3)));
        Assert.True(restore.Touches(0.50f, 0.5f, 0.5f + Size, 0.5f + Size));
        Assert.False(restore.Touches(0.10f, 0.5f, 0.10f + Size, 0.5f + Size));

        // Caster 1 went (out of view, or gone): its spot is copied back and it is forgotten; back again, it is new.
        Assert.Empty(Frame(ledger, restore, (2, There, 0.50f), (3, Here, Near3)));
        Assert.True(restore.Touches(0.10f, 0.5f, 0.10f + Size, 0.5f + Size));
        Assert.Equal(2, ledger.Count);
        Assert.Equal(new long[] { 1 }, Frame(ledger, restore, (1, Here, 0.10f), (2, There, 0.50f), (3, Here, Near3)));

        // A caster that changes shape where it stands (another mesh, or its mesh edited) is drawn again.
        Assert.Equal(new long[] { 1, 2, 3 }, Frame(ledger, restore, Other, (1, Here, 0.10f), (2, There, 0.50f), (3, Here, Near3)));
        Other.vertices = Other.vertices;
        Assert.Equal(new long[] { 1, 2, 3 }, Frame(ledger, restore, Other, (1, Here, 0.10f), (2, There, 0.50f), (3, Here, Near3)));
        Assert.Empty(Frame(ledger, restore, Other, (1, Here, 0.10f), (2, There, 0.50f), (3, Here, Near3)));

        // A redraw of the whole map starts the ledger afresh.
        ledger.Clear();
        Assert.Equal(new long[] { 1, 2, 3 }, Frame(ledger, restore, (1, Here, 0.10f), (2, There, 0.50f), (3, Here, Near3)));
    }
}
