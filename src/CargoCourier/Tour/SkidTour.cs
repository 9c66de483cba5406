using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Tour;

/// <summary>The truck thrown into a sideways slide at the depot, and the marks it leaves, seen from above.</summary>
public static class SkidTour
{
    public static TourScene Tour => new(WorldScene.Name, GameContent.Register, new[]
    {
        new TourShot("57-skid-slide.png", 45, Slide),
        new TourShot("58-skid-marks.png", 20, LookDown),
    });

    private static Vector3 _from;

    private static void Slide()
    {
        var car = PlayerCar.playerCar!;
        var t = car.transform;
        _from = t.position;
        car.rigid!.velocity = t.forward * 9f + t.right * 11f;
        car.rigid.angularVelocity = new Vector3(0f, 1.6f, 0f);
    }

    private static void LookDown()
    {
        var cam = Camera.main!;
        foreach (var b in cam.GetComponents<Behaviour>()) if (b is not Camera) b.enabled = false;
        cam.transform.SetParent(null, true);
        var middle = (_from + PlayerCar.playerCar!.transform.position) * 0.5f;
        cam.transform.position = middle + new Vector3(0f, 11f, -7f);
        cam.transform.LookAt(middle);
    }
}
