/*
 * Defines the garage's trucks from a short list of measurements each. Model expands a row into a
 * full PickupLayout and TruckSpec, working out axle positions, bed length and suspension so that
 * the parts agree. The index into Specs is the key that joins a truck to its paint material,
 * template name, trailer and cargo scale, so reordering the rows changes all of these at once.
 * Templates are made on first request and call TruckTemplate to fill in the objects.
 */
using CargoCourier.Engine;
using CargoCourier.VehicleKit;
using DriveType = CargoCourier.VehicleKit.DriveType;

namespace CargoCourier.Content;

/// <summary>
/// The seven pickups of the garage, in garage order: from a nimble compact to a heavy tow truck. Each is
/// stronger or faster than the one before it; the last three tow a trailer.
/// </summary>
public static class TruckCatalog
{
    /// <summary>
    /// Must equal the number of rows in Specs: TruckMaterials makes this many paints and reads a
    /// spec for each, so a larger count would run past the end, and a smaller one would leave the
    /// last trucks without paint.
    /// </summary>
    public const int Count = 7;

    /// <summary>Garage order; index i is truck index i everywhere in the game.</summary>
    public static readonly IReadOnlyList<TruckSpec> Specs = new[]
    {
        Model("Sparrow", 4.30f, 1.66f, 0.34f, 0.22f, cabLength: 1.45f, bonnet: 1.05f, chassisY: 0.62f, chassisH: 0.36f, cabH: 0.82f, wall: 0.45f, mass: 1250f, DriveType.RearWheel,
            torque: 170f, rpm: 6000f, top: 110f, steer: 38f, steerFast: 10f, "#4FA3D9", CabStyle.Regular, BedStyle.Open, panel: 0.45f, fuel: 60f, shirt: "#D9534F"),
        Model("Fox", 4.80f, 1.72f, 0.36f, 0.23f, cabLength: 1.85f, bonnet: 1.10f, chassisY: 0.64f, chassisH: 0.36f, cabH: 0.84f, wall: 0.46f, mass: 1400f, DriveType.RearWheel,
            torque: 205f, rpm: 6200f, top: 120f, steer: 37f, steerFast: 10f, "#F2B632", CabStyle.Extended, BedStyle.SportBar, panel: 0.46f, fuel: 70f, shirt: "#2E6DB4"),
        Model("Badger", 5.10f, 1.84f, 0.38f, 0.25f, cabLength: 1.60f, bonnet: 1.25f, chassisY: 0.70f, chassisH: 0.40f, cabH: 0.86f, wall: 0.85f, mass: 1750f, DriveType.AllWheel,
            torque: 250f, rpm: 5800f, top: 130f, steer: 35f, steerFast: 9f, "#3E8E5A", CabStyle.Regular, BedStyle.Stake, panel: 0.50f, fuel: 80f, shirt: "#E0A030", chrome: true),
        Model("Lynx", 5.50f, 1.88f, 0.40f, 0.27f, cabLength: 2.35f, bonnet: 1.25f, chassisY: 0.70f, chassisH: 0.40f, cabH: 0.86f, wall: 0.48f, mass: 1850f, DriveType.AllWheel,
            torque: 300f, rpm: 6200f, top: 145f, steer: 34f, steerFast: 9f, "#D23A32", CabStyle.Double, BedStyle.SportBar, panel: 0.48f, fuel: 90f, shirt: "#333840"),
        Model("Bison", 5.70f, 1.94f, 0.42f, 0.28f, cabLength: 2.40f, bonnet: 1.30f, chassisY: 0.74f, chassisH: 0.42f, cabH: 0.88f, wall: 0.50f, mass: 2200f, DriveType.AllWheel,
            torque: 370f, rpm: 5600f, top: 140f, steer: 32f, steerFast: 8f, "#ECECE6", CabStyle.Double, BedStyle.Open, panel: 0.50f, fuel: 100f, shirt: "#3C8D5A", chrome: true, trailer: true),
        Model("Moose", 6.00f, 2.00f, 0.44f, 0.30f, cabLength: 2.45f, bonnet: 1.45f, chassisY: 0.78f, chassisH: 0.44f, cabH: 0.90f, wall: 0.90f, mass: 2550f, DriveType.AllWheel,
            torque: 450f, rpm: 5300f, top: 135f, steer: 31f, steerFast: 7f, "#2C4A7A", CabStyle.Double, BedStyle.Stake, panel: 0.52f, fuel: 110f, shirt: "#C8553D", chrome: true, trailer: true),
        Model("Mammoth", 6.30f, 2.10f, 0.46f, 0.32f, cabLength: 1.90f, bonnet: 1.60f, chassisY: 0.80f, chassisH: 0.46f, cabH: 0.96f, wall: 0.60f, mass: 2900f, DriveType.AllWheel,
            torque: 540f, rpm: 5000f, top: 130f, steer: 30f, steerFast: 7f, "#E8742A", CabStyle.Regular, BedStyle.Tow, panel: 0.55f, fuel: 120f, shirt: "#2F4F6F", trailer: true),
    };

    private static readonly Lazy<IReadOnlyList<Template>> LazyTemplates = new(MakeTemplates);

    /// <summary>The drivable templates "Truck0".."Truck6", made once; their meshes are built on first use and shared.</summary>
    public static IReadOnlyList<Template> Templates => LazyTemplates.Value;

    /// <summary>
    /// MakeTemplates names the templates through this method as well, so a lookup by this name
    /// matches.
    /// </summary>
    public static string TemplateName(int index) => "Truck" + index;

    /// <summary>Factor for a cargo load on this truck's bed: the loads are made for the smallest bed.</summary>
    public static float CargoScale(int index)
    {
        var small = Specs[0].layout;
        var l = Specs[index].layout;
        // The tighter direction decides, so the load fits both ways. On index 3 the width would
        // allow 1.15 but the length only 1.058, so length wins.
        float s = MathF.Min(InnerWidth(l) / InnerWidth(small), InnerLength(l) / InnerLength(small));
        // Loads are never shrunk below their made size, and rounding down to two decimals keeps
        // the result within the bed: 1.058 becomes 1.05, and the smallest truck gets exactly 1.
        return MathF.Floor(MathF.Max(1f, s) * 100f) / 100f;
    }

    /// <summary>Inside of the bed between the walls, and from the tailgate to the cab.</summary>
    public static float InnerWidth(PickupLayout l) => l.width - 0.2f;
    /// <summary>
    /// The 0.1 is the thickness of the tailgate that TruckShell builds at the rear.
    /// </summary>
    public static float InnerLength(PickupLayout l) => l.bedLength - 0.1f;

    private static IReadOnlyList<Template> MakeTemplates()
    {
        var list = new Template[Specs.Count];
        for (int i = 0; i < list.Length; i++)
        {
            // The lambda runs later and needs its own copy; capturing i itself would leave every
            // template with the loop's final value, one past the last truck.
            int index = i;
            list[i] = new Template(TemplateName(i), root => TruckTemplate.Populate(root, index));
        }
        return list;
    }

    /// <summary>
    /// Lengths are in metres and mass in kilograms. Bonnet, cab and bed always add up to the full
    /// length, because the bed takes whatever the other two leave.
    /// </summary>
    private static TruckSpec Model(string name, float length, float width, float wheelRadius, float tyreWidth,
        float cabLength, float bonnet, float chassisY, float chassisH, float cabH, float wall, float mass, DriveType drive,
        float torque, float rpm, float top, float steer, float steerFast, string color, CabStyle cab, BedStyle bed,
        float panel, float fuel, string shirt, bool chrome = false, bool trailer = false)
    {
        // Suspension travel, and how much of it the truck's own weight uses up at rest.
        const float travel = 0.28f, sag = 0.07f;
        // The origin is the middle of the truck, so the nose is at half the length. The first row
        // gives 2.15 - 1.05 = 1.10, a cab centre at 0.375 and a bed 1.80 long.
        float cabFront = length / 2f - bonnet;
        // A quarter of the weight on each wheel presses the spring in by exactly sag. For 1250 kg
        // that is about 43,800 N/m. The damper below is 0.6 of critical for the same quarter mass,
        // about 4,440.
        float spring = mass * 9.81f / 4f / sag;
        // The wheel track leaves the tyres' outer faces 1 cm inside the body sides: 1.66 wide with
        // 0.22 tyres gives a track of 1.42 and outer faces at 0.82 against 0.83.
        var layout = new PickupLayout
        {
            mass = mass,
            width = width,
            length = length,
            chassisY = chassisY,
            chassisHeight = chassisH,
            cabHeight = cabH,
            cabLength = cabLength,
            cabZ = cabFront - cabLength / 2f,
            bedWallHeight = wall,
            bedLength = cabFront - cabLength + length / 2f,
            wheelRadius = wheelRadius,
            wheelTrack = width - tyreWidth - 0.02f,
            frontAxleZ = cabFront + wheelRadius + 0.1f,
            // The springs sag by about 7 cm at rest, which puts the ground at the layout's y = 0.
            wheelMountY = wheelRadius + travel - sag,
            suspensionDistance = travel,
            suspensionSpring = spring,
            suspensionDamper = 0.6f * 2f * MathF.Sqrt(spring * mass / 4f),
            driveType = drive,
        };
        // Read back from the layout, so it has to follow the initializer that sets the bed's
        // measurements.
        layout.rearAxleZ = layout.bedCenter.Z - 0.1f;
        // Kept low, 12 cm above the wheel centres, to resist rolling over in bends, and slightly
        // forward of the middle.
        layout.centerOfMass = new(0f, wheelRadius + 0.12f, 0.15f);
        return new TruckSpec
        {
            name = name, layout = layout, engineTorque = torque, maxEngineRPM = rpm, maxspeed = top,
            steerAngle = steer, highspeedsteerAngle = steerFast, bodyColor = Color.FromHex(color), cab = cab, bed = bed,
            trailer = trailer, carFuel = fuel, bonnetLength = bonnet, panelHeight = panel, tyreWidth = tyreWidth,
            chrome = chrome, shirtColor = Color.FromHex(shirt),
        };
    }
}
