using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Rendering;

public class StaticBatchingTests
{
    private static MeshRenderer Box(GameObject root, Material mat, Vector3 pos, int layer = Layers.Default)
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
        for (int i = 0; i < 30; i++) boxes.Add(Box(root, i % 2 == 0 ? a : b, new Vector3(i, 0, 0)));
        boxes.Add(Box(root, a, new Vector3(0, 0, 5), Layers.Map));
        var hidden = Box(root, a, new Vector3(0, 0, 9));
        hidden.gameObject.SetActive(false);

        int made = StaticBatching.Combine(root);

        Assert.Equal(3, made); // a, b, and a on the map layer
        Assert.All(boxes, r => Assert.True(r.isPartOfStaticBatch));
        host.Step();
        var drawn = host.Engine.GetSystem<RenderRegistry>()!.meshRenderers;
        Assert.All(boxes, r => Assert.DoesNotContain(r, drawn));
        Assert.False(hidden.isPartOfStaticBatch);
        var batches = root.GetComponentsInChildren<MeshRenderer>().Where(r => !r.isPartOfStaticBatch && r != hidden).ToList();
        Assert.Equal(3, batches.Count);
        var aBatch = batches.Single(r => r.sharedMaterial == a && r.gameObject.layer == Layers.Default);
        var mesh = aBatch.filter!.sharedMesh!;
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
        int count = StaticBatching.MaxVerticesPerChunk / 24 + 10;
        for (int i = 0; i < count; i++) Box(root, mat, new Vector3(i % 50, 0, i / 50));
        int made = StaticBatching.Combine(root);
        Assert.Equal(2, made);
        var meshes = root.GetComponentsInChildren<MeshFilter>().Where(f => f.gameObject.name.StartsWith("Batch")).Select(f => f.sharedMesh!).ToList();
        Assert.All(meshes, m => Assert.True(m.vertexCount <= StaticBatching.MaxVerticesPerChunk));
        Assert.Equal(count * 24, meshes.Sum(m => m.vertexCount));
    }
}
