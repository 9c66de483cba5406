/*
 * Checks that WaypointPath takes its points from the children of its object, in sibling order,
 * whether they are read by index, as a sequence or into a caller's list.
 */
using System.Numerics;

namespace CargoCourier.Engine.Tests.Waypoints;

public sealed class WaypointPathTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_waypoints_are_the_children_in_child_order()
    {
        var road = new GameObject("road");
        for (int i = 0; i < 4; i++)
        {
            var wp = new GameObject("wp" + i);
            wp.transform.SetParent(road.transform);
            wp.transform.localPosition = new Vector3(i * 10, 0, 0);
        }
        var path = road.AddComponent<WaypointPath>();
        Assert.Same(path, EngineObject.FindObjectOfType<WaypointPath>());

        Assert.Equal(4, path.Count);
        Assert.Equal(new[] { "wp0", "wp1", "wp2", "wp3" }, path.Waypoints.Select(t => t.name));

        // The path has already been read once, so this shows that a later reorder is seen too: wp3
        // moves to the front with its position, and the others shift down by one.
        path[3].SetSiblingIndex(0);
        Assert.Equal("wp3", path[0].name);
        Assert.Equal(new Vector3(30, 0, 0), path[0].position);
        var list = new List<Transform>();
        path.GetWaypoints(list);
        Assert.Equal(new[] { "wp3", "wp0", "wp1", "wp2" }, list.Select(t => t.name));
    }
}
