using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>
/// Low-poly shapes gathered per material slot and joined into one mesh with one sub-mesh per slot, so a
/// vehicle body is a handful of draws and its paint slot can be recoloured on its own.
/// </summary>
public sealed class SlotMesh
{
    private static readonly Mesh UnitBox = MeshFactory.Box(Vector3.One);
    private readonly MeshFactory.Builder[] _slots;

    public SlotMesh(int slots)
    {
        _slots = new MeshFactory.Builder[Math.Max(1, slots)];
        for (int i = 0; i < _slots.Length; i++) _slots[i] = new MeshFactory.Builder();
    }

    public MeshFactory.Builder this[int slot] => _slots[slot];

    /// <summary>An axis-aligned box between two corners.</summary>
    public void Box(int slot, Vector3 min, Vector3 max, Color color)
    {
        var lo = Vector3.Min(min, max);
        var hi = Vector3.Max(min, max);
        _slots[slot].Box((lo + hi) * 0.5f, hi - lo, color);
    }

    /// <summary>The same box on both sides of the truck's centre line (x mirrored).</summary>
    public void BoxPair(int slot, Vector3 min, Vector3 max, Color color)
    {
        Box(slot, min, max, color);
        Box(slot, new Vector3(-max.X, min.Y, min.Z), new Vector3(-min.X, max.Y, max.Z), color);
    }

    /// <summary>A box turned so its local +Y runs along <paramref name="up"/>, tilted about the X axis.</summary>
    public void TiltedBox(int slot, Vector3 center, Vector3 size, Vector3 up, Color color)
    {
        up = Vector3.Normalize(new Vector3(0f, up.Y, up.Z));
        var fwd = new Vector3(0f, -up.Z, up.Y);
        _slots[slot].Add(UnitBox, 0, Basis(center, Vector3.UnitX * size.X, up * size.Y, fwd * size.Z), color);
    }

    /// <summary>A box from <paramref name="a"/> to <paramref name="b"/> with a square section (rails, bars, arms).</summary>
    public void Beam(int slot, Vector3 a, Vector3 b, float thickness, Color color)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-4f) return;
        var along = d / len;
        var side = MathF.Abs(along.Y) > 0.9f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        var up = Vector3.Cross(along, side);
        _slots[slot].Add(UnitBox, 0, Basis((a + b) * 0.5f, side * thickness, up * thickness, along * len), color);
    }

    /// <summary>A ramp, full height at its back (−Z) and sloping to nothing at its front.</summary>
    public void Wedge(int slot, Vector3 center, Vector3 size, Color color) => _slots[slot].Wedge(center, size, color);

    /// <summary>A cylinder whose axis runs along X (wheels, axles, pipes across).</summary>
    public void CylinderX(int slot, Vector3 center, float radius, float length, int segments, Color color)
    {
        var m = CylinderMesh(segments);
        _slots[slot].Add(m, 0, Basis(center, new Vector3(0, -radius, 0), new Vector3(length, 0, 0), new Vector3(0, 0, radius)), color);
    }

    /// <summary>A cylinder whose axis runs along Z (pipes lengthwise, lamps facing forward).</summary>
    public void CylinderZ(int slot, Vector3 center, float radius, float length, int segments, Color color)
    {
        var m = CylinderMesh(segments);
        _slots[slot].Add(m, 0, Basis(center, new Vector3(radius, 0, 0), new Vector3(0, 0, length), new Vector3(0, -radius, 0)), color);
    }

    /// <summary>An upright cylinder (barrels, posts, beacons).</summary>
    public void CylinderY(int slot, Vector3 center, float radius, float height, int segments, Color color) =>
        _slots[slot].Cylinder(center, radius, height, segments, color);

    /// <summary>A flat four-cornered pane seen from both sides (windows).</summary>
    public void Pane(int slot, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        _slots[slot].Face(a, b, c, d, normal, color);
        _slots[slot].Face(a, b, c, d, -normal, color);
    }

    public Mesh ToMesh(string name)
    {
        var parts = new Mesh[_slots.Length];
        int vCount = 0;
        for (int i = 0; i < parts.Length; i++) { parts[i] = _slots[i].ToMesh(name); vCount += parts[i].vertexCount; }
        var v = new Vector3[vCount];
        var n = new Vector3[vCount];
        var c = new Color[vCount];
        var tris = new int[parts.Length][];
        int at = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            p.vertices.CopyTo(v, at);
            p.normals.CopyTo(n, at);
            p.colors.CopyTo(c, at);
            var t = p.GetTriangles(0);
            var shifted = new int[t.Length];
            for (int k = 0; k < t.Length; k++) shifted[k] = t[k] + at;
            tris[i] = shifted;
            at += p.vertexCount;
        }
        var mesh = new Mesh { name = name, vertices = v, normals = n, colors = c };
        mesh.subMeshCount = parts.Length;
        for (int i = 0; i < tris.Length; i++) mesh.SetTriangles(tris[i], i);
        mesh.RecalculateBounds();
        return mesh;
    }

    private static readonly Dictionary<int, Mesh> Cylinders = new();

    private static Mesh CylinderMesh(int segments)
    {
        lock (Cylinders)
        {
            if (!Cylinders.TryGetValue(segments, out var m)) Cylinders[segments] = m = MeshFactory.Cylinder(1f, 1f, segments);
            return m;
        }
    }

    private static Matrix4x4 Basis(Vector3 center, Vector3 x, Vector3 y, Vector3 z) => new(
        x.X, x.Y, x.Z, 0f,
        y.X, y.Y, y.Z, 0f,
        z.X, z.Y, z.Z, 0f,
        center.X, center.Y, center.Z, 1f);
}
