/*
 * Drives a truck carrying twelve loose boxes through a hard turn, a full stop and a wall crash,
 * then counts the boxes still on the bed. Each test builds ground, truck and cargo in that order
 * and settles them for 100 steps (2 s) before driving. Driving speeds are in km/h, but the
 * reported collision speed is checked in m/s.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit.Tests;

public class LoadTests
{
    [Fact]
    public void Twelve_boxes_stay_on_the_walled_bed_through_the_30_m_turn_at_50()
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        var cargo = TestGround.Cargo(truck);
        g.Step(100);
        Assert.Equal(12, TestGround.OnBed(truck, cargo));
        g.AccelerateTo(truck, 50f);
        // 20 s at 50 km/h is about 278 m, roughly one and a half laps of the 188 m circle.
        g.Circle(truck, 50f, 30f, 20f);
        Assert.InRange(truck.speed, 45f, 55f);
        Assert.Equal(12, TestGround.OnBed(truck, cargo));
    }

    [Fact]
    public void Twelve_boxes_stay_on_through_a_full_stop_from_60()
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        var cargo = TestGround.Cargo(truck);
        g.Step(100);
        g.AccelerateTo(truck, 60f);
        truck.brakeInput = 1f;
        int steps = 0;
        while (truck.speed > 0.5f && steps++ < 1000) g.Step();
        g.Step(100);
        Assert.Equal(12, TestGround.OnBed(truck, cargo));
    }

    [Fact]
    public void A_40_kmh_crash_into_a_wall_throws_boxes_off_the_bed_and_is_reported_once()
    {
        using var g = new TestGround();
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 1.5f, 80);
        wall.AddComponent<BoxCollider>().size = new Vector3(10, 3, 1);
        var truck = TestGround.Truck(Vector3.Zero);
        var report = new ReportLog();
        // Set before the first step, so a report caused by the boxes settling would also break the
        // single-hit check.
        truck.collisionReport = report;
        var cargo = TestGround.Cargo(truck);
        g.Step(100);
        while (truck.transform.position.Z < 70f)
        {
            TestGround.Cruise(truck, 40f);
            g.Step();
        }
        // The wall's near face is at z = 79.5. The last Cruise inputs stay set, so the truck
        // carries on into it during these 5 s.
        g.Step(250);
        Assert.True(TestGround.OnBed(truck, cargo) <= 10, $"{TestGround.OnBed(truck, cargo)} of 12 still on the bed");
        // Cargo rattling in the bed never counts; the wall does, at about the speed of the crash.
        Assert.Single(report.hits);
        // 40 km/h is 11.1 m/s.
        Assert.InRange(report.hits[0], 8f, 13f);
    }

    private sealed class ReportLog : ICollisionReport
    {
        public readonly List<float> hits = new();
        public void OnVehicleCollision(float relativeSpeed) => hits.Add(relativeSpeed);
    }
}
