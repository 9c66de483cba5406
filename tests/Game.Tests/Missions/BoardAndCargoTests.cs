/*
 * Covers which missions the board offers, how far away their deliveries lie, and how the trailer
 * and loose cargo react to speed and distance. The board tests open a yard with a chosen number of
 * start and delivery points and read the shared board through its static reference. The arithmetic
 * rules are checked directly, the rest through components in a running host. Random picks are
 * either forced by the counts or repeated over many rounds, so no result depends on a lucky draw.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.Missions;

public class BoardAndCargoTests
{
    /// <summary>
    /// The columns are delivery points, completed missions, and the lowest and highest index of the
    /// band. The first step falls between 10 and 11 completed missions. With few points the band is
    /// held inside the list: two points give 0 to 1 even after 51 missions, and one point gives 0
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 2, 6)]
    [InlineData(20, 10, 2, 6)]
    [InlineData(20, 11, 4, 8)]
    [InlineData(20, 26, 6, 10)]
    [InlineData(20, 51, 8, 13)]
    [InlineData(2, 51, 0, 1)]
    [InlineData(1, 0, 0, 0)]
    public void Delivery_band_moves_out_with_completed_missions(int points, int done, int lo, int hi) =>
        Assert.Equal((lo, hi), FreeRideMissions.Band(points, done));

    [Fact]
    public void With_a_single_delivery_point_every_mission_goes_there()
    {
        using var yard = MissionYard.Open(starts: 4, deliveries: 1);
        foreach (var go in FreeRideMissions.freeRideMissions!.cMissions)
            Assert.Equal("Delivery0", go.GetComponent<MissionsScript>()!.destinationPoint!.name);
    }

    /// <summary>
    /// Names are sorted before comparing because the rule is about which points are offered, not
    /// their order.
    /// </summary>
    [Fact]
    public void Picking_three_of_ten_offers_the_three_nearest_each_once()
    {
        using var yard = MissionYard.Open(starts: 10, deliveries: 3, all: false, picks: 3);
        var offered = FreeRideMissions.freeRideMissions!.cMissions.Select(g => g.name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "Mission0", "Mission1", "Mission2" }, offered);
    }

    /// <summary>
    /// With sixteen points the nearest three are left out. The draw is random, so twenty rounds are
    /// made; a single one could miss those three by chance.
    /// </summary>
    [Fact]
    public void Picking_from_sixteen_never_offers_the_three_nearest()
    {
        using var yard = MissionYard.Open(starts: 16, deliveries: 3, all: false, picks: 3);
        var board = FreeRideMissions.freeRideMissions!;
        for (int round = 0; round < 20; round++)
        {
            board.ShowMissions();
            Assert.Equal(3, board.cMissions.Distinct().Count());
            Assert.DoesNotContain(board.cMissions, g => g.name is "Mission0" or "Mission1" or "Mission2");
        }
    }

    /// <summary>
    /// One of the four start points does not qualify, so five picks cannot be filled with distinct
    /// points. The count is cut to 3, since a draw that kept looking for a fourth would never end.
    /// </summary>
    [Fact]
    public void More_picks_than_candidates_are_capped_with_a_log_line_instead_of_hanging()
    {
        using var yard = MissionYard.Open(starts: 4, deliveries: 3, all: false, picks: 5);
        Assert.Equal(3, FreeRideMissions.freeRideMissions!.cMissions.Count);
        Assert.True(yard.Host.Engine.Log.Contains("only 3 start points qualify"));
    }

    [Fact]
    public void After_a_mission_the_offers_are_recomputed_around_the_truck()
    {
        using var yard = MissionYard.Open(starts: 10, deliveries: 3, all: false, picks: 3);
        // The truck is moved before the mission fails, because failing is what recomputes the
        // offers, and it does so from where the truck stands at that moment.
        var m = MissionYard.Started(MissionType.Time, time: 500);
        yard.Car.transform.position = new Vector3(40f + 20f * 9, 0.5f, 0f); // beside the far end of the row
        m.FMission();
        var offered = FreeRideMissions.freeRideMissions!.cMissions.Select(g => g.name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "Mission7", "Mission8", "Mission9" }, offered);
    }

    /// <summary>
    /// Damage is half the speed cut to a whole number, so 9 gives 4, and the strength is twice
    /// that, 8. The volumes fit strength / 20 held between 0.1 and 1: 8 gives 0.4, 0 gives the
    /// floor of 0.1 and 60 gives the ceiling of 1.
    /// </summary>
    [Theory]
    // truck speed, sound strength, volume scale, damage passed on
    [InlineData(9f, 8, 0.4f, 4)]
    [InlineData(1f, 0, 0.1f, 0)]
    [InlineData(60f, 60, 1f, 30)]
    public void Trailer_hits_sound_by_speed(float speed, int strength, float volume, int damage)
    {
        using var yard = new TruckYard();
        int a = CarPricep.HitDamage(speed);
        Assert.Equal(damage, a);
        Assert.Equal(strength, 2 * a);
        var trailer = new GameObject("Trailer").AddComponent<CarPricep>();
        yard.Host.Step();
        trailer.damageVolume = 1f;
        trailer.PlayHit(2 * a);
        Assert.Equal(volume, trailer.aSource!.volume, 4);
        Assert.True(trailer.startPlaySound);
        // A volume that no hit here would set serves as a marker: if it is still there after the
        // second hit, that hit was ignored. The two waits add up to 0.4 s, just past the gate.
        trailer.aSource.volume = 0.77f;
        yard.Host.RunFor(0.2f);
        trailer.PlayHit(40); // inside the 0.35 s gate: no restart, no new volume
        Assert.Equal(0.77f, trailer.aSource.volume);
        yard.Host.RunFor(0.2f);
        Assert.False(trailer.startPlaySound);
        Assert.Equal("Pricep", trailer.tag);
    }

    /// <summary>
    /// The limit itself still counts as carried: at exactly 7 the piece stays, at 7.01 it is gone.
    /// </summary>
    [Theory]
    [InlineData(7f, false)]
    [InlineData(7.01f, true)]
    public void A_piece_farther_than_seven_metres_from_the_check_point_is_lost_once(float distance, bool lost)
    {
        using var yard = MissionYard.Open();
        var m = MissionYard.Started(MissionType.Time, time: 500);
        // Two pieces are counted so that losing one leaves the mission running; losing the last
        // would fail it.
        m.startCargoItemCount = m.cargoItemCount = 2;
        var cp = yard.Car.cargoCP!;
        var piece = new GameObject("Piece");
        piece.transform.position = cp.position + new Vector3(distance, 0f, 0f);
        var item = piece.AddComponent<CargoItem>();
        item.CheckCargo();
        Assert.Equal(lost ? 1 : 2, m.cargoItemCount);
        // Its own check, every few seconds, reports it at most once, however far it goes.
        piece.transform.position = cp.position + new Vector3(20f, 0f, 0f);
        // Both rows end at 1 by different routes: the piece at 7 m is first reported now, while
        // the one at 7.01 m was already reported and must not be counted again.
        yard.Host.RunFor(7.5f);
        Assert.Equal(1, m.cargoItemCount);
    }
}
