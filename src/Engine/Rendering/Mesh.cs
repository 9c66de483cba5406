using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// Triangles with normals and vertex colours, in the engine's left-handed space: a triangle's front
/// is the side from which its corners run clockwise. Each sub-mesh has its own material slot.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private readonly List<int[]> _subMeshes = new() { Array.Empty<int>() };

    public string name { get; set; } = "";

    /// <summary>Bumped on every change so the host knows to upload it again.</summary>
    public int version { get; private set; }

    public Vector3[] vertices { get => _vertices; set { _vertices = value ?? Array.Empty<Vector3>(); Changed(); } }
    public Vector3[] normals { get => _normals; set { _normals = value ?? Array.Empty<Vector3>(); Changed(); } }
    /// <summary>One colour per vertex, multiplied by the material colour; white when empty.</summary>
    public Color[] colors { get => _colors; set { _colors = value ?? Array.Empty<Color>(); Changed(); } }

    /// <summary>
    /// Runs of nearby triangles, in the order they come in <see cref="triangles"/>; empty unless the mesh
    /// was merged by <see cref="StaticBatching"/>.
    /// </summary>
    public MeshCell[] cells { get; set; } = Array.Empty<MeshCell>();

    /// <summary>
    /// A plainer mesh of the same outline (one sub-mesh) that the sun's map takes in this one's place, for
    /// moving things drawn into it every frame; null: the mesh itself. It stands for every sub-mesh whose
    /// material casts, so it should cover those and nothing else.
    /// </summary>
    public Mesh? shadowMesh { get; set; }

    public int vertexCount => _vertices.Length;
    public int subMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            while (_subMeshes.Count < value) _subMeshes.Add(Array.Empty<int>());
            while (_subMeshes.Count > Math.Max(1, value)) _subMeshes.RemoveAt(_subMeshes.Count - 1);
            Changed();
        }
    }

    /// <summary>The triangles of sub-mesh 0 (or, when set, of a one-slot mesh).</summary>
    public int[] triangles
    {
        get => _subMeshes[0];
        set { subMeshCount = 1; SetTriangles(value, 0); }
    }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    public void SetTriangles(int[] tris, int subMesh)
    {
        if (tris.Length % 3 != 0) throw new ArgumentException("Triangle list length must be a multiple of 3", nameof(tris));
        if (subMesh >= _subMeshes.Count) subMeshCount = subMesh + 1;
        _subMeshes[subMesh] = tris;
        Changed();
    }

    /// <summary>Axis-aligned bounds in the mesh's own space.</summary>
    public Bounds bounds
    {
        get
        {
            if (_boundsDirty) RecalculateBounds();
            return _bounds;
        }
    }

    private Bounds _bounds;
    private bool _boundsDirty;
    private bool _seeThrough;
    private int _seeThroughVersion = -1;

    /// <summary>
    /// Whether any corner's colour is less than opaque: such corners blend with whatever was drawn
    /// behind them before, so the mesh depends on being drawn after it.
    /// </summary>
    public bool hasSeeThroughCorners
    {
        get
        {
            if (_seeThroughVersion != version)
            {
                _seeThrough = false;
                for (int i = 0; i < _colors.Length && !_seeThrough; i++) _seeThrough = _colors[i].a < 1f;
                _seeThroughVersion = version;
            }
            return _seeThrough;
        }
    }

    public void RecalculateBounds()
    {
        _boundsDirty = false;
        _bounds = Bounds.Around(_vertices);
    }

    /// <summary>Smooth normals from the triangles (area weighted, clockwise fronts).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = _vertices[tris[i]]; var b = _vertices[tris[i + 1]]; var c = _vertices[tris[i + 2]];
                var f = Vector3.Cross(b - a, c - a);
                n[tris[i]] += f; n[tris[i + 1]] += f; n[tris[i + 2]] += f;
            }
        for (int i = 0; i < n.Length; i++) n[i] = n[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(n[i]);
        _normals = n;
        Changed();
    }

    private void Changed()
    {
        version++;
        _boundsDirty = true;
    }
}
