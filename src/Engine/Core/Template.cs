namespace CargoCourier.Engine;

/// <summary>
/// A named recipe for an object tree (what an editor calls a prefab). Instantiating it builds a fresh
/// tree with its scene-set values; the tree wakes only once it is complete and placed.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _populate;

    /// <summary>The name of the root object it builds; pools and by-name spawns go by it.</summary>
    public string name { get; }

    public Template(string name, Action<GameObject> populate)
    {
        this.name = name;
        _populate = populate;
    }

    internal GameObject Build()
    {
        var root = new GameObject(name);
        _populate(root);
        return root;
    }

    public override string ToString() => $"Template {name}";
}
