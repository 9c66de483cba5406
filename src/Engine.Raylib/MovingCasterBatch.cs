using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// The sun's moving casters in one draw: each caster's corners are moved into the world on the game's
/// thread and written one after another into a mesh of the batch's own, which is drawn once. Under
/// software GL each draw costs the game's thread far more than moving the few hundred corners of a
/// caster's stand-in, and a truck with its trailer and the traffic around it are a dozen draws.
/// </summary>
/// <remarks>
/// The corners are written over on every frame the map is drawn. The software rasteriser reads a draw's
/// corners while the draw is made, on the game's thread, so the next frame's writes do not wait for its
/// threads; a graphics card's driver keeps the small write apart from the draw still reading it.
/// </remarks>
internal sealed unsafe class MovingCasterBatch : IDisposable
{
    /// <summary>The most corners one draw can take with 16-bit indices.</summary>
    private const int MaxVertices = ushort.MaxValue + 1;

    private Raylib_cs.Mesh _mesh;
    private int _vertexRoom, _indexRoom;
    private int _vertices, _indices;

    /// <summary>The draws made since the last <see cref="TakeDraws"/>.</summary>
    private int _draws;

    /// <summary>
    /// Adds <paramref name="part"/> placed by <paramref name="transform"/> (Raylib's layout, as a mesh draw
    /// takes it). Parts come from <see cref="GpuMeshes"/>: indexed, and never more corners than one draw takes.
    /// </summary>
    public void Add(in Raylib_cs.Mesh part, in Matrix4x4 transform, Raylib_cs.Material depth)
    {
        int n = part.VertexCount, count = part.TriangleCount * 3;
        if (n <= 0 || count <= 0 || part.Vertices == null || part.Indices == null) return;
        if (_vertices + n > MaxVertices) Draw(depth);
        Reserve(_vertices + n, _indices + count);
        RaylibSpace.Place(new ReadOnlySpan<Vector3>(part.Vertices, n), transform, new Span<Vector3>((Vector3*)_mesh.Vertices + _vertices, n));
        var src = part.Indices;
        var dst = _mesh.Indices + _indices;
        int at = _vertices;
        for (int i = 0; i < count; i++) dst[i] = (ushort)(src[i] + at);
        _vertices += n;
        _indices += count;
    }

    /// <summary>Draws what was added since the last draw, with the depth material and the sun's view already set.</summary>
    public void Draw(Raylib_cs.Material depth)
    {
        if (_indices == 0) return;
        UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, _vertices * 3 * sizeof(float), 0);
        Rlgl.UpdateVertexBufferElements(_mesh.VboId[Raylib_cs.Mesh.VboIdIndexIndices], _mesh.Indices, _indices * sizeof(ushort), 0);
        var drawn = _mesh;
        drawn.VertexCount = _vertices;
        drawn.TriangleCount = _indices / 3;
        DrawMesh(drawn, depth, Matrix4x4.Identity);
        _draws++;
        _vertices = 0;
        _indices = 0;
    }

    /// <summary>The draws made since the last call.</summary>
    public int TakeDraws()
    {
        int d = _draws;
        _draws = 0;
        return d;
    }

    /// <summary>Makes the batch's mesh hold at least this many corners and indices; it only grows, so a steady frame allocates nothing.</summary>
    private void Reserve(int vertices, int indices)
    {
        if (vertices <= _vertexRoom && indices <= _indexRoom) return;
        int vRoom = Math.Min(MaxVertices, Math.Max(vertices, Math.Max(4096, _vertexRoom * 2)));
        int iRoom = Math.Max(indices, Math.Max(12288, _indexRoom * 2));
        var grown = new Raylib_cs.Mesh { VertexCount = vRoom, TriangleCount = iRoom / 3 };
        // Raylib frees these with the mesh, so they come from the C allocator.
        grown.Vertices = (float*)NativeMemory.AllocZeroed((nuint)(vRoom * 3 * sizeof(float)));
        grown.Indices = (ushort*)NativeMemory.AllocZeroed((nuint)((iRoom / 3 * 3) * sizeof(ushort)));
        if (_mesh.Vertices != null)
        {
            Buffer.MemoryCopy(_mesh.Vertices, grown.Vertices, (long)vRoom * 3 * sizeof(float), (long)_vertices * 3 * sizeof(float));
            Buffer.MemoryCopy(_mesh.Indices, grown.Indices, (long)iRoom * sizeof(ushort), (long)_indices * sizeof(ushort));
        }
        UploadMesh(ref grown, true);
        if (_mesh.VaoId != 0) UnloadMesh(_mesh);
        _mesh = grown;
        _vertexRoom = vRoom;
        _indexRoom = iRoom / 3 * 3;
    }

    public void Dispose()
    {
        if (_mesh.VaoId != 0) UnloadMesh(_mesh);
        _mesh = default;
        _vertexRoom = _indexRoom = 0;
    }
}
