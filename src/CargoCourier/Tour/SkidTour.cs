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
        new TourShot("57-skid-turn.png", 230, Drive),
        new TourShot("58-skid-marks.png", 5, LookDown),
    });

    private static Vector3 _from;

    private static void Drive()
    {
        var car = PlayerCar.playerCar!;
        // Across the depot's yard, which has room for a short run-up and a slide.
        var t = car.transform;
        t.rotation *= MathEx.Euler(0f, -90f, 0f);
        _from = t.position;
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
        // Above the truck, looking back along the way it came; its floating panel would hide the marks.
        if (CarUI.carUI != null) CarUI.carUI!.gameObject.SetActive(false);
        var truck = PlayerCar.playerCar!.transform.position;
        int marks = 0, points = 0;
        foreach (var m in EngineObject.FindObjectsOfType<LineStrip>())
            if (m.GetComponent<SkidTrail>() != null) { marks++; points += m.pointCount; }
        Console.WriteLine($"tour: {marks} skid marks, {points} points");
        var back = _from - truck;
        back.Y = 0f;
        back = back.LengthSquared() > 1f ? Vector3.Normalize(back) : Vector3.UnitZ;
        var look = truck + back * 4f;
        cam.transform.position = look - back * 2f + new Vector3(0f, 16f, 0f);
        cam.transform.LookAt(look);
    }

    /// <summary>Full gas for under three seconds, then the handbrake with full lock.</summary>
    private sealed class ScriptedTurn : Behaviour
    {
        private float _t;

        protected override void Update()
        {
            var dc = GetComponent<DriveController>();
            if (dc == null) return;
            _t += Time.deltaTime;
            bool turn = _t > 2.8f;
            dc!.gasInput = turn ? 0f : 1f;
            dc.brakeInput = 0f;
            dc.handbrakeInput = turn ? 1f : 0f;
            dc.steerInput = turn ? 1f : 0f;
        }
    }
}
