namespace CargoCourier.Tour;

/// <summary>A picture of the tour: the frames to run before it and a change to make first.</summary>
public sealed record TourShot(string file, int warmupFrames, Action? before = null);
