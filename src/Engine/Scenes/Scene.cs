namespace CargoCourier.Engine;

/// <summary>A loaded (or loading) scene: a name and the root objects that belong to it.</summary>
public sealed class Scene
{
    public string name { get; }
    public bool isLoaded { get; internal set; }
    internal bool IsDontDestroyScene { get; init; }

    internal Scene(string name) => this.name = name;

    /// <summary>Root objects that belong to this scene, in creation order.</summary>
    public List<GameObject> GetRootGameObjects()
    {
        var list = new List<GameObject>();
        GameEngine.Current.CollectRoots(this, list);
        return list;
    }

    public override string ToString() => name;
}
