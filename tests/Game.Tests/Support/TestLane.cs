using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game.Tests.Support;

/// <summary>A straight traffic lane along +Z beside the yard's truck, waypoints 8 m apart.</summary>
internal static class TestLane
{
    public static void Build(int waypoints, float startZ)
    {
        var lane = new GameObject("TestLane");
        for (int i = 0; i < waypoints; i++)
        {
            var wp = new GameObject("wp" + i);
            wp.transform.SetParent(lane.transform, false);
            wp.transform.SetPositionAndRotation(new Vector3(40f, 0f, startZ + i * 8f), Quaternion.Identity);
        }
        lane.AddComponent<WaypointPath>();
    }
}
