namespace CargoCourier.Engine;

/// <summary>
/// The drawable things of the running engine, kept as they are enabled and disabled so the host
/// walks short lists each frame instead of searching every object.
/// </summary>
public sealed class RenderRegistry : IEngineSystem
{
    int IEngineSystem.Order => FrameOrder.Rendering;

    public List<MeshRenderer> meshRenderers { get; } = new(1024);
    public List<Halo> halos { get; } = new();
    public List<LineStrip> strips { get; } = new();
    public List<RainParticles> rain { get; } = new();
    public List<Occluder> occluders { get; } = new(256);

    public static RenderRegistry? Current => GameEngine.CurrentOrNull?.GetSystem<RenderRegistry>();

    internal static void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }

    internal static void Remove<T>(List<T> list, T item) where T : class
    {
        int i = list.IndexOf(item);
        if (i < 0) return;
        // Order does not matter to the drawer: swap the last one in.
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
