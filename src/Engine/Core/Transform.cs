/*
 * Holds an object's local position, rotation and scale, links it to a parent and children, and
 * derives its world pose from that chain. Local values are what is stored; a write goes through
 * Invalidate, which marks this node and its whole subtree stale, and the next world read makes
 * EnsureWorld rebuild the cache, pulling in the parent's first. World setters work backwards,
 * turning a world value into a local one through the parent. SetParent relinks the tree and then
 * reports to the engine when the object's live state changed.
 */
using System.Numerics;

namespace CargoCourier.Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale in a parent/child hierarchy. Left-handed: +X right, +Y up, +Z forward.
/// World values are cached and recomputed lazily after any change up the chain.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// Source data for the cached world values below. Code that writes these fields directly must
    /// call Invalidate afterwards, or this node and its descendants keep serving the old pose.
    /// </summary>
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    /// <summary>
    /// Starts true so the first world read builds the cache. Rebuilding a node also rebuilds its
    /// parent, so a clean node has clean ancestors.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    /// <summary>Bumped whenever this transform's world pose may have changed (own or an ancestor's change).</summary>
    public uint poseVersion { get; private set; }

    /// <summary>Set on every change; code that watches a transform clears it itself.</summary>
    public bool hasChanged { get; set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    public Vector3 localEulerAngles
    {
        get => MathEx.ToEuler(_localRotation);
        set => localRotation = MathEx.Euler(value);
    }

    public Vector3 position
    {
        get { EnsureWorld(); return _localToWorld.Translation; }
        set
        {
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            Invalidate();
        }
    }

    public Quaternion rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set
        {
            var q = Quaternion.Normalize(value);
            // World rotation is parent * local, so the local part is the parent's inverse times
            // the wanted world rotation.
            _localRotation = _parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * q);
            Invalidate();
        }
    }

    public Vector3 eulerAngles
    {
        get => MathEx.ToEuler(rotation);
        set => rotation = MathEx.Euler(value);
    }

    /// <summary>Approximate world scale (exact without skew).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies scales axis by axis and ignores the rotations in between, which is why a
            // rotated child of an unevenly scaled parent gets only an approximation.
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Matrix4x4 localToWorldMatrix { get { EnsureWorld(); return _localToWorld; } }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathEx.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Builds the whole rotation from the new axis alone; the previous rotation, including any
        // roll about that axis, is not carried over. The up setter does the same.
        set => rotation = MathEx.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = MathEx.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        rotation = rot;
        position = pos;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        _localPosition = pos;
        _localRotation = Quaternion.Normalize(rot);
        Invalidate();
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    /// <summary>
    /// Recurses to the root first, then peels off one level at a time. With a parent at x = 10,
    /// scale 2, and this at local x = 3, scale 1, world x = 18 becomes (18 - 10) / 2 = 4, then 4 -
    /// 3 = 1.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Undo translation, rotation and scale step by step: avoids inverting a matrix every call.
        if (_parent is not null) p = _parent.InverseTransformPoint(p);
        // The conjugate equals the inverse only for a unit quaternion, which is why rotations are
        // normalized when stored.
        var v = Vector3.Transform(p - _localPosition, Quaternion.Conjugate(_localRotation));
        return new Vector3(SafeDiv(v.X, _localScale.X), SafeDiv(v.Y, _localScale.Y), SafeDiv(v.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Conjugate(rotation));
    /// <summary>
    /// Unlike TransformDirection, this applies scale as well as rotation; neither adds the
    /// translation.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = MathEx.Euler(eulers);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathEx.Deg2Rad);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathEx.Deg2Rad);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathEx.LookRotation(dir, worldUp);
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        // IsChildOf counts the transform itself, so this refuses self-parenting as well as cycles,
        // which would make the walks up the chain endless.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Debug.LogError($"Cannot parent {name} under its own child {newParent.name}");
            return;
        }
        var go = gameObject;
        bool wasLive = go.activeInHierarchy;
        var oldScene = go.scene;

        Vector3 wp = default;
        Quaternion wr = default;
        Vector3 ws = default;
        // Must be read before the links change, since these getters go through the old parent.
        // Without worldPositionStays the local values are kept and the world pose shifts with the
        // new parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        _parent?._children.Remove(this);
        _parent = newParent;
        if (newParent is not null)
        {
            newParent._children.Add(this);
            go.RootScene = null;
        }
        else
        {
            go.RootScene = oldScene;
        }

        if (worldPositionStays)
        {
            _localPosition = newParent is null ? wp : newParent.InverseTransformPoint(wp);
            _localRotation = newParent is null ? wr : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 4 under a parent of scale 2 gives
            // local 2. An axis where the parent's scale is zero gets 0.
            _localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
        }
        Invalidate();

        go.Dormant = newParent?.gameObject.Dormant ?? go.Dormant;
        bool isLive = go.activeInHierarchy;
        // Comes last, so whatever reacts to the change sees the new parent and pose already in
        // place.
        if (wasLive != isLive) go.Engine.HierarchyLiveChanged(go, isLive);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < t._children.Count; i++)
                if (t._children[i].IsAlive && t._children[i].name == part) { next = t._children[i]; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // The count is taken after the removal, so the clamp's upper end is the last place: with
        // three children, int.MaxValue becomes 2.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Only unlinks: local values, cached world values and poseVersion stay untouched, and the
    /// engine is not told.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private void Invalidate()
    {
        hasChanged = true;
        poseVersion++;
        // Children are walked even when this node is already stale, because their poseVersion and
        // hasChanged must still record the new change.
        if (_worldDirty) { InvalidateChildren(); return; }
        _worldDirty = true;
        InvalidateChildren();
    }

    private void InvalidateChildren()
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            c.poseVersion++;
            c.hasChanged = true;
            c._worldDirty = true;
            c.InvalidateChildren();
        }
    }

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        // Row-vector convention: factors apply left to right, so scale comes first and translation
        // last. With scale 2 and position x = 5, local x = 1 lands at 7.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.localToWorldMatrix;
            // Quaternion products apply right to left, hence the parent stands first here but last
            // in the matrix line. Normalizing keeps rounding error from building up down the
            // chain.
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _worldDirty = false;
    }

    /// <summary>
    /// Gives 0 instead of infinity or NaN when a scale axis is flattened to zero.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
