using System.Numerics;
using System.Runtime.CompilerServices;

namespace CargoCourier.Engine;

/// <summary>
/// Merges the unmoving meshes under a root into a few large meshes, one set per material and layer,
/// so a whole city costs about a dozen draw calls. The originals stay (colliders, names, lookups) but
/// are no longer drawn by themselves. A set too big for the renderer's 16-bit indices is cut into
/// compact areas of nearly full chunks, so the camera and the sun can still skip those out of view.
/// </summary>
public static class StaticBatching
{
    public const int MaxVerticesPerChunk = 65000;

    /// <summary>The side of the square areas a chunk's triangles are grouped by, so the drawer can skip those out of view.</summary>
    public const float CellSize = 40f;

    /// <summary>
    /// Beyond this distance from the camera to a cell, a batch's cell is drawn from its far chunk: the
    /// same parts, each from its renderer's <see cref="MeshRenderer.farMesh"/> where it has one.
    /// </summary>
    public const float FarDistance = 70f;

    private readonly record struct Key(Material material, int layer, bool castShadows);

    private struct Part
    {
        public MeshRenderer renderer;
        public int sub;
        public int vertices;     // the larger of the mesh's and its stand-in's, so both chunks fit
        public Vector3 position;
        public int order;
        public int cell;
    }

    /// <returns>The number of merged meshes made.</returns>
    public static int Combine(GameObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        var groups = new Dictionary<Key, List<Part>>();
        var keys = new List<Key>();
        foreach (var r in renderers)
        {
            if (r.isPartOfStaticBatch || r.filter?.sharedMesh is not { } mesh || !ActiveChain(r.transform) || !r.enabled) continue;
            var mats = r.sharedMaterials;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                var key = new Key(mats[Math.Min(s, mats.Length - 1)], r.gameObject.layer, r.castShadows);
                if (!groups.TryGetValue(key, out var list))
                {
                    groups[key] = list = new();
                    keys.Add(key);
                }
                int vertices = Math.Max(mesh.vertexCount, FarMesh(r, s)?.vertexCount ?? 0);
                list.Add(new Part { renderer = r, sub = s, vertices = vertices, position = r.transform.position, order = list.Count });
            }
        }

        int made = 0;
        var holder = new GameObject("Static Batches");
        holder.transform.SetParent(root.transform, false);
        foreach (var key in keys)
        {
            var parts = groups[key].ToArray();
            Split(holder, key, parts, 0, parts.Length, ref made);
        }
        return made;
    }

    /// <summary>
    /// Cuts a set that will not fit one chunk in two across its longer side, sized so that each side
    /// fills whole chunks: the fewest chunks, each over one compact area.
    /// </summary>
    private static void Split(GameObject holder, Key key, Part[] parts, int from, int to, ref int made)
    {
        long total = 0;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = from; i < to; i++)
        {
            total += parts[i].vertices;
            min = Vector3.Min(min, parts[i].position);
            max = Vector3.Max(max, parts[i].position);
        }
        if (total <= MaxVerticesPerChunk || to - from == 1)
        {
            Emit(holder, key, parts, from, to, ref made);
            return;
        }
        long chunks = (total + MaxVerticesPerChunk - 1) / MaxVerticesPerChunk;
        long wantLeft = total * (chunks / 2) / chunks;
        bool alongX = max.X - min.X >= max.Z - min.Z;
        // Ties keep the order the parts were found in, so the same world always batches the same way.
        Array.Sort(parts, from, to - from, alongX ? ByX : ByZ);
        long left = 0;
        int cut = from;
        while (cut < to - 1 && left + parts[cut].vertices <= wantLeft) left += parts[cut++].vertices;
        if (cut == from) cut++;
        Split(holder, key, parts, from, cut, ref made);
        Split(holder, key, parts, cut, to, ref made);
    }

    private static readonly Comparer<Part> ByX = Comparer<Part>.Create((a, b) => a.position.X != b.position.X ? a.position.X.CompareTo(b.position.X) : a.order.CompareTo(b.order));
    private static readonly Comparer<Part> ByZ = Comparer<Part>.Create((a, b) => a.position.Z != b.position.Z ? a.position.Z.CompareTo(b.position.Z) : a.order.CompareTo(b.order));

    // Scenes are batched while they are still being built, before anything is live, so activity is
    // read from the objects' own flags rather than from whether they are in a running scene.
    private static bool ActiveChain(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.parent)
            if (!x.gameObject.activeSelf) return false;
        return true;
    }

    private static void Emit(GameObject holder, Key key, Part[] parts, int first, int end, ref int made)
    {
        OrderByCell(parts, first, end);
        var merged = Merge(parts, first, end, far: false, null);
        bool far = false;
        for (int k = first; k < end && !far; k++) far = FarMesh(parts[k].renderer, parts[k].sub) is not null;
        // The far chunk runs through the same cells, under the full meshes' bounds.
        var farMerged = far ? Merge(parts, first, end, far: true, merged.cells) : null;
        var registry = RenderRegistry.Current;
        for (int k = first; k < end; k++)
        {
            var r = parts[k].renderer;
            r.isPartOfStaticBatch = true;
            // The drawer never needs to look at it again.
            if (registry is not null) RenderRegistry.Remove(registry.meshRenderers, r);
        }

        var go = new GameObject($"Batch {key.material.name} {made}") { layer = key.layer };
        go.transform.SetParent(holder.transform, false);
        // The holder sits at the root; batches are in world space, so undo the root's placement.
        go.transform.position = Vector3.Zero;
        go.transform.rotation = Quaternion.Identity;
        merged.name = go.name;
        go.AddComponent<MeshFilter>().sharedMesh = merged;
        var mr = go.AddComponent<MeshRenderer>();
        mr.sharedMaterial = key.material;
        mr.castShadows = key.castShadows;
        mr.isStaticBatch = true;
        if (farMerged is not null)
        {
            farMerged.name = go.name + " far";
            mr.farMesh = farMerged;
        }
        made++;
    }

    /// <summary>The stand-in for a renderer's sub-mesh, or null when it has none.</summary>
    private static Mesh? FarMesh(MeshRenderer r, int sub) => r.farMesh is { } f && sub < f.subMeshCount ? f : null;

    private static Mesh Source(MeshRenderer r, int sub, bool far) => (far ? FarMesh(r, sub) : null) ?? r.filter!.sharedMesh!;

    /// <summary>
    /// One chunk's parts in one mesh, each from its own mesh or (<paramref name="far"/>) its stand-in where
    /// it has one, listed by the cells the parts stand in. With <paramref name="like"/> (the full chunk's
    /// cells) the cells take those cells' bounds, one for one.
    /// </summary>
    private static Mesh Merge(Part[] parts, int first, int end, bool far, MeshCell[]? like)
    {
        int vertexCount = 0, indexCount = 0;
        for (int k = first; k < end; k++)
        {
            var mesh = Source(parts[k].renderer, parts[k].sub, far);
            vertexCount += mesh.vertexCount;
            indexCount += mesh.GetTriangles(parts[k].sub).Length / 3 * 3;
        }
        var v = new Vector3[vertexCount];
        var n = new Vector3[vertexCount];
        var c = new Color[vertexCount];
        var t = new int[indexCount];
        int vo = 0, io = 0;
        var cells = new List<MeshCell>();
        int cellStart = 0, cellVertex = 0, fullStart = 0, fullIndex = 0;
        for (int k = first; k < end; k++)
        {
            var r = parts[k].renderer;
            var mesh = r.filter!.sharedMesh!;
            fullIndex += mesh.GetTriangles(parts[k].sub).Length / 3 * 3;
            Append(Source(r, parts[k].sub, far), parts[k].sub, r.transform.localToWorldMatrix, v, n, c, t, ref vo, ref io);
            if (k == end - 1 || parts[k + 1].cell != parts[k].cell)
            {
                // A cell wherever the full meshes have triangles in it, so both chunks list the same cells.
                if (fullIndex > fullStart)
                {
                    var bounds = like is not null ? like[cells.Count].bounds : Bounds.Around(v.AsSpan(cellVertex, vo - cellVertex));
                    cells.Add(new MeshCell(cellStart, io - cellStart, bounds));
                }
                cellStart = io;
                cellVertex = vo;
                fullStart = fullIndex;
            }
        }
        var merged = new Mesh { vertices = v, normals = n, colors = c };
        merged.triangles = t;
        merged.cells = cells.ToArray();
        return merged;
    }

    /// <summary>
    /// Sorts a chunk's parts by the cell they stand in, the cells along a space-filling curve, so that
    /// whatever part of the chunk a camera sees tends to be one stretch of its triangle list.
    /// </summary>
    private static void OrderByCell(Part[] parts, int first, int end)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int k = first; k < end; k++)
        {
            minX = MathF.Min(minX, parts[k].position.X); maxX = MathF.Max(maxX, parts[k].position.X);
            minZ = MathF.Min(minZ, parts[k].position.Z); maxZ = MathF.Max(maxZ, parts[k].position.Z);
        }
        int across = Math.Max(1, (int)MathF.Ceiling(MathF.Max(maxX - minX, maxZ - minZ) / CellSize) + 1);
        int side = 1;
        while (side < across) side *= 2;
        for (int k = first; k < end; k++)
        {
            int x = Math.Clamp((int)((parts[k].position.X - minX) / CellSize), 0, side - 1);
            int z = Math.Clamp((int)((parts[k].position.Z - minZ) / CellSize), 0, side - 1);
            parts[k].cell = Hilbert(side, x, z);
        }
        Array.Sort(parts, first, end - first, ByCell);
    }

    private static readonly Comparer<Part> ByCell = Comparer<Part>.Create((a, b) => a.cell != b.cell ? a.cell.CompareTo(b.cell) : a.order.CompareTo(b.order));

    /// <summary>The distance along a Hilbert curve over a side × side grid (side a power of two) of cell (x, y).</summary>
    internal static int Hilbert(int side, int x, int y)
    {
        int d = 0;
        for (int s = side / 2; s > 0; s /= 2)
        {
            int rx = (x & s) > 0 ? 1 : 0, ry = (y & s) > 0 ? 1 : 0;
            d += s * s * ((3 * rx) ^ ry);
            if (ry == 0)
            {
                if (rx == 1) { x = side - 1 - x; y = side - 1 - y; }
                (x, y) = (y, x);
            }
        }
        return d;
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
