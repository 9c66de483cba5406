namespace CargoCourier.Engine;

/// <summary>
/// A route: the waypoints are the children of this component's object, in child order. Read live, so a
/// path edited while the game runs is seen at once.
/// </summary>
public sealed class WaypointPath : Component
{
    public int Count => transform.childCount;

    public Transform this[int index] => transform.GetChild(index);

    /// <summary>Fills <paramref name="into"/> with the waypoints in order.</summary>
    public void GetWaypoints(List<Transform> into)
    {
        into.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++) into.Add(t.GetChild(i));
    }

    /// <summary>The waypoints in order, as a new array.</summary>
    public Transform[] Waypoints
    {
        get
        {
            var t = transform;
            var a = new Transform[t.childCount];
            for (int i = 0; i < a.Length; i++) a[i] = t.GetChild(i);
            return a;
        }
    }
}
