/*
 * Covers the path from controls to truck, and the camera views. Two theories test the pure axis
 * functions; the next tests follow a key through the on-screen button and the static MyCarInput.y
 * to the drive controller. Others check which controls each mode shows and how pausing affects the
 * wheel. The last test goes once round the four camera states, each press starting from the state
 * the previous one left.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game.Tests.Vehicle;

public class ControlsAndCameraTests
{
    /// <summary>
    /// Mode 0 takes right minus left and ignores wheel and tilt, so left 1 with both at 0.9 still
    /// gives -1. Mode 1 takes the wheel alone, limited to -1 to 1, so -1.7 becomes -1. Mode 2
    /// doubles the tilt and limits it: 0.3 gives 0.6, and 0.7 gives 1.4, cut to 1.
    /// </summary>
    [Theory]
    // mode, left, right, wheel, sideways acceleration, expected steering
    [InlineData(0, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(0, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(0, 1f, 0f, 0.9f, 0.9f, -1f)]
    [InlineData(1, 0f, 0f, 0.4f, 0f, 0.4f)]
    [InlineData(1, 1f, 0f, -1.7f, 0f, -1f)]
    [InlineData(2, 0f, 0f, 0f, 0.3f, 0.6f)]
    [InlineData(2, 0f, 0f, 0f, 0.7f, 1f)]
    [InlineData(2, 0f, 0f, 0f, -0.2f, -0.4f)]
    public void Steering_axis_follows_the_controls_mode(int mode, float left, float right, float wheel, float tilt, float expected)
    {
        Assert.Equal(expected, MyCarInput.SteerAxis(mode, left, right, wheel, tilt), 4);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, -1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 0f)]
    public void Throttle_axis_is_gas_minus_brake(float gas, float brake, float expected)
    {
        Assert.Equal(expected, MyCarInput.ThrottleAxis(gas, brake), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_reaches_the_drive_controller_in_the_frame_it_is_pressed_whichever_was_created_first(bool controlsLast)
    {
        // The flag changes the order in which the controls and the truck are created. The result
        // must not depend on it, or the key would arrive a frame late in one of the two orders.
        using var yard = new TruckYard(controlsLast: controlsLast);
        yard.Host.Step(5);
        yard.Input.SetKey(KeyCode.W, true);
        yard.Host.Step();
        float button = MobileButtonsHolder.mobileButtonsHolder!.gasButton!.GetComponent<TouchButton>()!.input;
        // After a single frame the button may not be fully pressed, so the test asks for some
        // input and then for the same value at each stage.
        Assert.True(button > 0f);
        Assert.Equal(button, MyCarInput.y);
        Assert.Equal(button, PlayerCar.carController!.gasInput);
    }

    [Fact]
    public void Holding_brake_alone_reaches_the_drive_controller_as_full_brake()
    {
        using var yard = new TruckYard();
        yard.Input.SetKey(KeyCode.S, true);
        yard.Host.RunFor(0.5f);
        var dc = PlayerCar.carController!;
        Assert.Equal(-1f, MyCarInput.y);
        // The controller keeps the signed axis in gasInput, while brakeInput holds the braking as
        // a positive amount.
        Assert.Equal(-1f, dc.gasInput);
        Assert.Equal(1f, dc.brakeInput);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    public void Controls_mode_decides_which_buttons_show(int mode, bool steeringButtons, bool wheel)
    {
        using var yard = new TruckYard(controls: mode);
        var holder = MobileButtonsHolder.mobileButtonsHolder!;
        // Mode 2 steers by tilt, so neither the arrow buttons nor the wheel may show.
        Assert.Equal(steeringButtons, holder.leftButton!.activeSelf);
        Assert.Equal(steeringButtons, holder.rightButton!.activeSelf);
        Assert.Equal(wheel, holder.steeringWheel!.activeSelf);
    }

    [Fact]
    public void Pausing_hides_the_steering_wheel_in_wheel_mode_and_resuming_shows_it()
    {
        using var yard = new TruckYard(controls: 1);
        var wheel = MobileButtonsHolder.mobileButtonsHolder!.steeringWheel!;
        Assert.True(wheel.activeSelf);
        MyGUIManager.PauseGame(true);
        // Checked without a step in between: PauseGame has to hide the wheel itself, not on the
        // next frame.
        Assert.False(wheel.activeSelf);
        MyGUIManager.PauseGame(false);
        Assert.True(wheel.activeSelf);
    }

    [Fact]
    public void Four_presses_of_the_camera_button_come_back_to_the_chase_view()
    {
        using var yard = new TruckYard();
        var cm = EngineObject.FindObjectOfType<CameraManager>()!;
        var chase = EngineObject.FindObjectOfType<ChaseCamera>()!;
        var orbit = chase.GetComponent<OrbitCamera>()!;
        var driver = yard.Car.manModel!;
        var pad = MobileButtonsHolder.mobileButtonsHolder!.touchPad!;

        cm.ChangeState();
        Assert.Equal(1, cm.cState);
        Assert.False(chase.enabled);
        Assert.True(orbit.enabled);
        Assert.True(pad.activeSelf);
        Assert.True(driver.activeSelf);

        cm.ChangeState();
        Assert.Equal(2, cm.cState);
        // In the cabin view the camera becomes a child of the truck's mount with no offset, so it
        // moves rigidly with the truck.
        Assert.Same(yard.Car.rulCamPosition, chase.transform.parent);
        Assert.Equal(Vector3.Zero, chase.transform.localPosition);
        Assert.False(pad.activeSelf);
        Assert.False(driver.activeSelf);

        cm.ChangeState();
        Assert.Equal(3, cm.cState);
        Assert.Same(yard.Car.bumperCamera, chase.transform.parent);
        Assert.False(driver.activeSelf); // still hidden from the cabin view

        cm.ChangeState();
        Assert.Equal(0, cm.cState);
        Assert.True(chase.enabled);
        Assert.False(orbit.enabled);
        // The chase view needs the camera detached again, or it would go on inheriting the truck's
        // movement from the bumper mount.
        Assert.Null(chase.transform.parent);
        Assert.True(driver.activeSelf);
    }
}
