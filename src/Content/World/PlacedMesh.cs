using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Content.World;

/// <summary>A mesh and where it stands: a position on the ground and a turn about the vertical, in degrees.</summary>
internal readonly record struct PlacedMesh(Mesh Mesh, Vector3 Position, float Yaw);
