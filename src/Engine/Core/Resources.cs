namespace CargoCourier.Engine;

/// <summary>Assets and templates loadable by name, registered by the content at start-up.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly EngineLog? _log;

    public ResourceRegistry(EngineLog? log = null) => _log = log;

    public void Add(string name, object asset) => _items[name] = asset;

    /// <summary>The asset of that name; null for an unknown one, which the log names once.</summary>
    public object? Load(string name)
    {
        if (_items.TryGetValue(name, out var o)) return o;
        if (_reported.Add(name)) _log?.Write(LogLevel.Error, $"Resource '{name}' is not registered");
        return null;
    }

    public T? Load<T>(string name) where T : class => Load(name) as T;

    public bool Contains(string name) => _items.ContainsKey(name);
}

/// <summary>Static access to the running engine's resources.</summary>
public static class Resources
{
    public static object? Load(string name) => GameEngine.Current.Resources.Load(name);
    public static T? Load<T>(string name) where T : class => GameEngine.Current.Resources.Load<T>(name);
}
