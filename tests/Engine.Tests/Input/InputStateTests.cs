using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Input;

public class InputStateTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> seen = new();
        protected internal override void Update()
        {
            if (CargoCourier.Engine.Input.GetKeyDown(KeyCode.Space)) seen.Add("down");
            if (CargoCourier.Engine.Input.GetKey(KeyCode.Space)) seen.Add("held");
            if (CargoCourier.Engine.Input.GetKeyUp(KeyCode.Space)) seen.Add("up");
        }
    }

    [Fact]
    public void Presses_and_releases_last_one_frame_and_holds_last_until_released()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.GetSystem<InputState>()!;
        var r = new GameObject("r").AddComponent<Recorder>();
        host.Step();
        input.SetKey(KeyCode.Space, true);
        host.Step(2);
        input.SetKey(KeyCode.Space, false);
        host.Step(2);
        Assert.Equal(new[] { "down", "held", "held", "up" }, r.seen);
    }

    [Fact]
    public void A_tap_between_two_frames_is_not_lost()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.GetSystem<InputState>()!;
        var r = new GameObject("r").AddComponent<Recorder>();
        host.Step();
        input.SetKey(KeyCode.Space, true);
        input.SetKey(KeyCode.Space, false);
        host.Step();
        Assert.Equal(new[] { "down", "up" }, r.seen);
    }

    [Fact]
    public void Release_all_lets_go_of_held_keys_and_buttons()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.GetSystem<InputState>()!;
        input.SetKey(KeyCode.W, true);
        input.SetMouseButton(0, true);
        input.SetGamepadAxis(GamepadAxis.LeftX, 3f);
        host.Step();
        input.ReleaseAll();
        Assert.False(input.GetKey(KeyCode.W));
        Assert.True(input.GetKeyUp(KeyCode.W));
        Assert.True(input.GetMouseButtonUp(0));
        Assert.Equal(1f, input.GetGamepadAxis(GamepadAxis.LeftX)); // clamped to the stick's range
    }
}
