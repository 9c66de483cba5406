namespace CargoCourier.Engine;

/// <summary>
/// A run of a merged mesh's triangles that lie close together (see <see cref="StaticBatching"/>): the
/// drawer skips the runs at either end that the camera cannot see and draws the rest in one call.
/// </summary>
public readonly struct MeshCell
{
    /// <summary>Where the run starts in the mesh's triangle list, counted in indices.</summary>
    public readonly int firstIndex;
    public readonly int indexCount;
    /// <summary>World-space bounds of the run's corners.</summary>
    public readonly Bounds bounds;

    public MeshCell(int firstIndex, int indexCount, Bounds bounds)
    {
        this.firstIndex = firstIndex;
        this.indexCount = indexCount;
        this.bounds = bounds;
    }
}
