using Raylib_cs;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// Draws a chosen list of a static batch's cells, in the order given, in one draw: the cells' stretches
/// of the triangle list are copied one after another into an index buffer of the batch's own, which the
/// draw reads in place of the batch's. A view can so send only the cells it sees, and the nearest first:
/// their pixels then hide the ones behind before those are shaded, where the batch's own order (a
/// space-filling curve) shades far streets that nearer buildings will cover.
/// </summary>
/// <remarks>
/// A list is written only when it changes, each time into the next of three buffers: the one written is
/// two lists old, which the rasteriser has long finished reading. Writing one it may still read would
/// make the game's thread wait for it.
/// </remarks>
internal sealed unsafe class NearFirstCells : IDisposable
{
    private const int Buffers = 3;
    /// <summary>Frames a list may go unused before its buffers are given back (the batch left view, or the world was left).</summary>
    private const int KeepFrames = 600;

    private sealed class Order
    {
        public readonly uint[] buffers = new uint[Buffers];
        public int current = -1;          // the buffer holding the list below
        public int[] cells = Array.Empty<int>();
        public int count = -1;            // cells in the list; -1 before the first
        public int indices;               // indices the list takes
        public int capacityBytes;
        public int used;                  // the frame it was last drawn in
        // The batch's own indices and cells when the list was written: a vertex array's name, and freed
        // memory, can be taken again by another batch.
        public nint source;
        public MeshCell[]? ranges;
    }

    private readonly Dictionary<long, Order> _orders = new();
    private readonly List<long> _stale = new();
    private int _frame;

    /// <summary>
    /// Makes sure <paramref name="part"/>'s list <paramref name="slot"/> holds <paramref name="cells"/> (the first
    /// <paramref name="count"/>, in order; their stretches read from <paramref name="ranges"/>). Returns the
    /// index buffer holding it and the number of its indices, for <see cref="Draw"/>; 0 indices draw nothing.
    /// </summary>
    public (uint buffer, int indices) Prepare(Raylib_cs.Mesh part, int slot, MeshCell[] ranges, int[] cells, int count)
    {
        long key = ((long)part.VaoId << 4) | (uint)slot;
        if (!_orders.TryGetValue(key, out var order)) _orders[key] = order = new Order();
        order.used = _frame;
        if (order.source != (nint)part.Indices || !ReferenceEquals(order.ranges, ranges)) Free(order);
        if (!Same(order, cells, count)) Write(order, part, ranges, cells, count);
        return order.current < 0 ? (0u, 0) : (order.buffers[order.current], order.indices);
    }

    /// <summary>Draws the list <see cref="Prepare"/> made ready, with the shader and uniforms already set.</summary>
    public static void Draw(Raylib_cs.Mesh part, uint buffer, int indices)
    {
        if (indices == 0 || !Rlgl.EnableVertexArray(part.VaoId)) return;
        Rlgl.EnableVertexBufferElement(buffer);
        Rlgl.DrawVertexArrayElements(0, indices, null);
        // The vertex array remembers its index buffer: give it its own back for whole draws.
        Rlgl.EnableVertexBufferElement(part.VboId[Raylib_cs.Mesh.VboIdIndexIndices]);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Call once a frame: gives back the buffers of lists no view has drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (key, order) in _orders)
            if (_frame - order.used > KeepFrames) _stale.Add(key);
        for (int i = 0; i < _stale.Count; i++)
        {
            Free(_orders[_stale[i]]);
            _orders.Remove(_stale[i]);
        }
    }

    private static bool Same(Order order, int[] cells, int count)
    {
        if (order.count != count) return false;
        return cells.AsSpan(0, count).SequenceEqual(order.cells.AsSpan(0, count));
    }

    private void Write(Order order, Raylib_cs.Mesh part, MeshCell[] ranges, int[] cells, int count)
    {
        // Room for all the batch's cells: a list never outgrows it.
        if (order.cells.Length < ranges.Length) order.cells = new int[ranges.Length];
        int whole = part.TriangleCount * 3;
        int bytes = whole * sizeof(ushort);
        if (order.capacityBytes != bytes)
        {
            Free(order);
            order.capacityBytes = bytes;
        }
        int next = (order.current + 1) % Buffers;
        // A buffer is made with room for the whole batch, so every later list fits.
        Rlgl.DisableVertexArray();
        if (order.buffers[next] == 0) order.buffers[next] = Rlgl.LoadVertexBufferElement(null, bytes, true);
        // Straight from the batch's own indices, a run of cells that follow one another there at a time.
        uint buffer = order.buffers[next];
        int total = 0, runFrom = 0, runCount = 0;
        for (int i = 0; i < count; i++)
        {
            var r = ranges[cells[i]];
            if (r.indexCount == 0) continue;
            if (runCount == 0 || r.firstIndex != runFrom + runCount)
            {
                Send(buffer, part, runFrom, runCount, total - runCount);
                runFrom = r.firstIndex;
                runCount = 0;
            }
            runCount += r.indexCount;
            total += r.indexCount;
        }
        Send(buffer, part, runFrom, runCount, total - runCount);
        order.current = next;
        order.indices = total;
        cells.AsSpan(0, count).CopyTo(order.cells);
        order.count = count;
        order.source = (nint)part.Indices;
        order.ranges = ranges;
    }

    /// <summary>Copies <paramref name="count"/> of the batch's indices from <paramref name="from"/> to <paramref name="to"/> in the buffer.</summary>
    private static void Send(uint buffer, Raylib_cs.Mesh part, int from, int count, int to)
    {
        if (count > 0) Rlgl.UpdateVertexBufferElements(buffer, part.Indices + from, count * sizeof(ushort), to * sizeof(ushort));
    }

    private static void Free(Order order)
    {
        for (int i = 0; i < Buffers; i++)
        {
            if (order.buffers[i] != 0) Rlgl.UnloadVertexBuffer(order.buffers[i]);
            order.buffers[i] = 0;
        }
        order.current = -1;
        order.count = -1;
        order.indices = 0;
        order.ranges = null;
    }

    public void Dispose()
    {
        foreach (var order in _orders.Values) Free(order);
        _orders.Clear();
    }
}
