using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CargoCourier.Engine;

/// <summary>The library's shapes carry no tag; ours know the collider they came from, for contacts and rays.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>A shape moved or turned away from its body's origin.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape shape, in JVector translation, in JMatrix transform)
    : TransformedShape(shape, translation, transform), IColliderShape
{
    public Collider Collider { get; } = collider;
}

// Shapes right on their body's origin skip the transform: the library's own box, sphere and capsule have
// fast bounds and support maps, and most bodies (a traffic car, a city block) are one such shape.
internal sealed class ColliderBox(Collider collider, float x, float y, float z) : BoxShape(x, y, z), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderSphere(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderCapsule(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
}
