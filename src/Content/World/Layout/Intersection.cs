using System.Numerics;

namespace CargoCourier.Content.World.Layout;

/// <summary>A junction of three or four roads; ring junctions have no lights.</summary>
public sealed record Intersection(int Id, Vector3 Position, IReadOnlyList<int> Roads, IReadOnlyList<TrafficLight> TrafficLights);
