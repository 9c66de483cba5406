using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.VehicleKit;

namespace CargoCourier.Content;

/// <summary>Fills a template's root with one pickup of the catalogue: physics from the kit, then the body, wheels, driver and mounts.</summary>
public static class TruckTemplate
{
    /// <summary>Meshes of each truck, made the first time one is built.</summary>
    internal sealed class Art
    {
        public required TruckShape shape;
        public required Mesh body, frontBumper, rearBumper, wheelLeft, wheelRight, driver;
    }

    private static readonly Lazy<Art>[] Arts = MakeArts();

    private static Lazy<Art>[] MakeArts()
    {
        var a = new Lazy<Art>[TruckCatalog.Count];
        for (int i = 0; i < a.Length; i++)
        {
            var model = TruckCatalog.Specs[i];
            a[i] = new Lazy<Art>(() =>
            {
                var s = new TruckShape(model);
                return new Art
                {
                    shape = s,
                    body = TruckShell.Build(s),
                    frontBumper = TruckParts.Bumper(s, front: true),
                    rearBumper = TruckParts.Bumper(s, front: false),
                    wheelLeft = TruckParts.Wheel(model.layout.wheelRadius, model.tyreWidth, -1f),
                    wheelRight = TruckParts.Wheel(model.layout.wheelRadius, model.tyreWidth, 1f),
                    driver = TruckParts.Driver(model.shirtColor),
                };
            });
        }
        return a;
    }

    /// <summary>The meshes of truck <paramref name="index"/>, for models that show it without driving it.</summary>
    internal static Art ArtOf(int index) => Arts[index].Value;

    public static void Populate(GameObject root, int index)
    {
        var model = TruckCatalog.Specs[index];
        var art = Arts[index].Value;
        var s = art.shape;
        var l = model.layout;

        var drive = PickupTruckBuilder.Populate(root, l);
        // The catalogue gives the figures a truck drives with; the garage's upgrades add theirs on the road.
        drive.engineTorque = UpgradeAllowance.Stock(model.engineTorque);
        drive.maxEngineRPM = UpgradeAllowance.Stock(model.maxEngineRPM);
        drive.maxspeed = model.maxspeed;
        drive.steerAngle = UpgradeAllowance.Stock(model.steerAngle);
        drive.highspeedsteerAngle = UpgradeAllowance.Stock(model.highspeedsteerAngle);
        // Keys and buttons are all-or-nothing: the wheels follow them over a fraction of a second, so a tap
        // nudges the truck and full lock takes a deliberate hold.
        drive.steerRate = 2.5f;
        drive.steerReturnRate = 4f;
        // The kit turns the engine note's pitch with the rpm and plays the crash as hard as the hit.
        var sound = root.AddComponent<VehicleSound>();
        sound.engineClip = SoundBank.Engine;
        sound.crashClip = SoundBank.Crash;
        sound.engineVolume = 0.45f;

        var paint = TruckMaterials.Paint(index);
        var shell = Visual(root, "BodyShell", art.body, Vector3.Zero, TruckMaterials.BodySlots(paint));
        var frontBumper = Visual(root, "FrontBumper", art.frontBumper, new Vector3(0f, s.bottom + 0.04f, s.front + 0.06f), TruckMaterials.Trim);
        var rearBumper = Visual(root, "RearBumper", art.rearBumper, new Vector3(0f, s.bottom + 0.02f, s.rear - 0.06f), TruckMaterials.Trim);
        drive.deformableParts = new[] { frontBumper.transform, rearBumper.transform };

        // Wheel models in the kit's order (front pair, then rear pair); the kit puts them where the wheels are.
        float half = l.wheelTrack / 2f;
        var models = new[]
        {
            Visual(root, "WheelModelFL", art.wheelLeft, new Vector3(-half, l.wheelRadius, l.frontAxleZ), TruckMaterials.Trim).transform,
            Visual(root, "WheelModelFR", art.wheelRight, new Vector3(half, l.wheelRadius, l.frontAxleZ), TruckMaterials.Trim).transform,
            Visual(root, "WheelModelRL", art.wheelLeft, new Vector3(-half, l.wheelRadius, l.rearAxleZ), TruckMaterials.Trim).transform,
            Visual(root, "WheelModelRR", art.wheelRight, new Vector3(half, l.wheelRadius, l.rearAxleZ), TruckMaterials.Trim).transform,
        };
        drive.wheelModels = models;
        // The reference wheel a trailer's wheels turn with: its local rotation is the rear wheels' roll.
        var reference = models[2].gameObject.AddComponent<TruckWheel>();
        reference.wTransform = models[2];

        var driver = Visual(root, "Driver", art.driver, new Vector3(s.driverX, s.belt, s.driverZ), TruckMaterials.Trim);

        var car = root.AddComponent<PlayerCar>();
        car.cargoSpawnPoint = root.transform.Find("CargoSpawn") ?? Point(root, "CargoSpawn", l.bedCenter);
        car.cargoCP = Point(root, "CargoCheckPoint", l.bedCenter + new Vector3(0f, 0.3f, 0f));
        car.rulCamPosition = Point(root, "CabinCamera", s.eye);
        car.bumperCamera = Point(root, "BumperCamera", new Vector3(0f, s.bottom + 0.3f, s.front + 0.2f));
        car.carUiTransform = Point(root, "PanelAnchor", new Vector3(0f, s.roof + 1.0f, l.cabZ));
        car.manModel = driver;
        car.cargoScale = TruckCatalog.CargoScale(index);
        car.carFuel = model.carFuel;
        car.damageFactor = 1.5f;
        root.AddComponent<CoMScript>().com = l.centerOfMass;

        var trailer = model.trailer ? TrailerTemplate.Attach(root, index, l) : null;
        GaragePaint.Add(root, index, shell, trailer?.transform.Find(TrailerTemplate.BodyName)?.gameObject);
        SetLayer(root.transform, Layers.Vehicle);
    }

    internal static GameObject Visual(GameObject parent, string name, Mesh mesh, Vector3 at, params Material[] slots)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterials = slots;
        return go;
    }

    private static Transform Point(GameObject root, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
