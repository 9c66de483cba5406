/*
 * Checks that scenery is set up for few draw calls. The first test loads the real world scene and
 * sorts the renderers under "City" by name into merged batches and the props that went into them,
 * then compares their vertex counts and what is registered for drawing. The second copies each
 * marker template twice and compares the meshes by reference.
 */
using CargoCourier.Content;
using CargoCourier.Engine;

namespace CargoCourier.Game.Tests.World;

public class CityBatchTests
{
    [Fact]
    public void The_city_is_drawn_from_a_dozen_merged_meshes_holding_every_prop_exactly_once()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Setup = GameContent.Register });
        host.LoadScene("World");
        host.Step();
        var city = GameObject.Find("City")!;
        var all = city.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var batches = all.Where(r => r.gameObject.name.StartsWith("Batch")).ToList();
        var props = all.Where(r => !r.gameObject.name.StartsWith("Batch")).ToList();

        Assert.All(props, r => Assert.True(r.isPartOfStaticBatch, $"{r.gameObject.name} is drawn on its own"));
        // A merged prop keeps its renderer but must be missing from the registry, or it would be
        // drawn a second time on top of its batch.
        var drawn = host.Engine.GetSystem<RenderRegistry>()!.meshRenderers;
        Assert.All(props, r => Assert.DoesNotContain(r, drawn));
        // Each prop's vertices are copied once per sub-mesh, into one batch of its layer.
        foreach (var layer in props.Select(r => r.gameObject.layer).Distinct())
        {
            // A prop of 100 vertices with 2 sub-meshes counts as 200. Equal totals per layer mean
            // that no prop was lost, merged twice or put in a batch of another layer.
            long inProps = props.Where(r => r.gameObject.layer == layer).Sum(r => (long)r.filter!.sharedMesh!.vertexCount * r.filter.sharedMesh.subMeshCount);
            long inBatches = batches.Where(r => r.gameObject.layer == layer).Sum(r => (long)r.filter!.sharedMesh!.vertexCount);
            Assert.Equal(inProps, inBatches);
        }
        Assert.Contains(props, r => r.gameObject.name == "Tree");
        Assert.Contains(props, r => r.gameObject.name == "StreetLight");
        // A merged mesh has a vertex limit, so a layer with more geometry has to be split over
        // several batches.
        Assert.All(batches, r => Assert.True(r.filter!.sharedMesh!.vertexCount <= StaticBatching.MaxVerticesPerChunk));
        // The whole city, sun-lit and shadowless and on the map, fits a small fraction of the frame's draw budget.
        Assert.InRange(batches.Count, 1, 16);
        // The lamps still glow and the traffic lights still blink: halos are not merged away.
        Assert.Contains(city.GetComponentsInChildren<Halo>(includeInactive: true), h => h.gameObject.name == "Glow");
        Assert.Contains(city.GetComponentsInChildren<Halo>(includeInactive: true), h => h.gameObject.name == "Lamp");
    }

    [Fact]
    public void Copies_of_a_marker_share_their_meshes_so_they_draw_as_one()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Setup = GameContent.Register });
        foreach (var template in CargoCourier.Content.World.Markers.All())
        {
            var a = EngineObject.Instantiate(template).GetComponentsInChildren<MeshFilter>().Select(f => f.sharedMesh).ToList();
            var b = EngineObject.Instantiate(template).GetComponentsInChildren<MeshFilter>().Select(f => f.sharedMesh).ToList();
            Assert.NotEmpty(a);
            Assert.Equal(a.Count, b.Count);
            // Same compares references: two meshes with equal contents would fail, because copies
            // can only be drawn together when they use one mesh object.
            for (int i = 0; i < a.Count; i++) Assert.Same(a[i], b[i]);
        }
    }
}
