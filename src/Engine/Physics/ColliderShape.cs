using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CargoCourier.Engine;

/// <summary>The library's shapes carry no tag; this one knows the collider it came from, for contacts and rays.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape shape, in JVector translation, in JMatrix transform)
    : TransformedShape(shape, translation, transform)
{
    public readonly Collider Collider = collider;
}
