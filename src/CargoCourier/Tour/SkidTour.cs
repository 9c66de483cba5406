using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.VehicleKit;

namespace CargoCourier.Tour;

/// <summary>A handbrake turn at the depot, driven by script, and the marks it leaves, seen from above.</summary>
public static class SkidTour
{
    public static TourScene Tour => new(WorldScene.Name, GameContent.Register, new[]
    {
        new TourShot("57-skid-turn.png", 190, Drive),
        new TourShot("58-skid-marks.png", 5, LookDown),
    });

    private static Vector3 _from;

    private static void Drive()
    {
        var car = PlayerCar.playerCar!;
        // Out of the depot onto the street in front of it, pointing along it: room for a run-up.
        var t = car.transform;
        var onRoad = t.position + t.forward * 13f;
        t.SetPositionAndRotation(onRoad, t.rotation * MathEx.Euler(0f, 90f, 0f));
        car.rigid!.velocity = Vector3.Zero;
        car.rigid.angularVelocity = Vector3.Zero;
        _from = onRoad;
        // The window's own keys would steer too; the script alone drives here.
        var input = EngineObject.FindObjectOfType<MyCarInput>();
        if (input != null) input!.enabled = false;
        car.gameObject.AddComponent<ScriptedTurn>();
    }

    private static void LookDown()
    {
        var cam = Camera.main!;
        foreach (var b in cam.GetComponents<Behaviour>()) if (b is not Camera) b.enabled = false;
        cam.transform.SetParent(null, true);
        // Above the truck, looking back down the street it came along.
        var truck = PlayerCar.playerCar!.transform.position;
        var back = _from - truck;
        back.Y = 0f;
        back = back.LengthSquared() > 1f ? Vector3.Normalize(back) : Vector3.UnitZ;
        var look = truck + back * 5f;
        cam.transform.position = look - back * 3f + new Vector3(0f, 22f, 0f);
        cam.transform.LookAt(look);
    }

    /// <summary>Full gas for a little over two seconds, then the handbrake with full lock.</summary>
    private sealed class ScriptedTurn : Behaviour
    {
        private float _t;

        protected override void Update()
        {
            var dc = GetComponent<DriveController>();
            if (dc == null) return;
            _t += Time.deltaTime;
            bool turn = _t > 2.2f;
            dc!.gasInput = turn ? 0f : 1f;
            dc.brakeInput = 0f;
            dc.handbrakeInput = turn ? 1f : 0f;
            dc.steerInput = turn ? 1f : 0f;
        }
    }
}
