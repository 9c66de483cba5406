/*
 * Calls listeners in the order added, from an array recopied only when the list has changed, so
 * one may add or remove during a raise.
 */
namespace CargoCourier.Engine;

/// <summary>A list of listeners that receive a value (a slider's new value).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) { _listeners.Add(listener); _dirty = true; }
    public void RemoveListener(Action<T> listener) { if (_listeners.Remove(listener)) _dirty = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _dirty = true; }

    public void Invoke(T value)
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        // A nested Invoke may replace the field; the local keeps this loop on its own array.
        var s = _snapshot;
        for (int i = 0; i < s.Length; i++) s[i](value);
    }
}
