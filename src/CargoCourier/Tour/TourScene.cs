using CargoCourier.Engine;

namespace CargoCourier.Tour;

/// <summary>One scene of the screenshot tour: how to set it up, and the pictures to take in it.</summary>
/// <param name="name">Scene to load (registered by <paramref name="register"/>).</param>
/// <param name="register">Registers the scene (and anything it needs) with a fresh engine.</param>
/// <param name="shots">Pictures in order: file name, frames to run first, and what to change before.</param>
public sealed record TourScene(string name, Action<GameEngine> register, IReadOnlyList<TourShot> shots);

/// <summary>The display languages in the table's order, by the tags the shots' file names carry.</summary>
public static class TourLanguages
{
    public static readonly string[] Tags = { "en", "ru", "zh" };
}
