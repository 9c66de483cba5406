/*
 * Drives a truck into a fixed block and checks every effect of the hit together: the reported
 * speed, the crash sound, the log line and the dented bumper. The same run serves hits that must
 * count and hits that must be ignored, so the sound and dent parts are always fitted and only the
 * expected outcome differs.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit.Tests;

public class CollisionReportTests
{
    private sealed class Report : ICollisionReport
    {
        public readonly List<float> hits = new();
        public void OnVehicleCollision(float relativeSpeed) => hits.Add(relativeSpeed);
    }

    [Theory]
    [InlineData(5f, "Untagged", false)]   // 1.4 m/s: under the minimum
    [InlineData(25f, "Untagged", true)]
    [InlineData(25f, "Cargo", false)]
    public void Only_hits_at_or_above_the_minimum_force_and_not_with_cargo_are_reported_and_logged(float kmh, string tag, bool reported)
    {
        using var g = new TestGround();
        var block = new GameObject("Block") { tag = tag };
        block.transform.position = new Vector3(0, 1, 20);
        block.AddComponent<BoxCollider>().size = new Vector3(4, 2, 1);
        var truck = TestGround.Truck(Vector3.Zero);
        var dent = new GameObject("Bumper");
        dent.transform.SetParent(truck.transform, false);
        dent.transform.localPosition = new Vector3(0, 0.75f, 2.4f);
        // The only deformable part is this bumper, so its local Z alone shows whether a dent was
        // made.
        truck.deformableParts = new[] { dent.transform };
        var report = new Report();
        truck.collisionReport = report;
        var sound = truck.gameObject.AddComponent<VehicleSound>();
        sound.engineClip = AudioClip.Create("engine", 44100, 1, 44100);
        // One second of sound, so a crash is still playing when it is checked 10 steps (0.2 s)
        // after the pedal is released.
        sound.crashClip = AudioClip.Create("crash", 44100, 1, 44100);
        g.Step(50);
        float idlePitch = sound.engineSource!.pitch;
        // Stops at z 16, short of the block's near face at 19.5, so the engine is checked before
        // contact.
        while (truck.transform.position.Z < 16f)
        {
            TestGround.Cruise(truck, kmh);
            g.Step();
        }
        Assert.True(sound.engineSource.isPlaying);
        // At walking pace the engine idles; at 25 km/h it is well above.
        if (kmh > 15f) Assert.True(sound.engineSource.pitch > idlePitch, "the engine note rises with the revs");
        Assert.False(sound.crashSource!.isPlaying);
        truck.gasInput = 0f;
        g.Step(10);
        Assert.Equal(reported, sound.crashSource.isPlaying);
        g.Step(90);
        // For ignored hits this would also pass with two reports, which is why the list is checked
        // for emptiness below.
        Assert.Equal(reported, report.hits.Count == 1);
        if (!reported)
        {
            Assert.Empty(report.hits);
            Assert.Equal(2.4f, dent.transform.localPosition.Z, 4);
            return;
        }
        float speed = report.hits[0];
        // At 25 km/h (6.94 m/s) this accepts 4.9 to 9.0 m/s.
        Assert.InRange(speed, kmh / 3.6f * 0.7f, kmh / 3.6f * 1.3f);
        Assert.True(g.Engine.Log.Contains(speed.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // A light dent: the bumper moved back, by no more than the cap.
        float moved = 2.4f - dent.transform.localPosition.Z;
        Assert.InRange(moved, 0.001f, truck.maxDeform + 1e-4f);
    }
}
