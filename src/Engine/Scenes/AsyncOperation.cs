namespace CargoCourier.Engine;

/// <summary>An asynchronous scene load. Progress runs 0..0.9 while building and jumps to 1 when the scene is live.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the old scene keeps running.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal readonly string SceneName;
    internal Scene? Building;
    internal IEnumerator<float>? Steps;
    internal bool Started;

    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    internal void RaiseCompleted() => completed?.Invoke(this);
}
