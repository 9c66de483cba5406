using System.Numerics;
using System.Runtime.CompilerServices;

namespace CargoCourier.Engine;

/// <summary>
/// Merges the unmoving meshes under a root into a few large meshes, one set per material and layer,
/// so a whole city costs a few dozen draw calls. The originals stay (colliders, names, lookups) but
/// are no longer drawn by themselves. Chunks are kept under the renderer's 16-bit index limit and
/// grouped by area so the camera can skip those out of view.
/// </summary>
public static class StaticBatching
{
    public const int MaxVerticesPerChunk = 65000;
    /// <summary>Side of the square areas that batches are split into, in metres.</summary>
    public const float CellSize = 120f;

    private readonly record struct Key(Material material, int layer, bool castShadows, int cellX, int cellZ);

    /// <returns>The number of merged meshes made.</returns>
    public static int Combine(GameObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        var groups = new Dictionary<Key, List<(MeshRenderer r, int sub)>>();
        foreach (var r in renderers)
        {
            if (r.isPartOfStaticBatch || r.filter?.sharedMesh is not { } mesh || !ActiveChain(r.transform) || !r.enabled) continue;
            var p = r.transform.position;
            int cx = (int)MathF.Floor(p.X / CellSize), cz = (int)MathF.Floor(p.Z / CellSize);
            var mats = r.sharedMaterials;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                var key = new Key(mats[Math.Min(s, mats.Length - 1)], r.gameObject.layer, r.castShadows, cx, cz);
                if (!groups.TryGetValue(key, out var list)) groups[key] = list = new();
                list.Add((r, s));
            }
        }

        int made = 0;
        var holder = new GameObject("Static Batches");
        holder.transform.SetParent(root.transform, false);
        foreach (var (key, list) in groups)
        {
            // Chunks are sized before anything is copied: each merged mesh is written once into arrays of
            // its final length, instead of growing lists vertex by vertex and copying them out again.
            int first = 0;
            while (first < list.Count)
            {
                int vertices = 0, indices = 0, end = first;
                for (; end < list.Count; end++)
                {
                    var (r, sub) = list[end];
                    var mesh = r.filter!.sharedMesh!;
                    if (end > first && vertices + mesh.vertexCount > MaxVerticesPerChunk) break;
                    vertices += mesh.vertexCount;
                    indices += mesh.GetTriangles(sub).Length / 3 * 3;
                }
                Emit(holder, key, list, first, end, vertices, indices, ref made);
                first = end;
            }
        }
        return made;
    }

    // Scenes are batched while they are still being built, before anything is live, so activity is
    // read from the objects' own flags rather than from whether they are in a running scene.
    private static bool ActiveChain(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.parent)
            if (!x.gameObject.activeSelf) return false;
        return true;
    }

    private static void Emit(GameObject holder, Key key, List<(MeshRenderer r, int sub)> list, int first, int end,
        int vertexCount, int indexCount, ref int made)
    {
        var v = new Vector3[vertexCount];
        var n = new Vector3[vertexCount];
        var c = new Color[vertexCount];
        var t = new int[indexCount];
        int vo = 0, io = 0;
        var registry = RenderRegistry.Current;
        for (int k = first; k < end; k++)
        {
            var (r, sub) = list[k];
            var mesh = r.filter!.sharedMesh!;
            Append(mesh, sub, r.transform.localToWorldMatrix, v, n, c, t, ref vo, ref io);
            r.isPartOfStaticBatch = true;
            // The drawer never needs to look at it again.
            if (registry is not null) RenderRegistry.Remove(registry.meshRenderers, r);
        }

        var go = new GameObject($"Batch {key.material.name} {made}") { layer = key.layer };
        go.transform.SetParent(holder.transform, false);
        // The holder sits at the root; batches are in world space, so undo the root's placement.
        go.transform.position = Vector3.Zero;
        go.transform.rotation = Quaternion.Identity;
        var merged = new Mesh { name = go.name, vertices = v, normals = n, colors = c };
        merged.triangles = t;
        go.AddComponent<MeshFilter>().sharedMesh = merged;
        var mr = go.AddComponent<MeshRenderer>();
        mr.sharedMaterial = key.material;
        mr.castShadows = key.castShadows;
        made++;
    }

    /// <summary>Writes one sub-mesh, moved into world space, at the given offsets of the merged arrays.</summary>
    // Runs over a million vertices once, while the world loads: compiled optimised from the start, since
    // the first-tier code of these loops alone cost several times the whole merge.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Append(Mesh mesh, int subMesh, in Matrix4x4 m, Vector3[] v, Vector3[] n, Color[] c, int[] t,
        ref int vo, ref int io)
    {
        var verts = mesh.vertices;
        var norms = mesh.normals;
        var cols = mesh.colors;
        int count = verts.Length;
        // Normals follow the inverse transpose so non-uniform scales keep them perpendicular.
        Matrix4x4.Invert(m, out var inv);
        var nm = Matrix4x4.Transpose(inv);
        bool mirrored = m.GetDeterminant() < 0f;
        for (int i = 0; i < count; i++) v[vo + i] = Vector3.Transform(verts[i], m);
        int withNormals = Math.Min(norms.Length, count);
        for (int i = 0; i < withNormals; i++)
        {
            var x = Vector3.TransformNormal(norms[i], nm);
            float len2 = x.LengthSquared();
            n[vo + i] = len2 > 0f ? x / MathF.Sqrt(len2) : Vector3.UnitY;
        }
        for (int i = withNormals; i < count; i++) n[vo + i] = Vector3.UnitY;
        int withColours = Math.Min(cols.Length, count);
        Array.Copy(cols, 0, c, vo, withColours);
        for (int i = withColours; i < count; i++) c[vo + i] = Color.white;

        var tris = mesh.GetTriangles(subMesh);
        int whole = tris.Length / 3 * 3;
        if (mirrored)
        {
            for (int i = 0; i < whole; i += 3)
            {
                t[io + i] = vo + tris[i];
                t[io + i + 1] = vo + tris[i + 2];
                t[io + i + 2] = vo + tris[i + 1];
            }
        }
        else
        {
            for (int i = 0; i < whole; i++) t[io + i] = vo + tris[i];
        }
        vo += count;
        io += whole;
    }
}
