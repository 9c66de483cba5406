using System.Numerics;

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
            var b = new MeshFactory.Builder(4096, 6144);
            foreach (var (r, sub) in list)
            {
                var mesh = r.filter!.sharedMesh!;
                if (b.vertexCount > 0 && b.vertexCount + mesh.vertexCount > MaxVerticesPerChunk)
                {
                    Emit(holder, key, b, ref made);
                    b.Clear();
                }
                b.Add(mesh, sub, r.transform.localToWorldMatrix, Color.white);
                r.isPartOfStaticBatch = true;
                // The drawer never needs to look at it again.
                if (RenderRegistry.Current is { } reg) RenderRegistry.Remove(reg.meshRenderers, r);
            }
            if (b.vertexCount > 0) Emit(holder, key, b, ref made);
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

    private static void Emit(GameObject holder, Key key, MeshFactory.Builder b, ref int made)
    {
        var go = new GameObject($"Batch {key.material.name} {made}") { layer = key.layer };
        go.transform.SetParent(holder.transform, false);
        // The holder sits at the root; batches are in world space, so undo the root's placement.
        go.transform.position = Vector3.Zero;
        go.transform.rotation = Quaternion.Identity;
        go.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(go.name);
        var mr = go.AddComponent<MeshRenderer>();
        mr.sharedMaterial = key.material;
        mr.castShadows = key.castShadows;
        made++;
    }
}
