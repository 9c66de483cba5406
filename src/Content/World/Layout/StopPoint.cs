using System.Numerics;

namespace CargoCourier.Content.World.Layout;

/// <summary>A place where the truck stops: a mission start, a delivery or the depot start.
/// <see cref="Yaw"/> is the heading a truck parks with.</summary>
public readonly record struct StopPoint(Vector3 Position, float Yaw, StopKind Kind);
