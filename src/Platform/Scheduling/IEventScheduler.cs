namespace CargoCourier.Platform;

/// <summary>
/// Where the simulators' delayed work runs. A real SDK calls back from its own threads; the worker
/// scheduler does the same, the manual one runs everything on the thread that advances it, so a
/// test can step a whole ad or sign-in frame by frame.
/// </summary>
public interface IEventScheduler
{
    /// <summary>Runs <paramref name="action"/> once <paramref name="delaySeconds"/> have passed. Safe from any thread.</summary>
    void Schedule(double delaySeconds, Action action);
}
