using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.VehicleKit;

namespace CargoCourier.Tour;

/// <summary>
/// How the truck and its cameras behave where it is tight: backing up to a wall in the chase view, then
/// driving off in the cabin and bumper views with the fixed speed gauge on the screen.
/// </summary>
public static class DrivingTour
{
    public static TourScene Tour => new(WorldScene.Name, GameContent.Register, new[]
    {
        new TourShot("60-reverse-wall-start.png", 60, WallBehind),
        new TourShot("61-reverse-near-wall-chase.png", 150, BackUp),
        new TourShot("62-cabin-speed.png", 150, DriveOffInTheCabin),
        new TourShot("63-bumper-speed.png", 40, NextView),
    });

    private static DriveController Drive => PlayerCar.carController!;

    // A wall a few metres behind the rear bumper, wide and high enough to hide the truck from a camera behind it.
    private static void WallBehind()
    {
        var t = Drive.transform;
        var wall = new GameObject("TourWall");
        wall.transform.SetPositionAndRotation(t.position - t.forward * 9f + Vector3.UnitY * 2f, t.rotation);
        wall.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(new Vector3(14f, 4f, 0.6f), new Color(0.72f, 0.45f, 0.36f));
        wall.AddComponent<MeshRenderer>().sharedMaterial = CargoCourier.Content.Palette.Static;
        wall.AddComponent<BoxCollider>().size = new Vector3(14f, 4f, 0.6f);
    }

    private static void BackUp()
    {
        // The tour drives by writing the pedals itself, not through the keyboard.
        KitSettings.controllerType = ControllerType.Touch;
        Drive.gasInput = 0f;
        Drive.brakeInput = 0.6f;
    }

    private static void DriveOffInTheCabin()
    {
        Drive.brakeInput = 0f;
        Drive.gasInput = 1f;
        var cameras = EngineObject.FindObjectOfType<CameraManager>()!;
        cameras.ChangeState();
        cameras.ChangeState();
    }

    private static void NextView() => EngineObject.FindObjectOfType<CameraManager>()!.ChangeState();
}
