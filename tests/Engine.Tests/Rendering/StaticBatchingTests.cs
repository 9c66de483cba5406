/*
 * Checks StaticBatching.Combine, which merges the meshes under a root into a few large ones and
 * stops the originals drawing. Each test places boxes under one root while a HeadlessHost is open,
 * calls Combine once, and finds the results again among the root's children, by isStaticBatch or
 * by a name starting with "Batch". The expected counts rest on a full box having 24 vertices and
 * 36 indices. The first class covers grouping, the vertex limit and winding; the second covers how
 * parts are spread over chunks, cells and far meshes.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Rendering;

public class StaticBatchingTests
{
    /// <summary>
    /// Adds a unit box with its own mesh under the root. The world position is set after parenting,
    /// so pos holds wherever the root stands. The other test class in this file uses it too.
    /// </summary>
    internal static MeshRenderer Box(GameObject root, Material mat, Vector3 pos, int layer = Layers.Default)
    {
        var go = new GameObject("box") { layer = layer };
        go.transform.SetParent(root.transform, false);
        go.transform.position = pos;
        go.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(Vector3.One);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = mat;
        return r;
    }

    [Fact]
    public void One_merged_mesh_per_material_and_layer_and_the_originals_stop_drawing()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("city");
        Material a = new("a"), b = new("b");
        var boxes = new List<MeshRenderer>();
        // Even numbers take a and odd ones b, 15 boxes each; the a boxes stand at x = 0 to 28,
        // which the bounds below rely on.
        for (int i = 0; i < 30; i++) boxes.Add(Box(root, i % 2 == 0 ? a : b, new Vector3(i, 0, 0)));
        boxes.Add(Box(root, a, new Vector3(0, 0, 5), Layers.Map));
        // An inactive box must be left out of the merge, or switching it off would have no effect
        // on what is drawn.
        var hidden = Box(root, a, new Vector3(0, 0, 9));
        hidden.gameObject.SetActive(false);

        int made = StaticBatching.Combine(root);

        Assert.Equal(3, made); // a, b, and a on the map layer
        Assert.All(boxes, r => Assert.True(r.isPartOfStaticBatch));
        host.Step();
        var drawn = host.Engine.GetSystem<RenderRegistry>()!.meshRenderers;
        Assert.All(boxes, r => Assert.DoesNotContain(r, drawn));
        Assert.False(hidden.isPartOfStaticBatch);
        // The originals stay in the tree as components, so the merged renderers are what remains
        // after taking out the batched ones and the hidden box.
        var batches = root.GetComponentsInChildren<MeshRenderer>().Where(r => !r.isPartOfStaticBatch && r != hidden).ToList();
        Assert.Equal(3, batches.Count);
        var aBatch = batches.Single(r => r.sharedMaterial == a && r.gameObject.layer == Layers.Default);
        var mesh = aBatch.filter!.sharedMesh!;
        // Four corners for each of six faces make 24 vertices a box. The a box on the map layer is
        // not counted here, as it has a batch of its own.
        Assert.Equal(15 * 24, mesh.vertexCount);
        // Vertices are in world space: the batch spans the boxes it took.
        Assert.Equal(0f - 0.5f, mesh.bounds.min.X, 3);
        Assert.Equal(28f + 0.5f, mesh.bounds.max.X, 3);
    }

    [Fact]
    public void Large_batches_split_under_the_vertex_limit()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("city");
        var mat = new Material("m");
        // The division gives the number of whole boxes that fit in one chunk; ten more force a
        // second chunk.
        int count = StaticBatching.MaxVerticesPerChunk / 24 + 10;
        for (int i = 0; i < count; i++) Box(root, mat, new Vector3(i % 50, 0, i / 50));
        int made = StaticBatching.Combine(root);
        Assert.Equal(2, made);
        var meshes = root.GetComponentsInChildren<MeshFilter>().Where(f => f.gameObject.name.StartsWith("Batch")).Select(f => f.sharedMesh!).ToList();
        Assert.All(meshes, m => Assert.True(m.vertexCount <= StaticBatching.MaxVerticesPerChunk));
        // The sum shows that the split neither lost a box nor merged one twice.
        Assert.Equal(count * 24, meshes.Sum(m => m.vertexCount));
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)] // mirrored: the corners' order must flip or the box turns inside out
    [InlineData(2f, 0.5f, 3f)]
    public void Merged_triangles_and_normals_face_out_of_the_box_however_it_is_scaled(float sx, float sy, float sz)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("city");
        var r = Box(root, new Material("m"), new Vector3(10f, 2f, -4f));
        r.transform.localScale = new Vector3(sx, sy, sz);
        r.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        StaticBatching.Combine(root);

        var mesh = root.GetComponentsInChildren<MeshFilter>().Single(f => f.gameObject.name.StartsWith("Batch")).sharedMesh!;
        // The box's own position lies inside it, so the line from there to the middle of any
        // triangle points outward, whatever the scale or turn.
        var centre = new Vector3(10f, 2f, -4f);
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        Assert.Equal(36, t.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]]; var b = v[t[i + 1]]; var c = v[t[i + 2]];
            var outward = (a + b + c) / 3f - centre;
            // The generated shapes wind their corners so the edges' cross product runs along the face normal.
            var front = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(front, outward) > 0f, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(n[t[i]], outward) > 0f, $"normal of triangle {i / 3} points inward");
            // Scaling must not stretch the normals, or lighting would change with the size of the
            // prop.
            Assert.Equal(1f, n[t[i]].Length(), 3);
        }
    }
}

public class StaticBatchingAreaTests
{
    /// <summary>Unit boxes 6 m apart on a side × side square, coloured by their number.</summary>
    private static void BoxGrid(GameObject root, Material mat, int side, Func<int, Color> colour)
    {
        // Numbers run along X first, then Z: with side 100, box 250 stands at x = 300, z = 12.
        for (int i = 0; i < side * side; i++)
        {
            var go = new GameObject("box");
            go.transform.SetParent(root.transform, false);
            go.transform.position = new Vector3(i % side * 6f, 0f, i / side * 6f);
            go.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(Vector3.One, colour(i));
            go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        }
    }

    [Fact]
    public void Every_prop_lands_in_exactly_one_chunk_and_chunks_cover_compact_areas()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("city");
        var mat = new Material("m");
        // 10,000 boxes on a 600 m square (four chunks' worth), each with its own colour so it can be found again.
        const int side = 100;
        var colours = new Dictionary<Color, int>();
        BoxGrid(root, mat, side, i =>
        {
            // Red holds the low part of the number and green the high part, so all 10,000 colours
            // differ; box 300 gets 44/255 and 1/255. They serve as dictionary keys, so the merge
            // has to carry vertex colours over unchanged.
            var colour = new Color((i % 256) / 255f, (i / 256 % 256) / 255f, 0.5f);
            colours[colour] = 0;
            return colour;
        });

        int made = StaticBatching.Combine(root);

        int total = side * side * 24;
        // Division rounded up: the 240,000 vertices must fill the fewest chunks that can hold
        // them.
        Assert.Equal((total + StaticBatching.MaxVerticesPerChunk - 1) / StaticBatching.MaxVerticesPerChunk, made);
        var meshes = root.GetComponentsInChildren<MeshFilter>().Where(f => f.gameObject.name.StartsWith("Batch")).Select(f => f.sharedMesh!).ToList();
        float areas = 0f;
        foreach (var m in meshes)
        {
            Assert.True(m.vertexCount <= StaticBatching.MaxVerticesPerChunk);
            // A colour that no box was given throws here, which fails the test as well.
            foreach (var c in m.colors) colours[c]++;
            var b = m.bounds;
            // Ground area only. The grid spans 99 gaps of 6 m plus one box width, 595 m a side, so
            // chunks that tile it add up to about 595 × 595; overlapping ones would add up to
            // more.
            areas += b.size.X * b.size.Z;
        }
        // Fewer than 24 would mean a box lost vertices, more that it was merged twice.
        Assert.All(colours.Values, n => Assert.Equal(24, n));
        // Chunks tile the square rather than striping or overlapping across it.
        Assert.InRange(areas, 0.9f * 595f * 595f, 1.1f * 595f * 595f);
    }

    [Fact]
    public void A_chunk_lists_its_triangles_in_cells_of_nearby_parts_each_next_to_the_one_before()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("city");
        var mat = new Material("m");
        const int side = 60;
        BoxGrid(root, mat, side, _ => Color.white);

        StaticBatching.Combine(root);

        var meshes = root.GetComponentsInChildren<MeshFilter>().Where(f => f.gameObject.name.StartsWith("Batch")).Select(f => f.sharedMesh!).ToList();
        Assert.NotEmpty(meshes);
        foreach (var m in meshes)
        {
            var cells = m.cells;
            // With only a few cells the neighbour check below would prove little.
            Assert.True(cells.Length > 4, $"{m.name}: {cells.Length} cells");
            // Where the next cell has to start in the triangle list; a gap or an overlap between
            // cells breaks the match.
            int next = 0;
            for (int c = 0; c < cells.Length; c++)
            {
                var cell = cells[c];
                // The cells cover the triangle list once, in order.
                Assert.Equal(next, cell.firstIndex);
                next += cell.indexCount;
                // A millimetre of slack absorbs rounding in the merged positions.
                var lo = cell.bounds.min - new Vector3(1e-3f);
                var hi = cell.bounds.max + new Vector3(1e-3f);
                for (int k = cell.firstIndex; k < cell.firstIndex + cell.indexCount; k++)
                {
                    var p = m.vertices[m.triangles[k]];
                    Assert.True(p.X >= lo.X && p.Y >= lo.Y && p.Z >= lo.Z && p.X <= hi.X && p.Y <= hi.Y && p.Z <= hi.Z, $"{m.name}: a corner of cell {c} lies outside its bounds");
                }
                // The extra metre is one box's width: a box centred on a cell's edge reaches half
                // a metre past it on either side.
                Assert.True(cell.bounds.size.X <= StaticBatching.CellSize + 1f && cell.bounds.size.Z <= StaticBatching.CellSize + 1f, $"cell {c} spans {cell.bounds.size}");
                // Along the curve each cell is a neighbour of the one before, so what a view sees is mostly one stretch.
                if (c > 0)
                {
                    // Centres are taken from the bounds of what a cell holds, so they shift a
                    // little with its contents; one and a half cells allows for that, and for
                    // diagonal steps, but not for skipping a cell.
                    var step = cell.bounds.center - cells[c - 1].bounds.center;
                    Assert.True(MathF.Abs(step.X) < StaticBatching.CellSize * 1.5f && MathF.Abs(step.Z) < StaticBatching.CellSize * 1.5f, $"{m.name}: cell {c} jumps {step}");
                }
            }
            // Ending at the list's full length shows that no triangle lies outside the cells.
            Assert.Equal(m.triangles.Length, next);
        }
    }

    [Fact]
    public void A_chunk_with_stand_ins_gets_a_far_chunk_of_the_same_parts_cell_for_cell()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("city");
        var mat = new Material("m");
        // A plain box far from a full box set stands in for every other prop; the rest have none, and
        // are drawn as they are from afar too.
        var far = new MeshFactory.Builder(8, 12);
        far.Box(Vector3.Zero, Vector3.One, Color.white, BoxFaces.Top);
        var stand = far.ToMesh("far");
        int with = 0, without = 0;
        for (int i = 0; i < 200; i++)
        {
            var r = StaticBatchingTests.Box(root, mat, new Vector3(i % 20 * 9f, 0, i / 20 * 9f));
            if (i % 2 == 0) { r.farMesh = stand; with++; } else without++;
        }

        // The 4,800 vertices fit one chunk, so the single batch looked up below holds every box.
        Assert.Equal(1, StaticBatching.Combine(root));

        var batch = root.GetComponentsInChildren<MeshRenderer>().Single(r => r.isStaticBatch);
        var near = batch.filter!.sharedMesh!;
        var farMesh = batch.farMesh!;
        Assert.NotNull(farMesh);
        Assert.Equal(200 * 36, near.triangles.Length);
        Assert.Equal(with * 6 + without * 36, farMesh.triangles.Length);
        Assert.Equal(with * 4 + without * 24, farMesh.vertexCount);
        // One list of cells for both: the far chunk's runs follow the same cells, by the same bounds.
        Assert.Equal(near.cells.Length, farMesh.cells.Length);
        int next = 0;
        for (int c = 0; c < near.cells.Length; c++)
        {
            // The far cells carry the near cells' bounds exactly, not tighter ones of their own,
            // so one visibility result serves both meshes.
            Assert.Equal(near.cells[c].bounds, farMesh.cells[c].bounds);
            Assert.Equal(next, farMesh.cells[c].firstIndex);
            next += farMesh.cells[c].indexCount;
            var lo = near.cells[c].bounds.min - new Vector3(1e-3f);
            var hi = near.cells[c].bounds.max + new Vector3(1e-3f);
            // next has already moved past this cell, so it marks the end of the cell's run.
            for (int k = farMesh.cells[c].firstIndex; k < next; k++)
            {
                var p = farMesh.vertices[farMesh.triangles[k]];
                Assert.True(p.X >= lo.X && p.Z >= lo.Z && p.X <= hi.X && p.Z <= hi.Z, $"far cell {c} holds a corner outside its cell");
            }
        }
        Assert.Equal(farMesh.triangles.Length, next);
    }

    [Fact]
    public void A_chunk_without_stand_ins_has_no_far_chunk()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("city");
        var mat = new Material("m");
        for (int i = 0; i < 10; i++) StaticBatchingTests.Box(root, mat, new Vector3(i * 3f, 0, 0));
        StaticBatching.Combine(root);
        Assert.Null(root.GetComponentsInChildren<MeshRenderer>().Single(r => r.isStaticBatch).farMesh);
    }
}
