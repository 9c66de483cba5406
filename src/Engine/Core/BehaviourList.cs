namespace CargoCourier.Engine;

/// <summary>
/// The behaviours that get one per-frame callback, kept in their declared update order (equal orders
/// in the order they were enabled). Removal leaves a hole so a loop in progress is not disturbed;
/// additions go to the end and are seen from the next loop on, in their place once the list is compacted.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int[] _orders = new int[64];
    private readonly Dictionary<Behaviour, int> _index = new(ReferenceEqualityComparer.Instance);
    private int _count;
    private int _holes;
    private bool _unsorted;

    public int Count => _count;
    public Behaviour? this[int i] => _items[i];

    public void Add(Behaviour b)
    {
        if (_index.ContainsKey(b)) return;
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _orders, _items.Length);
        }
        int order = BehaviourHookCache.OrderOf(b.GetType());
        if (_count > 0 && order < _orders[_count - 1]) _unsorted = true;
        _index[b] = _count;
        _orders[_count] = order;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        if (!_index.Remove(b, out int i)) return;
        _items[i] = null;
        _holes++;
    }

    /// <summary>Closes the holes left by removals and puts additions in their place; call outside any loop over the list.</summary>
    public void Compact()
    {
        if (_holes > 0)
        {
            int w = 0;
            for (int r = 0; r < _count; r++)
            {
                var b = _items[r];
                if (b is null) continue;
                if (w != r)
                {
                    _items[w] = b;
                    _orders[w] = _orders[r];
                    _index[b] = w;
                }
                w++;
            }
            Array.Clear(_items, w, _count - w);
            _count = w;
            _holes = 0;
        }
        if (_unsorted) Sort();
    }

    // Insertion sort: stable, allocation-free, and quick for a list that is sorted but for a few newcomers.
    private void Sort()
    {
        for (int i = 1; i < _count; i++)
        {
            var b = _items[i]!;
            int order = _orders[i];
            int j = i - 1;
            while (j >= 0 && _orders[j] > order)
            {
                _items[j + 1] = _items[j];
                _orders[j + 1] = _orders[j];
                _index[_items[j + 1]!] = j + 1;
                j--;
            }
            if (j + 1 != i)
            {
                _items[j + 1] = b;
                _orders[j + 1] = order;
                _index[b] = j + 1;
            }
        }
        _unsorted = false;
    }
}
