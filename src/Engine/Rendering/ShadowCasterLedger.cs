using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// What each moving caster looked like when it was last drawn into the sun's working map: its pose and
/// the part of the map it covers. A frame then redraws only the casters that moved (or came into the
/// sun's view), after copying the kept city back over the spots where they, and those that left, used
/// to be; a caster that stood still stays in the map as it was drawn, unless such a spot cut into it.
/// A parked truck costs nothing, and a frame in which nothing moved needs no drawing at all.
/// </summary>
public sealed class ShadowCasterLedger
{
    private struct Entry
    {
        public Matrix4x4 pose;
        public Mesh? mesh;       // what was drawn: the mesh, its version and the sub-meshes that cast
        public int version;
        public uint subs;
        public float minU, minV, maxU, maxV;
        public int seen;
    }

    // Sized for a busy street, so casters coming and going do not make the frame allocate.
    private readonly Dictionary<long, Entry> _entries = new(512);
    private readonly List<long> _gone = new(512);
    private int _frame;

    /// <summary>Casters on record.</summary>
    public int Count => _entries.Count;

    /// <summary>Forgets every caster: the map is about to be drawn whole.</summary>
    public void Clear() => _entries.Clear();

    public void BeginFrame() => _frame++;

    /// <summary>
    /// True when the caster must be drawn this frame: new, moved since it was drawn, or changed shape (another
    /// mesh, the mesh edited, other sub-meshes casting). A changed one's old spot is marked in
    /// <paramref name="restore"/>. An unchanged one only counts as seen this frame.
    /// </summary>
    public bool Moved(long caster, in Matrix4x4 pose, Mesh mesh, uint subs, ShadowDirtyTiles restore)
    {
        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_entries, caster);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref e)) return true;
        e.seen = _frame;
        if (e.pose == pose && ReferenceEquals(e.mesh, mesh) && e.version == mesh.version && e.subs == subs) return false;
        restore.Mark(e.minU, e.minV, e.maxU, e.maxV);
        return true;
    }

    /// <summary>Marks the spots of casters not seen this frame (gone, hidden or out of the sun's view) and forgets them.</summary>
    public void SweepGone(ShadowDirtyTiles restore)
    {
        _gone.Clear();
        foreach (var (key, e) in _entries)
        {
            if (e.seen == _frame) continue;
            restore.Mark(e.minU, e.minV, e.maxU, e.maxV);
            _gone.Add(key);
        }
        for (int i = 0; i < _gone.Count; i++) _entries.Remove(_gone[i]);
    }

    /// <summary>Whether an unmoved caster's spot was cut into by <paramref name="restore"/>, so it must be drawn again.</summary>
    public bool Cut(long caster, ShadowDirtyTiles restore) =>
        _entries.TryGetValue(caster, out var e) && restore.Touches(e.minU, e.minV, e.maxU, e.maxV);

    /// <summary>Notes a caster as drawn this frame with <paramref name="pose"/> over a rectangle of the map (0 to 1).</summary>
    public void Drawn(long caster, in Matrix4x4 pose, Mesh mesh, uint subs, float minU, float minV, float maxU, float maxV) =>
        _entries[caster] = new Entry { pose = pose, mesh = mesh, version = mesh.version, subs = subs, minU = minU, minV = minV, maxU = maxU, maxV = maxV, seen = _frame };
}
