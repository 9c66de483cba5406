using System.Numerics;

namespace CargoCourier.Content.World.Layout;

/// <summary>
/// A light on the right-hand corner of one approach. <see cref="Yaw"/> turns it to face the
/// drivers coming along <see cref="Approach"/> (their heading as they arrive).
/// </summary>
public readonly record struct TrafficLight(Vector3 Position, float Yaw, int RoadId, Vector3 Approach);
