namespace CargoCourier.Engine;

/// <summary>Assets and templates loadable by name, registered by the content at start-up.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);

    public void Add(string name, object asset) => _items[name] = asset;

    public object? Load(string name) => _items.TryGetValue(name, out var o) ? o : null;

    public T? Load<T>(string name) where T : class => Load(name) as T;

    public bool Contains(string name) => _items.ContainsKey(name);
}

/// <summary>Static access to the running engine's resources.</summary>
public static class Resources
{
    public static object? Load(string name) => GameEngine.Current.Resources.Load(name);
    public static T? Load<T>(string name) where T : class => GameEngine.Current.Resources.Load<T>(name);
}
