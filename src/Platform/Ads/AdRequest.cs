namespace CargoCourier.Platform;

/// <summary>What a load asks for. The game adds nothing to it: no keywords, targeting or test devices.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();
}
