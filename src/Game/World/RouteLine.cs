using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The route drawn as a ribbon on the map layer, between the map's picture of the streets and its icons.</summary>
public sealed class RouteLine : Behaviour
{
    public float width = 7f;
    /// <summary>Height of the ribbon: above the map's streets, below the icons.</summary>
    public float mapHeight = -11.5f;
    public Color color = Color.FromHex("#39D0FF");

    public MeshFilter? filter;
    public MeshRenderer? meshRenderer;

    private Mesh? _mesh;
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();

    public bool isShown => meshRenderer != null && meshRenderer!.enabled;

    public void Show(List<Vector3> path)
    {
        if (filter == null || meshRenderer == null || path.Count < 2)
        {
            Hide();
            return;
        }
        int segments = path.Count - 1;
        // The route is found again whenever the truck strays; its arrays only ever grow, and the
        // quads a shorter route leaves over are folded to a point, which draws nothing.
        int capacity = _vertices.Length / 4;
        if (capacity < segments)
        {
            capacity = Math.Max(segments, capacity * 2);
            _vertices = new Vector3[capacity * 4];
            _normals = new Vector3[capacity * 4];
            _colors = new Color[capacity * 4];
            _triangles = new int[capacity * 6];
        }
        float half = width * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            var d = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
            float len = d.Length();
            d = len > 1e-5f ? d / len : Vector3.UnitZ;
            var side = new Vector3(d.Z, 0f, -d.X) * half;
            // Half a width longer at each end, so the joins of a bending route have no gaps.
            var a0 = new Vector3(a.X, mapHeight, a.Z) - d * half;
            var b0 = new Vector3(b.X, mapHeight, b.Z) + d * half;
            int v = i * 4;
            _vertices[v] = a0 - side;
            _vertices[v + 1] = a0 + side;
            _vertices[v + 2] = b0 + side;
            _vertices[v + 3] = b0 - side;
            for (int k = 0; k < 4; k++) { _normals[v + k] = Vector3.UnitY; _colors[v + k] = color; }
            int t = i * 6;
            _triangles[t] = v; _triangles[t + 1] = v + 2; _triangles[t + 2] = v + 1;
            _triangles[t + 3] = v; _triangles[t + 4] = v + 3; _triangles[t + 5] = v + 2;
        }
        for (int i = segments; i < capacity; i++)
        {
            int v = i * 4;
            for (int k = 0; k < 4; k++) { _vertices[v + k] = _vertices[0]; _normals[v + k] = Vector3.UnitY; _colors[v + k] = color; }
            int t = i * 6;
            for (int k = 0; k < 6; k++) _triangles[t + k] = v;
        }
        _mesh ??= new Mesh { name = "Route" };
        _mesh.vertices = _vertices;
        _mesh.normals = _normals;
        _mesh.colors = _colors;
        _mesh.triangles = _triangles;
        _mesh.RecalculateBounds();
        filter!.sharedMesh = _mesh;
        meshRenderer!.enabled = true;
    }

    public void Hide()
    {
        if (meshRenderer != null) meshRenderer!.enabled = false;
    }
}
