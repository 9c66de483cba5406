/*
 * Checks when a wheel counts as skidding, how long the squeal lasts and what becomes of a skid
 * mark. Apart from the slip limit, the tests use a small rig of a truck with one wheel and one
 * plain body part, and call PlayAudio, EmitTyreSmoke and EndSkidTrail by hand in place of real
 * driving. Each caller of Rig owns the returned host and has to dispose of it.
 */
using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.World;

public class SkidTests
{
    /// <summary>
    /// The limit itself already skids, and the sign does not matter. Each slip is judged by itself:
    /// 0.69 both ways stays below 0.7, although the two together come to about 0.98.
    /// </summary>
    [Theory]
    [InlineData(0.69f, -0.69f, false)]
    [InlineData(0.69f, -0.7f, true)]
    [InlineData(-0.7f, 0f, true)]
    [InlineData(0f, 0f, false)]
    public void A_wheel_skids_at_the_slip_limit_either_way(float forward, float sideways, bool skids) =>
        Assert.Equal(skids, WheelEffects.Skids(forward, sideways, 0.7f));

    private static (HeadlessHost host, WheelCollidersScript truck, WheelEffects wheel) Rig()
    {
        var host = new HeadlessHost(e =>
        {
            GameContent.Register(e);
            e.Scenes.Register("Rig", _ =>
            {
                var truck = new GameObject("Truck");
                truck.AddComponent<WheelCollidersScript>();
                new GameObject("Body").transform.SetParent(truck.transform, false);
                var wheel = new GameObject("Wheel");
                wheel.transform.SetParent(truck.transform, false);
                wheel.AddComponent<WheelCollider>();
            });
        }, "Rig");
        // The scene adds no WheelEffects; the truck's script gives them to the wheel, so the
        // lookup below works only after it has run.
        host.Step(2);
        var script = EngineObject.FindObjectOfType<WheelCollidersScript>()!;
        return (host, script, GameObject.Find("Wheel")!.GetComponent<WheelEffects>()!);
    }

    [Fact]
    public void Only_wheels_get_skid_effects_and_the_squeal_loops()
    {
        var (host, truck, wheel) = Rig();
        using var _ = host;
        Assert.NotNull(wheel);
        Assert.Null(GameObject.Find("Body")!.GetComponent<WheelEffects>());
        Assert.True(truck.m_AudioSource!.loop);
    }

    [Fact]
    public void The_squeal_is_one_sound_and_stops_a_tenth_to_a_fifth_of_a_second_after_the_last_request()
    {
        var (host, truck, _) = Rig();
        using var __ = host;
        // Two wheels asking every step for a second and a half: longer than one window, one sound.
        for (int i = 0; i < 90; i++)
        {
            truck.PlayAudio();
            truck.PlayAudio();
            host.Step();
            Assert.True(truck.playingAudio);
        }
        Assert.True(truck.m_AudioSource!.isPlaying);
        float quiet = 0f;
        // Counts the time from the last request until the flag drops. The limit of one second
        // keeps a squeal that never stops from hanging the test.
        while (truck.playingAudio && quiet < 1f)
        {
            host.Step();
            quiet += host.FrameTime;
        }
        // The extra thousandth absorbs the rounding of the summed frame times.
        Assert.InRange(quiet, 0.1f - 0.001f, 0.2f + 0.001f);
        Assert.False(truck.m_AudioSource.isPlaying);
    }

    [Fact]
    public void A_finished_mark_stays_where_it_was_drawn_and_is_gone_at_ten_seconds()
    {
        var (host, _, wheel) = Rig();
        using var __ = host;
        // Driven by hand here: the rig's wheel hangs in the air and would end the mark itself.
        wheel.m_WheelCollider = null;
        wheel.EmitTyreSmoke();
        host.Step();
        var mark = wheel.m_SkidTrail!;
        Assert.Same(wheel.transform, mark.parent);
        wheel.transform.parent!.position = new Vector3(3f, 0f, 0f);
        host.Step(2);
        // Read after the wheel has moved, while the mark still hangs on it. The later comparison
        // shows that neither the change of parent nor the truck's move to x = 30 shifts the mark.
        var at = mark.position;
        wheel.EndSkidTrail();
        Assert.Same(WheelEffects.skidTrailsDetachedParent, mark.parent);
        wheel.transform.parent!.position = new Vector3(30f, 0f, 0f);
        host.RunFor(9.8f);
        Assert.True(mark != null && mark.gameObject != null);
        Assert.Equal(at, mark!.position);
        Assert.True(mark.GetComponent<LineStrip>()!.pointCount >= 1);
        // Brings the total to 10.2 seconds, just past the mark's life, where 9.8 was just inside
        // it.
        host.RunFor(0.4f);
        Assert.False(mark.gameObject.activeSelf);
        Assert.Equal(0, mark.GetComponent<LineStrip>()!.pointCount);

        // The next skid draws with the same mark, from scratch.
        wheel.EmitTyreSmoke();
        // The finished mark was switched off and emptied, not destroyed, so it can be taken up
        // again and hung back on the wheel.
        Assert.Same(mark, wheel.m_SkidTrail);
        Assert.True(mark.gameObject.activeSelf);
        Assert.Same(wheel.transform, mark.parent);
    }
}
