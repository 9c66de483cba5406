/*
 * Checks how player input reaches the truck and the cameras: drive axes, touch button, steering
 * wheel, and the chase and orbit cameras. Most tests set an input, step the simulated ground so
 * that components update, then read the resulting value. Input mode and axes are static settings,
 * and the spawn event is static too, so they are shared by every truck in a test.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit.Tests;

public class ControlTests
{
    /// <summary>
    /// Fixed axis values standing in for a player's device; they stay the same on every step.
    /// </summary>
    private sealed class Axes(float steer, float throttle, float handbrake) : IDriveAxes
    {
        public float steer { get; } = steer;
        public float throttle { get; } = throttle;
        public float handbrake { get; } = handbrake;
    }

    /// <summary>
    /// Negative throttle doubles as the brake: -0.4 gives a brake of 0.4, while 0.5 gives none. The
    /// gas input keeps the raw signed value, so it reads -0.4 too.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(-1f, 1f)]
    [InlineData(-0.4f, 0.4f)]
    public void In_axis_mode_the_controller_takes_gas_brake_steer_and_handbrake_from_the_axes(float y, float brake)
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        KitSettings.axes = new Axes(-0.3f, y, 0.7f);
        g.Step();
        Assert.Equal(y, truck.gasInput);
        Assert.Equal(brake, truck.brakeInput);
        Assert.Equal(-0.3f, truck.steerInput);
        Assert.Equal(0.7f, truck.handbrakeInput);

        // Touch mode leaves whatever the touch controls wrote.
        KitSettings.controllerType = ControllerType.Touch;
        // The axes still hold their old values here, so a controller that went on reading them
        // would overwrite this 0.1.
        truck.gasInput = 0.1f;
        g.Step();
        Assert.Equal(0.1f, truck.gasInput);
    }

    [Fact]
    public void An_AI_or_uncontrollable_vehicle_ignores_the_axes_and_every_start_is_announced()
    {
        var seen = new List<DriveController>();
        void OnSpawn(DriveController d) => seen.Add(d);
        using var g = new TestGround();
        // Subscribed before the trucks exist, since the announcement comes as each one starts.
        DriveController.playerVehicleSpawned += OnSpawn;
        try
        {
            var ai = TestGround.Truck(Vector3.Zero);
            ai.AIController = true;
            var player = TestGround.Truck(new Vector3(10, 0, 0));
            KitSettings.axes = new Axes(1f, 1f, 0f);
            g.Step();
            Assert.Equal(0f, ai.gasInput);
            Assert.Equal(1f, player.gasInput);
            // Both trucks are announced, the AI one included, in the order they were created.
            Assert.Equal(new[] { ai, player }, seen);
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test and keep
            // collecting trucks from others.
            DriveController.playerVehicleSpawned -= OnSpawn;
        }
    }

    [Fact]
    public void A_touch_button_ramps_up_while_held_and_back_to_zero_when_let_go()
    {
        using var g = new TestGround();
        var button = new GameObject("gas").AddComponent<TouchButton>();
        button.OnPointerDown();
        g.Step(5);
        // Five steps are 0.1 s, and the button is then about half way; after 15 steps it must be
        // exactly full.
        Assert.InRange(button.input, 0.4f, 0.6f);
        g.Step(10);
        Assert.Equal(1f, button.input);
        button.OnPointerUp();
        g.Step(20);
        Assert.Equal(0f, button.input);

        // A bound key holds it the same way.
        button.keys = new[] { KeyCode.W };
        g.Engine.Input.SetKey(KeyCode.W, true);
        g.Step(15);
        Assert.Equal(1f, button.input);
        g.Engine.Input.SetKey(KeyCode.W, false);

        // A pad trigger presses it in proportion, at once.
        button.gamepadAxis = GamepadAxis.RightTrigger;
        // Gives the released key 0.4 s to ramp down, so the 0.6 read next comes from the trigger
        // alone.
        g.Step(20);
        g.Engine.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.6f);
        g.Step();
        Assert.Equal(0.6f, button.input, 3);
    }

    [Fact]
    public void The_steering_wheel_turns_with_the_drag_stops_at_full_lock_and_returns_to_centre()
    {
        using var g = new TestGround();
        var wheel = new GameObject("wheel").AddComponent<SteeringWheelControl>();
        wheel.center = new Vector2(100, 100);
        wheel.OnPointerDown(new Vector2(100, 200));     // top of the wheel
        wheel.OnDrag(new Vector2(200, 100));            // a quarter turn clockwise
        Assert.Equal(90f / wheel.maximumSteeringAngle, wheel.input, 3);
        // The pointer goes round in quarter turns and ends where it was first pressed. Full input
        // there shows that the wheel adds up the movement rather than reading the pointer's angle,
        // which would be back at zero.
        wheel.OnDrag(new Vector2(100, 0));
        wheel.OnDrag(new Vector2(0, 100));
        wheel.OnDrag(new Vector2(100, 200));            // on round: a full turn is past the lock
        Assert.Equal(1f, wheel.input);
        wheel.OnPointerUp();
        g.Step(40);
        Assert.Equal(0f, wheel.input);

        // With the mouse: press on the wheel's top, drag to its right, let go.
        wheel.mouseRadius = 150f;
        // Mouse positions count down from the top of the screen while the wheel's centre counts up
        // from the bottom, hence the h - y. The press lies 100 from the centre, inside the 150
        // radius.
        var input = g.Engine.Input;
        int h = g.Engine.Screen.height;
        input.mousePosition = new Vector2(100, h - 200);
        input.SetMouseButton(0, true);
        g.Step();
        input.mousePosition = new Vector2(200, h - 100);
        g.Step();
        Assert.True(wheel.isHeld);
        Assert.Equal(90f / wheel.maximumSteeringAngle, wheel.input, 2);
        input.SetMouseButton(0, false);
        g.Step();
        Assert.False(wheel.isHeld);
    }

    [Fact]
    public void The_chase_camera_sits_behind_and_above_and_never_below_the_ground()
    {
        using var g = new TestGround();
        // Yawed 90 degrees the truck faces +X, so behind it means a smaller X.
        var truck = TestGround.Truck(Vector3.Zero, yawDegrees: 90f);
        var cam = new GameObject("cam").AddComponent<ChaseCamera>();
        cam.target = truck.transform;
        cam.height = -5f; // a setting that would bury it
        g.Step(30);
        var p = cam.transform.position;
        Assert.True(p.X < truck.transform.position.X - 4f, $"camera at {p}");
        // The height of -5 must give way to the ground clearance; one centimetre of tolerance is
        // allowed.
        Assert.True(p.Y >= cam.minGroundClearance - 0.01f, $"camera at {p}");
    }

    [Fact]
    public void The_orbit_camera_turns_with_drags_zooms_within_its_limits_and_looks_at_the_vehicle()
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        var cam = new GameObject("cam").AddComponent<OrbitCamera>();
        cam.target = truck.transform;
        cam.Orbit(new Vector2(300, 0));
        // Far more zoom than the range holds, so the distance must stop at minDistance.
        cam.Zoom(100f);
        g.Step();
        Assert.Equal(90f, cam.yaw, 3);
        Assert.Equal(cam.minDistance, cam.distance);
        // The camera circles a point 1 m above the truck's origin, so distance and aim are both
        // measured from there.
        var pivot = truck.transform.position + Vector3.UnitY;
        Assert.Equal(cam.minDistance, Vector3.Distance(cam.transform.position, pivot), 2);
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.Normalize(pivot - cam.transform.position)) > 0.999f);
    }

    [Fact]
    public void On_a_canvas_the_buttons_and_the_wheel_answer_the_mouse_through_the_UI()
    {
        using var g = new TestGround();
        var screen = g.Engine.Screen;
        screen.width = 1280;
        screen.height = 720;
        var canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        GameObject Rect(string name, float x, float y, float size)
        {
            var go = new GameObject(name, new RectTransform());
            go.transform.SetParent(canvas.transform, false);
            var rt = (RectTransform)go.transform;
            // Anchors and pivot at the lower left make the position the rectangle's lower-left
            // corner, measured from the canvas corner.
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
            rt.anchoredPosition = new Vector2(x, y);
            rt.sizeDelta = new Vector2(size, size);
            go.AddComponent<Image>();
            return go;
        }
        var gas = Rect("Gas", 1100, 50, 120).AddComponent<TouchButton>();
        var wheel = Rect("Wheel", 50, 50, 200).AddComponent<SteeringWheelControl>();
        var input = g.Engine.Input;
        // Takes canvas coordinates with y upward and flips them for the mouse: y 110 on the
        // 720-high screen becomes 610. It also steps once, so the UI sees each press, move or
        // release separately.
        void Mouse(float x, float y, bool down)
        {
            input.mousePosition = new Vector2(x, screen.height - y);
            input.SetMouseButton(0, down);
            g.Step();
        }

        // The centre of the gas button: 1100 + 60 across and 50 + 60 up.
        Mouse(1160, 110, true);
        g.Step(10);
        Assert.True(gas.isPressed);
        Mouse(1160, 110, false);
        Assert.False(gas.isPressed);

        // The wheel's centre is at (150, 150): grab its top and drag round to its right side.
        Mouse(150, 240, true);
        // From the wheel's centre this is (50, 80), about 32 degrees clockwise from the top; the
        // next move adds the other 58 to make 90.
        Mouse(200, 230, true);
        Mouse(240, 150, true);
        Assert.True(wheel.isHeld);
        Assert.Equal(90f / wheel.maximumSteeringAngle, wheel.input, 2);
        Mouse(240, 150, false);
        Assert.False(wheel.isHeld);
    }
}
