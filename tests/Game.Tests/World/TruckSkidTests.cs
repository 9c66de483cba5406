/*
 * Drives the real truck by keyboard and checks that it squeals and leaves marks in a handbrake
 * turn, but stays quiet under full gas. Both cases share the run-up; the manoeuvre's name then
 * decides whether Space and D are pressed as well. Marks are counted under the shared parent for
 * finished trails, so a skid shows there only once it has ended.
 */
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.World;

public class TruckSkidTests
{
    /// <summary>
    /// Counts the active children, since faded marks are switched off but stay in place. A null
    /// parent gives 0, as it may not exist before the first skid.
    /// </summary>
    private static int Showing(Transform? marks)
    {
        int n = 0;
        for (int i = 0; marks != null && i < marks.childCount; i++)
            if (marks.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }

    private static WheelCollidersScript Truck() => PlayerCar.playerCar!.GetComponent<WheelCollidersScript>()!;

    /// <summary>Full gas for four seconds on the straight, then the given keys for a second and a half.</summary>
    [Theory]
    [InlineData("gas on the straight", false)]
    [InlineData("handbrake turn", true)]
    public void The_truck_squeals_and_marks_in_a_handbrake_turn_but_not_under_full_gas(string manoeuvre, bool skids)
    {
        using var yard = new TruckYard(extra: () => new GameObject("Skid Effects").AddComponent<PlayerSkidEffects>());
        var host = yard.Host;
        host.Step(30);
        var truck = Truck();
        Assert.NotNull(truck);
        yard.Input.SetKey(KeyCode.W, true);
        bool squealed = false;
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            // Leaves out the first 31 steps, about half a second.
            if (i > 30) squealed |= truck.playingAudio; // a standing start may chirp
        }
        if (manoeuvre == "handbrake turn")
        {
            // Forgets the run-up, so that only a squeal during the turn itself can satisfy the
            // check.
            squealed = false;
            yard.Input.SetKey(KeyCode.Space, true);
            yard.Input.SetKey(KeyCode.D, true);
        }
        int marksBefore = Showing(WheelEffects.skidTrailsDetachedParent);
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            squealed |= truck.playingAudio;
        }
        Assert.Equal(skids, squealed);
        if (!skids) return;
        // Ends the turn and gives the last skids time to finish, because a mark still attached to
        // a wheel would not be counted.
        yard.Input.SetKey(KeyCode.Space, false);
        yard.Input.SetKey(KeyCode.D, false);
        yard.Input.SetKey(KeyCode.W, false);
        yard.Input.SetKey(KeyCode.S, true);
        host.RunFor(3f);
        yard.Input.SetKey(KeyCode.S, false);
        host.RunFor(1f);
        var marks = WheelEffects.skidTrailsDetachedParent!;
        Assert.True(Showing(marks) > marksBefore, "the skid left marks on the ground");
        // Longer than the ten seconds a finished mark lasts, so every one must be switched off by
        // now.
        host.RunFor(10.5f);
        Assert.Equal(0, Showing(marks));
    }
}
