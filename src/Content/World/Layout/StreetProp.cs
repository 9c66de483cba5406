using System.Numerics;

namespace CargoCourier.Content.World.Layout;

/// <summary>A tree or a street light. A street light's yaw turns its arm over the road;
/// <see cref="Variant"/> picks a tree's shape and size.</summary>
public readonly record struct StreetProp(Vector3 Position, float Yaw, int Variant);
