/*
 * Forwards each query or setting to the physics world of the current engine. W looks that world up
 * again on every call, so no state is kept here between calls. The casts differ in how the ray is
 * given, what they report and whether a body can be looked through; where a mask may be left out,
 * the Ignore Raycast layer is not seen.
 */
using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>Queries and settings of the running engine's physics.</summary>
public static class Physics
{
    public const int AllLayers = Layers.Everything;
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    private static PhysicsWorld W => PhysicsWorld.Of(GameEngine.Current);

    public static Vector3 gravity
    {
        get => W.gravity;
        set => W.gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        W.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>
    /// The direction need not be of unit length, as the world normalises it, and hitInfo.distance
    /// is in world units all the same. On a miss hitInfo is default, so read it only after a true
    /// result.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        W.Raycast(origin, direction, out hitInfo, maxDistance, layerMask);

    /// <summary>As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>, looking through every collider of <paramref name="ignore"/> (a camera seeing past its own vehicle).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance, int layerMask, Rigidbody? ignore) =>
        W.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, ignore?.Body);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        W.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask);

    /// <summary>
    /// The segment's own length is the distance limit; one of 1e-6 or shorter never hits.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers) =>
        W.Linecast(start, end, out _, layerMask);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers) =>
        W.Linecast(start, end, out hitInfo, layerMask);

    /// <summary>
    /// Applies in both directions, and a layer outside 0 to 31 changes nothing.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.IgnoreLayerCollision(layer1, layer2, ignore);
    /// <summary>
    /// Gives false for a layer outside 0 to 31.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W.GetIgnoreLayerCollision(layer1, layer2);
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => W.IgnoreCollision(a, b, ignore);
    public static void IgnoreCollision(Rigidbody a, Rigidbody b, bool ignore = true) => W.IgnoreCollision(a, b, ignore);
}
