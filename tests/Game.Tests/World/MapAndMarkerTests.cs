/*
 * Runs headless checks of the on-screen target marker, the map with its icons and player arrow,
 * the route guide and the minimap. ScreenMarkerPlacementTests calls the placement arithmetic
 * alone, ScreenMarkerTests drives one marker in a TruckYard, and WorldMapTests loads the world
 * scene. The tests set a position, a click or a key, step the host and only then read the result,
 * because the components react during steps. Much of the state is reached through statics such as
 * MyGUIManager.myGuiManager and PlayerCar.playerCar, so a host must be running before they are
 * read.
 */
using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.World;

public class ScreenMarkerPlacementTests
{
    /// <summary>
    /// Expected places are fractions of the viewport. In front of the camera the left edge holds x
    /// at 0.1 and the vertical edges hold y between 0.225 and 0.925; the middle of the 1280 by 720
    /// screen lands at y 0.575, which is 0.075 above centre. Behind the camera the finished place
    /// is subtracted from 1 on both axes, so (0.1, 0.225) becomes (0.9, 0.775) and 0.575 becomes
    /// 0.425.
    /// </summary>
    [Theory]
    // projected pixels (x, y), behind the camera → viewport place
    [InlineData(640f, 360f, false, 0.5f, 0.575f)]     // straight ahead
    [InlineData(-900f, 360f, false, 0.1f, 0.575f)]    // far off to the left
    [InlineData(640f, 5000f, false, 0.5f, 0.925f)]    // far above
    [InlineData(-900f, -900f, false, 0.1f, 0.225f)]   // bottom-left corner
    [InlineData(-900f, -900f, true, 0.9f, 0.775f)]    // the same, behind: mirrored through the centre
    [InlineData(640f, 360f, true, 0.5f, 0.425f)]
    public void The_marker_stays_inside_the_margins_and_mirrors_what_is_behind(float px, float py, bool behind, float x, float y)
    {
        var at = ScreanMarker.Place(new Vector3(px, py, 10f), 1280f, 720f, 0f, 0f, behind);
        Assert.Equal(x, at.X, 4);
        Assert.Equal(y, at.Y, 4);
    }
}

public sealed class ScreenMarkerTests : IDisposable
{
    private readonly TruckYard _yard = new();
    private readonly GameObject _target;
    private readonly ScreanMarker _marker;

    public ScreenMarkerTests()
    {
        _target = new GameObject("Target");
        _target.transform.position = new Vector3(0f, 0f, 200f);
        _marker = EngineObject.Instantiate(MarkerVisual.Template).GetComponent<ScreanMarker>()!;
        _marker.SetMarker(_target.transform);
        // The tests read the marker's visual and label right after a single step, so it gets this
        // run time to settle first.
        _yard.Host.RunFor(0.6f);
    }

    public void Dispose() => _yard.Dispose();

    /// <summary>
    /// Stands the truck the given number of metres short of the target along z, so 30 puts it at z
    /// = 170, and runs one step for the marker to react. The body is made kinematic first;
    /// otherwise physics could move the truck off the exact distance under test.
    /// </summary>
    private void TruckAt(float distance)
    {
        var car = _yard.Car;
        car.rigid!.isKinematic = true;
        car.transform.position = _target.transform.position - new Vector3(0f, 0f, distance);
        _yard.Host.Step();
    }

    private bool Shown => _marker.visual!.activeSelf;

    [Fact]
    public void It_hides_within_fifteen_metres_and_shows_again_only_beyond_twenty()
    {
        Assert.True(_marker.a);
        TruckAt(30f);
        Assert.True(Shown);
        // The order matters, because between the two limits the marker keeps its previous state.
        // It hides below 15 and returns only at 21, so 15 is shown when coming from 20.5 but
        // hidden when coming from 14.9, and 17 is shown because 21 came before it. 20.9 still
        // counts as hidden.
        var steps = new (float distance, bool shown)[]
        {
            (20.5f, true), (15f, true), (14.9f, false), (15f, false), (20.9f, false), (21f, true), (17f, true), (10f, false),
        };
        foreach (var (distance, shown) in steps)
        {
            TruckAt(distance);
            Assert.True(shown == Shown, $"at {distance} m the marker should be {(shown ? "shown" : "hidden")}");
        }
    }

    [Fact]
    public void The_label_reads_whole_metres_and_is_not_remade_while_the_distance_holds()
    {
        TruckAt(1234.7f);
        var label = _marker.dLabel!;
        // The fraction is cut off, not rounded: 1234.7 reads 1234, where rounding would give 1235.
        Assert.Equal("1234 m", label.text);
        string first = label.text;
        _yard.Host.Step(3);
        // Compares references, not characters. An equal string built anew in each step would fail
        // here, which is how needless text allocation shows up.
        Assert.Same(first, label.text);
        TruckAt(40.2f);
        Assert.Equal("40 m", label.text);
    }

    [Fact]
    public void It_follows_a_resized_window_and_goes_with_its_target()
    {
        TruckAt(60f);
        _yard.Host.Engine.Screen.SetSize(800, 600);
        _yard.Host.Step(2);
        Assert.Equal(800f, _marker.w);
        Assert.Equal(600, _marker.h);
        // Held in a local before the target is switched off, so that the visual itself can still
        // be asked whether it is alive after the marker lets go of it.
        var visual = _marker.visual!;
        _target.SetActive(false);
        _yard.Host.Step();
        Assert.False(visual.IsAlive);
    }
}

public sealed class WorldMapTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Setup = GameContent.Register });

    public WorldMapTests()
    {
        _host.LoadScene(WorldScene.Name);
        _host.RunFor(0.5f);
    }

    public void Dispose()
    {
        // The time scale is static and would outlive this host, so a test that ends while the game
        // is paused must not hand its value on to the next one.
        Time.timeScale = 1f;
        _host.Dispose();
    }

    private static MyGUIManager Gui => MyGUIManager.myGuiManager!;

    [Fact]
    public void Every_station_and_offered_mission_is_on_the_map_and_opening_it_freezes_every_icon()
    {
        var icons = EngineObject.FindObjectsOfType<MapSpriteFix>();
        // Four stations and the offered missions.
        Assert.Equal(4 + FreeRideMissions.freeRideMissions!.cMissions.Count, icons.Count);
        Assert.All(icons, i => Assert.Equal(Layers.Map, i.gameObject.layer));

        // With the map closed, the arrow and the icons all take the truck's yaw. The value 70 is
        // far enough from 0 to tell this state from the open map's.
        var truck = PlayerCar.playerCarGo!.transform;
        truck.rotation = MathEx.Euler(0f, 70f, 0f);
        _host.Step(2);
        var arrow = MyGameManager.myGameManager!.playerMapObj!.transform;
        Assert.Equal(70f, arrow.eulerAngles.Y, 1);
        Assert.All(icons, i => Assert.Equal(70f, i.transform.eulerAngles.Y, 1));

        // The rig object itself is never checked for activity; its first child is the view that
        // the two map buttons switch on and off.
        var rig = GameObject.Find(ObjectNames.LevelMap)!;
        Assert.False(rig.transform.GetChild(0).gameObject.activeSelf);
        Gui.btnMap!.onClick.Invoke();
        Assert.True(rig.transform.GetChild(0).gameObject.activeSelf);
        _host.Step(2);
        Assert.All(icons, i => Assert.True(i.f));
        // The absolute value is needed because a quaternion and its negation are the same
        // rotation. The dot product is the cosine of half the angle between the two, so 0.9999
        // allows about 1.6 degrees, while an icon left at 70 degrees would give about 0.82.
        Assert.All(icons, i => Assert.True(MathF.Abs(Quaternion.Dot(i.transform.rotation, Quaternion.Identity)) > 0.9999f, "an icon is not at heading 0"));

        // An icon a mission spawns while the map is open lies flat with the rest.
        var late = MySpawnManager.Spawn(PoolNames.MapTarget, new Vector3(0f, -10f, 0f))!.GetComponent<MapSpriteFix>()!;
        _host.Step(2);
        Assert.True(late.f);
        MySpawnManager.Despawn(late.gameObject);

        Gui.btnMapX!.onClick.Invoke();
        _host.Step(2);
        Assert.False(rig.transform.GetChild(0).gameObject.activeSelf);
        Assert.All(icons, i => Assert.False(i.f));
        // Closing the map must bring the truck's heading back; icons left at heading 0 would fail.
        Assert.All(icons, i => Assert.Equal(70f, i.transform.eulerAngles.Y, 1));
    }

    [Fact]
    public void The_map_close_operation_hides_the_view_of_the_rig_by_its_name()
    {
        var map = MapScript.mapScript!;
        Assert.False(map.useCustomPosition); // the rig stays over the city
        Assert.Equal(0f, map.transform.position.X);
        // Calls the map's own methods directly, without going through the GUI buttons as the icon
        // test does.
        map.Map();
        Assert.True(map.isShown);
        map.BtnX();
        Assert.False(map.isShown);
        // Closing leaves the background one unit below its parent, measured in local space.
        Assert.Equal(new Vector3(0f, -1f, 0f), map.mapBg!.transform.localPosition);
    }

    [Fact]
    public void The_arrow_keeps_to_the_heading_of_a_tilted_truck()
    {
        var truck = PlayerCar.playerCarGo!.transform;
        // Kinematic, so that gravity and the suspension cannot level the truck during the two
        // steps and make the tilt check pass for nothing.
        PlayerCar.playerCar!.rigid!.isKinematic = true;
        truck.rotation = MathEx.Euler(20f, 135f, -8f);
        _host.Step(2);
        var arrow = MyGameManager.myGameManager!.playerMapObj!.transform;
        Assert.Equal(truck.position, arrow.position);
        // Pitch and roll must be gone from the arrow while yaw stays. Yaw is compared with the
        // truck's own reading, not with 135, so both sides go through the same conversion to Euler
        // angles.
        var e = arrow.eulerAngles;
        Assert.Equal(0f, e.X, 2);
        Assert.Equal(0f, e.Z, 2);
        Assert.Equal(truck.eulerAngles.Y, e.Y, 1);
    }

    [Fact]
    public void A_running_mission_has_a_marker_on_its_delivery_point_until_it_ends()
    {
        var point = FreeRideMissions.freeRideMissions!.cMissions[0].GetComponent<MissionsScript>()!;
        var truck = PlayerCar.playerCarGo!.transform;
        // The offer opens because the truck stands on the mission point; it is set down 0.3 above
        // the point, turned the way the point faces.
        truck.SetPositionAndRotation(point.transform.position + new Vector3(0f, 0.3f, 0f), point.transform.rotation);
        _host.RunUntil(() => Gui.panelMission!.activeSelf, 2f, "the offer panel");
        Gui.btnMStart!.onClick.Invoke();
        _host.RunFor(0.8f);
        var markers = EngineObject.FindObjectsOfType<ScreanMarker>();
        var marker = Assert.Single(markers);
        // The marker hangs under the delivery point's transform, and Assert.Single before it rules
        // out a second marker for the same mission.
        Assert.Same(point.destinationPoint!.transform, marker.transform.parent);
        Assert.True(marker.a);
        Assert.True(marker.visual!.activeSelf);

        // Ends the mission directly, with no drive to the delivery point.
        point.FMission();
        _host.Step(2);
        Assert.Empty(EngineObject.FindObjectsOfType<ScreanMarker>());
    }

    [Fact]
    public void The_route_leads_to_the_nearest_offer_then_to_the_delivery_point_and_is_found_again_off_course()
    {
        var guide = EngineObject.FindObjectOfType<RouteGuide>()!;
        var board = FreeRideMissions.freeRideMissions!;
        var truck = PlayerCar.playerCarGo!.transform;
        _host.RunFor(0.5f);
        Assert.NotNull(guide.target);
        Assert.Contains(guide.target!.gameObject, board.cMissions);
        // Nearest is measured in a straight line, not along the streets. Distances are compared
        // instead of objects, so two equally near offers would both be accepted.
        float nearest = board.cMissions.Min(m => Vector3.Distance(m.transform.position, truck.position));
        Assert.Equal(nearest, Vector3.Distance(guide.target.position, truck.position), 2);
        Assert.True(guide.line!.isShown);
        Assert.True(guide.chip!.activeSelf);
        Assert.False(string.IsNullOrEmpty(guide.lengthLabel!.text));

        var point = guide.target.GetComponent<MissionsScript>()!;
        truck.SetPositionAndRotation(point.transform.position + new Vector3(0f, 0.3f, 0f), point.transform.rotation);
        _host.RunUntil(() => Gui.panelMission!.activeSelf, 2f, "the offer panel");
        _host.RunFor(0.5f); // paused: the guide keeps up in real time
        // The guide already points at the delivery point while the offer is open, before the
        // mission is accepted; starting it must not change the target.
        Assert.Same(point.destinationPoint!.transform, guide.target);

        Gui.btnMStart!.onClick.Invoke();
        _host.RunFor(0.5f);
        Assert.Same(point.destinationPoint!.transform, guide.target);
        var end = guide.path[^1];
        // Height is dropped on both sides, so only the distance on the ground counts. The route
        // ends on a street and may stop up to 30 m short of the point.
        Assert.True(Vector3.Distance(new Vector3(end.X, 0f, end.Z), new Vector3(guide.target.position.X, 0f, guide.target.position.Z)) < 30f);
        Assert.Equal(HudStyle.TextMain, guide.etaLabel!.color);
        Assert.True(guide.clockIcon!.activeSelf);
        Assert.False(guide.lateSign!.activeSelf);

        // Far off the route: a new one from where the truck now is.
        var elsewhere = WorldScene.Layout.MissionPoints[7];
        // Keeps the truck where it is put, so that the distance to the new route's first point is
        // measured from a fixed place.
        PlayerCar.playerCar!.rigid!.isKinematic = true;
        truck.SetPositionAndRotation(elsewhere.Position, MathEx.Euler(0f, elsewhere.Yaw, 0f));
        _host.RunFor(0.5f);
        Assert.True(Vector3.Distance(guide.path[0], truck.position) < 30f, "the route was not found again from the truck");

        // A clock shorter than the way there shows the arrival time in red.
        point.missionType = MissionType.Time;
        point.missionTime = 1;
        _host.RunFor(0.5f);
        Assert.Equal(HudStyle.Danger, guide.etaLabel.color);
        // Late is a sign as well as a colour.
        Assert.False(guide.clockIcon.activeSelf);
        Assert.True(guide.lateSign.activeSelf);

        // The colour-blind palette, chosen while the arrival time stands still, shows at the next check.
        point.missionTime = 3;
        MySettingsSaver.ColorBlind = 1;
        _host.RunFor(0.3f);
        Assert.Equal(HudPalette.WarningSafe, guide.etaLabel.color);
        Assert.True(guide.lateSign.activeSelf);
    }

    [Fact]
    public void A_truck_standing_off_its_route_keeps_the_route_until_it_moves()
    {
        var guide = EngineObject.FindObjectOfType<RouteGuide>()!;
        var truck = PlayerCar.playerCarGo!.transform;
        PlayerCar.playerCar!.rigid!.isKinematic = true;
        // Beside the start of its route, further off it than the guide allows.
        _host.RunFor(0.5f);
        Assert.True(guide.path.Count >= 2);
        var start = guide.path[0];
        // The cross product of up and the first stretch's direction is level and at right angles
        // to the street: a route along +Z gives +X. At least two path points are needed for it.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, guide.path[1] - start));
        truck.position = start + side * (guide.offRoute + 8f) + new Vector3(0f, 0.3f, 0f);
        // The jump itself may cause a new route, so this run lets it happen before the version and
        // first point are recorded.
        _host.RunFor(0.5f);
        var mesh = guide.line!.filter!.sharedMesh!;
        int version = mesh.version;
        var first = guide.path[0];
        _host.RunFor(2f);
        // Two seconds without a new mesh version show that a truck which is off its route but
        // standing still does not trigger a search over and over.
        Assert.Equal(version, mesh.version);
        Assert.Equal(first, guide.path[0]);

        // Moved on, still off the route: found again from where it now stands.
        truck.position += side * 5f;
        _host.RunFor(0.5f);
        Assert.NotEqual(version, mesh.version);
    }

    [Fact]
    public void N_hides_the_minimap_and_the_choice_is_kept()
    {
        var mini = EngineObject.FindObjectOfType<MiniMapView>()!;
        Assert.True(mini.panel!.activeSelf);
        _host.Input.SetKey(KeyCode.N, true);
        _host.Step();
        // Released after one step, so the test sees one press and not a held key.
        _host.Input.SetKey(KeyCode.N, false);
        _host.Step();
        Assert.False(mini.panel.activeSelf);
        Assert.False(mini.miniCamera!.enabled);
        // The fallback of 1 differs from the expected 0, so this passes only if the choice was
        // really stored.
        Assert.Equal(0, PlayerPrefs.GetInt(MiniMapView.PrefKey, 1));
        Assert.False(MiniMapView.shown);
    }
}
