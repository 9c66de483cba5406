using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// Engine meshes uploaded to the GPU, one Raylib mesh per sub-mesh, converted to Raylib's space
/// (Z negated, winding reversed) on the way. A mesh whose version moves is uploaded again.
/// </summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    private sealed class Entry
    {
        public int version;
        public Raylib_cs.Mesh[] parts = Array.Empty<Raylib_cs.Mesh>();
        // The shadow-casting sub-meshes in one, for the sun's depth-only pass where colours do not matter.
        public Raylib_cs.Mesh whole;
        public uint wholeSubs;
    }

    private readonly Dictionary<Mesh, Entry> _meshes = new(ReferenceEqualityComparer.Instance);
    private bool _warnedTooBig;

    public int Count => _meshes.Count;

    /// <summary>The uploaded sub-mesh, or false when it has no triangles or cannot be drawn.</summary>
    public bool TryGet(Mesh mesh, int subMesh, out Raylib_cs.Mesh part)
    {
        var e = Current(mesh);
        if ((uint)subMesh < (uint)e.parts.Length && e.parts[subMesh].VertexCount > 0)
        {
            part = e.parts[subMesh];
            return true;
        }
        part = default;
        return false;
    }

    /// <summary>
    /// The sub-meshes whose bits are set (sub-mesh 0 is bit 0) as one mesh, or false when they have no
    /// triangles or cannot be drawn. Made again only when a different set is asked for.
    /// </summary>
    public bool TryGetMerged(Mesh mesh, uint subMeshes, out Raylib_cs.Mesh merged)
    {
        var e = Current(mesh);
        if (e.wholeSubs != subMeshes)
        {
            if (e.whole.VaoId != 0) UnloadMesh(e.whole);
            e.whole = default;
            e.wholeSubs = subMeshes;
            if (mesh.vertexCount <= ushort.MaxValue) e.whole = Convert(mesh, -1, subMeshes);
        }
        merged = e.whole;
        return merged.VertexCount > 0;
    }

    private Entry Current(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var e) || e.version != mesh.version)
        {
            e = Upload(mesh, e);
            _meshes[mesh] = e;
        }
        return e;
    }

    private Entry Upload(Mesh mesh, Entry? old)
    {
        if (old is not null)
        {
            foreach (var p in old.parts) if (p.VaoId != 0) UnloadMesh(p);
            if (old.whole.VaoId != 0) UnloadMesh(old.whole);
            old.whole = default;
            old.wholeSubs = 0;
        }
        var e = old ?? new Entry();
        e.version = mesh.version;
        // A mesh uploaded again (the route line, found again as the truck strays) keeps its list of parts.
        if (e.parts.Length != mesh.subMeshCount) e.parts = new Raylib_cs.Mesh[mesh.subMeshCount];
        else Array.Clear(e.parts);
        if (mesh.vertexCount > ushort.MaxValue)
        {
            if (!_warnedTooBig) Debug.LogWarning($"Mesh '{mesh.name}' has {mesh.vertexCount} vertices; meshes over 65,535 are not drawn (split it or batch it)");
            _warnedTooBig = true;
            return e;
        }
        for (int s = 0; s < mesh.subMeshCount; s++) e.parts[s] = Convert(mesh, s);
        return e;
    }

    /// <param name="sub">The sub-mesh, or -1 for those whose bits are set in <paramref name="subMeshes"/>.</param>
    private static Raylib_cs.Mesh Convert(Mesh mesh, int sub, uint subMeshes = 0)
    {
        var tris = sub >= 0 ? mesh.GetTriangles(sub) : Triangles(mesh, subMeshes);
        if (tris.Length == 0) return default;
        var verts = mesh.vertices;
        var norms = mesh.normals;
        var cols = mesh.colors;
        int n = verts.Length;
        var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = tris.Length / 3 };
        // Raylib frees these with the mesh, so they come from the C allocator.
        m.Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float)));
        m.Normals = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float)));
        m.Colors = (byte*)NativeMemory.Alloc((nuint)(n * 4));
        m.Indices = (ushort*)NativeMemory.Alloc((nuint)(tris.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var p = RaylibSpace.Point(verts[i]);
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            var nr = i < norms.Length ? RaylibSpace.Point(norms[i]) : System.Numerics.Vector3.UnitY;
            m.Normals[i * 3] = nr.X; m.Normals[i * 3 + 1] = nr.Y; m.Normals[i * 3 + 2] = nr.Z;
            var c = i < cols.Length ? RaylibSpace.Color(cols[i]) : new Raylib_cs.Color(255, 255, 255, 255);
            m.Colors[i * 4] = c.R; m.Colors[i * 4 + 1] = c.G; m.Colors[i * 4 + 2] = c.B; m.Colors[i * 4 + 3] = c.A;
        }
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            m.Indices[i] = (ushort)tris[i];
            m.Indices[i + 1] = (ushort)tris[i + 2];
            m.Indices[i + 2] = (ushort)tris[i + 1];
        }
        UploadMesh(ref m, false);
        return m;
    }

    private static int[] Triangles(Mesh mesh, uint subMeshes)
    {
        int n = 0;
        for (int s = 0; s < mesh.subMeshCount && s < 32; s++)
            if ((subMeshes & (1u << s)) != 0) n += mesh.GetTriangles(s).Length / 3 * 3;
        var all = new int[n];
        int o = 0;
        for (int s = 0; s < mesh.subMeshCount && s < 32; s++)
        {
            if ((subMeshes & (1u << s)) == 0) continue;
            var t = mesh.GetTriangles(s);
            int whole = t.Length / 3 * 3;
            Array.Copy(t, 0, all, o, whole);
            o += whole;
        }
        return all;
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values)
        {
            foreach (var p in e.parts)
                if (p.VaoId != 0) UnloadMesh(p);
            if (e.whole.VaoId != 0) UnloadMesh(e.whole);
        }
        _meshes.Clear();
    }
}
