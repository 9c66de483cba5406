using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// Builds the world's traffic cars while the world loads and hands them to the pool. The spawn points
/// then take a car that is ready: building one in play is a large allocation and a hitch in that frame,
/// and the pool only grows to what a drive needs over its first kilometres.
/// </summary>
public sealed class TrafficPoolWarmUp : Behaviour
{
    /// <summary>
    /// Cars built for each entry of the list. A kind appears in it as often as its share, so it gets that
    /// many times as many. Three an entry (30 for the city) covers the most cars seen out at once on a long
    /// drive through town, about 25; should more be wanted, the pool still builds them.
    /// </summary>
    public int carsPerEntry = 3;

    /// <summary>The spawn points' template list (one entry per share of a kind).</summary>
    public List<Template> templates = new();

    /// <summary>Where the cars wake for the instant before they are put away: under the city, out of every view and trigger.</summary>
    public static readonly Vector3 WakePosition = new(0f, -500f, 0f);

    // In Awake, while the world wakes: part of its load, not of its first frame.
    protected override void Awake()
    {
        var counts = new Dictionary<Template, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < templates.Count; i++)
            if (templates[i] is { } t) counts[t] = counts.GetValueOrDefault(t) + carsPerEntry;
        foreach (var (template, count) in counts) MySpawnManager.Fill(template, count, WakePosition);
    }
}
