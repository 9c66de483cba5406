/*
 * Builds the default city in a headless host and checks that it has as many occluders as
 * buildings, each box lying inside its drawn mesh.
 */
using System.Numerics;
using CargoCourier.Content.World;
using CargoCourier.Content.World.Layout;
using CargoCourier.Engine;

namespace CargoCourier.Game.Tests.Content;

public class CityOccluderTests
{
    [Fact]
    public void Every_building_hides_what_is_behind_it_and_no_more_than_its_walls()
    {
        using var host = new HeadlessHost();
        var city = CityLayout.Generate();
        var root = CityBuilder.Build(city);
        var occluders = root.GetComponentsInChildren<Occluder>();
        Assert.Equal(city.Buildings.Count, occluders.Length);
        foreach (var o in occluders)
        {
            // A box sticking out of what is drawn would hide things in plain sight.
            var drawn = o.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
            var lo = o.center - o.size * 0.5f;
            var hi = o.center + o.size * 0.5f;
            const float Slack = 1e-3f;
            // Max returns lo unchanged only if lo is at or above the mesh minimum on all three
            // axes, less the slack; Min does the same for hi.
            Assert.True(Vector3.Max(lo, drawn.min - new Vector3(Slack)) == lo && Vector3.Min(hi, drawn.max + new Vector3(Slack)) == hi,
                $"{o.name}: occluder {lo}..{hi} outside its mesh {drawn.min}..{drawn.max}");
        }
    }
}
