namespace CargoCourier.Engine;

/// <summary>
/// The behaviours that get one per-frame callback. Removal leaves a hole so a loop in progress is not
/// disturbed; additions go to the end and are seen from the next loop on.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private readonly Dictionary<Behaviour, int> _index = new(ReferenceEqualityComparer.Instance);
    private int _count;
    private int _holes;

    public int Count => _count;
    public Behaviour? this[int i] => _items[i];

    public void Add(Behaviour b)
    {
        if (_index.ContainsKey(b)) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _index[b] = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        if (!_index.Remove(b, out int i)) return;
        _items[i] = null;
        _holes++;
    }

    /// <summary>Closes the holes left by removals; call outside any loop over the list.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            if (w != r)
            {
                _items[w] = b;
                _index[b] = w;
            }
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
