using CargoCourier.Content.World;
using CargoCourier.Content.World.Layout;
using CargoCourier.Engine;

namespace CargoCourier.Game.Tests.Content;

public class CityFarChunkTests
{
    [Fact]
    public void The_city_seen_from_afar_draws_far_fewer_corners_and_the_same_things()
    {
        using var host = new HeadlessHost();
        var root = CityBuilder.Build(CityLayout.Generate());
        var batches = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.isStaticBatch && r.castShadows).ToList();
        Assert.NotEmpty(batches);
        // The city's props and buildings all cast shadows, so every casting chunk has its far chunk.
        Assert.All(batches, b => Assert.NotNull(b.farMesh));
        long near = batches.Sum(b => (long)b.filter!.sharedMesh!.vertexCount);
        long far = batches.Sum(b => (long)b.farMesh!.vertexCount);
        Assert.True(far < near * 0.75, $"far chunks hold {far} corners against {near}");
        // Nothing vanishes at a distance: every cell that draws close up draws from afar too.
        foreach (var b in batches)
        {
            var cells = b.filter!.sharedMesh!.cells;
            var farCells = b.farMesh!.cells;
            Assert.Equal(cells.Length, farCells.Length);
            for (int c = 0; c < cells.Length; c++) Assert.True(farCells[c].indexCount > 0, $"{b.name}: cell {c} is empty from afar");
        }
    }
}
