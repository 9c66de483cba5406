using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>
/// Fills a template's root with one traffic car: a light kinematic body with one box collider, the
/// painted body mesh, four wheels as children, the driver and, on a child, the distance despawner.
/// Everything is tagged "CarAI" and sits on the traffic layer.
/// </summary>
public static class TrafficCarTemplate
{
    /// <summary>
    /// The paint all traffic shares. It is white because each car lays its own colour over it per
    /// copy (<see cref="Renderer.SetCopyColor"/>), so cars of one kind are drawn in one go.
    /// </summary>
    public static readonly Material Paint = new("TrafficPaint");

    /// <summary>
    /// Every kind's wheels are these two meshes scaled to size, so all the tyres in town are two
    /// draws. They are modelled at the hatchback's size, the commonest car.
    /// </summary>
    private const float WheelRadius = 0.3f, WheelWidth = 0.22f;
    private static readonly Lazy<Mesh> WheelLeft = new(() => TruckParts.Wheel(WheelRadius, WheelWidth, -1f));
    private static readonly Lazy<Mesh> WheelRight = new(() => TruckParts.Wheel(WheelRadius, WheelWidth, 1f));

    /// <summary>
    /// How close a car must come to its waypoint and how fast it turns toward the next one. Curve
    /// waypoints sit as close as 2.5 m: a reach wider than that skips them and makes the car jerk.
    /// </summary>
    public const float ReachDistance = 1.4f;
    public const float TurnRate = 4f;

    private sealed class Art
    {
        public required Mesh body;
    }

    private static readonly Dictionary<string, Art> Arts = new();

    private static Art ArtOf(TrafficCarModel s)
    {
        lock (Arts)
        {
            if (Arts.TryGetValue(s.name, out var a)) return a;
            a = new Art { body = TrafficCarShell.Build(s) };
            Arts[s.name] = a;
            return a;
        }
    }

    public static void Populate(GameObject root, TrafficCarModel s)
    {
        var art = ArtOf(s);
        root.tag = CarAIScript.CarAITag;

        var rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.mass = 100f;
        rb.drag = 0.4f;
        rb.angularDrag = 1f;
        rb.friction = 0.6f;

        // One box from the road up to the roof: the truck meets it, the other cars' rays see it, and the
        // free spot test finds it from above.
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        float top = s.kind == TrafficCarKind.Lorry ? s.roofY + 0.35f : s.roofY;
        var box = body.AddComponent<BoxCollider>();
        box.size = new Vector3(s.width, top, s.length);
        box.center = new Vector3(0f, top / 2f, 0f);

        var shell = TruckTemplate.Visual(root, "Shell", art.body, Vector3.Zero, Paint, TruckMaterials.Trim, TruckMaterials.Glass, TruckMaterials.Lamp);

        float x = s.wheelX, y = s.wheelY;
        var size = new Vector3(s.wheelWidth / WheelWidth, s.wheelRadius / WheelRadius, s.wheelRadius / WheelRadius);
        var wheels = new[]
        {
            Wheel(root, "WheelFL", WheelLeft.Value, new Vector3(-x, y, s.frontAxleZ), size),
            Wheel(root, "WheelFR", WheelRight.Value, new Vector3(x, y, s.frontAxleZ), size),
            Wheel(root, "WheelRL", WheelLeft.Value, new Vector3(-x, y, s.rearAxleZ), size),
            Wheel(root, "WheelRR", WheelRight.Value, new Vector3(x, y, s.rearAxleZ), size),
        };

        var despawner = new GameObject("Despawner");
        despawner.transform.SetParent(root.transform, false);
        despawner.AddComponent<CarAIOptimizationScript>();

        var driver = root.AddComponent<CarAIScript>();
        driver.cWheels = wheels;
        driver.colorBody = shell.GetComponent<MeshRenderer>();
        driver.materialNumber = TruckMaterials.PaintSlot;
        driver.maxDistance = ReachDistance;
        driver.rotationSpeed = s.kind is TrafficCarKind.Lorry or TrafficCarKind.Bus ? TurnRate * 0.85f : TurnRate;
        // The running angle is in degrees; this makes the tyres roll with the road.
        driver.wheelSpin = 180f / (MathF.PI * s.wheelRadius);

        Tag(root.transform);
    }

    private static Transform Wheel(GameObject root, string name, Mesh mesh, Vector3 at, Vector3 size)
    {
        var visual = TruckTemplate.Visual(root, name, mesh, at, TruckMaterials.Trim);
        // The body's stand-in throws the wheels' shadows with its own: one draw into the sun's map a car.
        visual.GetComponent<MeshRenderer>()!.castShadows = false;
        var t = visual.transform;
        t.localScale = size;
        return t;
    }

    private static void Tag(Transform t)
    {
        t.gameObject.layer = Layers.Traffic;
        t.gameObject.tag = CarAIScript.CarAITag;
        for (int i = 0; i < t.childCount; i++) Tag(t.GetChild(i));
    }
}
