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
        new TourShot("57-skid-turn.png", 235, Drive),
        new TourShot("58-skid-marks.png", 5, LookDown),
    });

    private static Vector3 _from;

    private static void Drive()
    {
        var car = PlayerCar.playerCar!;
        _from = car.transform.position;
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
        var middle = (_from + PlayerCar.playerCar!.transform.position) * 0.5f;
        cam.transform.position = middle + new Vector3(0f, 18f, -10f);
        cam.transform.LookAt(middle);
    }

    /// <summary>Full gas for three seconds, then the handbrake with full lock.</summary>
    private sealed class ScriptedTurn : Behaviour
    {
        private float _t;

        protected override void Update()
        {
            var dc = GetComponent<DriveController>();
            if (dc == null) return;
            _t += Time.deltaTime;
            bool turn = _t > 3f;
            dc!.gasInput = turn ? 0f : 1f;
            dc.brakeInput = 0f;
            dc.handbrakeInput = turn ? 1f : 0f;
            dc.steerInput = turn ? 1f : 0f;
        }
    }
}
