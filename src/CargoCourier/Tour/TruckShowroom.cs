/*
 * Builds a small standalone scene in code: a flat yard with painted bays, one truck per catalogue
 * entry, a sun and a main camera. Register only hands the builder to the engine, and Build runs
 * when the scene is loaded by name. The trucks stay where they are put, so the shots differ only
 * in where Look places the camera.
 */
using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Tour;

/// <summary>The seven trucks side by side on a yard, in garage order from the left, some of them loaded.</summary>
public static class TruckShowroom
{
    public const string Name = "TruckShowroom";
    /// <summary>
    /// Shared by the painted lines and the trucks, which keeps each truck in the middle of its bay.
    /// </summary>
    public const float Spacing = 3.6f;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build());

    /// <summary>
    /// The first shot runs 60 frames, a second of game time in the tour; the others only move the
    /// camera and need 5.
    /// </summary>
    public static readonly TourScene Tour = new(Name, Register, new[]
    {
        new TourShot("40-trucks-front.png", 60, () => Look(new Vector3(16f, 7f, 16f), new Vector3(0f, 0.8f, -1f))),
        new TourShot("41-trucks-rear.png", 5, () => Look(new Vector3(-14f, 8f, -22f), new Vector3(0f, 0.8f, -3f))),
        new TourShot("42-small-trucks.png", 5, () => Look(new Vector3(-4.5f, 4.2f, 7.5f), new Vector3(-7.5f, 1f, -1f))),
        new TourShot("43-big-trucks.png", 5, () => Look(new Vector3(14f, 5f, 8f), new Vector3(6f, 1f, -3f))),
        new TourShot("44-loads.png", 5, () => Look(new Vector3(-3f, 5.5f, -8f), new Vector3(-5f, 0.8f, -1.5f))),
    });

    /// <summary>Which catalogue load each truck carries (null for none).</summary>
    private static Template? LoadFor(int truck) => truck switch
    {
        0 => CargoCatalog.DamageLoads[2],
        1 => CargoCatalog.TimeLoads[1],
        2 => CargoCatalog.TimeLoads[0],
        3 => CargoCatalog.DamageLoads[0],
        _ => null,
    };

    private static GameObject Build()
    {
        var root = new GameObject("Yard");
        var ground = new GameObject("Ground");
        ground.transform.SetParent(root.transform, false);
        // The collider is 1 thick and centred half a unit down, so its top lies at height 0, where
        // the trucks are placed.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        var yard = new MeshFactory.Builder();
        // Mesh heights are relative to the ground object at -0.5. The grass tops out at 0.49 +
        // 0.01 - 0.5 = 0, the slab at 0.01 and the lines at 0.02, so no two surfaces share a
        // height and flicker.
        yard.TiledBox(new Vector3(0f, 0.49f, 0f), new Vector3(200f, 0.02f, 200f), new Color(0.47f, 0.6f, 0.4f), BoxFaces.All, MeshFactory.FlatTile);
        yard.Box(new Vector3(0f, 0.5f, -2f), new Vector3(32f, 0.02f, 22f), new Color(0.42f, 0.42f, 0.45f));
        // One line more than there are trucks, to close the last bay. With seven trucks the lines
        // run from -12.6 to 12.6.
        for (int i = 0; i <= TruckCatalog.Count; i++)
            yard.Box(new Vector3((i - TruckCatalog.Count / 2f) * Spacing, 0.515f, -2f), new Vector3(0.12f, 0.01f, 14f), new Color(0.92f, 0.92f, 0.86f));
        ground.AddComponent<MeshFilter>().sharedMesh = yard.ToMesh("Yard");
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material("Yard");

        for (int i = 0; i < TruckCatalog.Count; i++)
        {
            // Centres the row on x = 0: seven trucks stand from -10.8 to 10.8, each halfway
            // between two lines.
            var at = new Vector3((i - (TruckCatalog.Count - 1) / 2f) * Spacing, 0f, 0f);
            var truck = EngineObject.Instantiate(TruckCatalog.Templates[i], at, Quaternion.Identity);
            if (LoadFor(i) is not { } load) continue;
            // As the game loads a bed: at the spawn point, hung on the truck, scaled to its bed.
            var car = truck.GetComponent<PlayerCar>()!;
            var spawn = car.cargoSpawnPoint!;
            var cargo = EngineObject.Instantiate(load, spawn.position, spawn.rotation, truck.transform);
            // Multiplies the scale and doesn't set it, so the load template's own proportions are
            // kept.
            cargo.transform.localScale *= car.cargoScale;
        }

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = MathEx.Euler(48f, -30f, 0f);
        // Camera.main finds the camera by this tag, so it must exist before the Look call below.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.farClipPlane = 400f;
        Look(new Vector3(16f, 7f, 16f), new Vector3(0f, 0.8f, -1f));
        return root;
    }

    /// <summary>
    /// Does nothing when there is no main camera.
    /// </summary>
    private static void Look(Vector3 from, Vector3 at)
    {
        var cam = Camera.main;
        if (cam is null) return;
        cam.transform.position = from;
        cam.transform.LookAt(at);
    }
}
