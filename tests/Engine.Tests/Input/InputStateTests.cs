/*
 * Checks that presses and releases reported between frames reach game code as held, down and up
 * states, and that pointer, wheel, axis and tilt values arrive as expected. The scripted test
 * plays each script on keyboard, mouse and gamepad alike: Set reports a change to the host's
 * input, a step runs Watcher.Update, which adds one entry per frame, and the joined entries are
 * compared with the expected string.
 */
using System.Numerics;

namespace CargoCourier.Engine.Tests.InputModel;


public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Writes what game code sees in Update each frame: H held, D down, U up.</summary>
    private sealed class Watcher : Behaviour
    {
        public string Device = "key";
        public readonly List<string> Seen = new();

        protected override void Update()
        {
            // The device names here must match those in Set; in both, any other name means the
            // keyboard.
            var (held, down, up) = Device switch
            {
                "mouse" => (Input.GetMouseButton(0), Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0)),
                "pad" => (Input.GetGamepadButton(GamepadButton.South), Input.GetGamepadButtonDown(GamepadButton.South), Input.GetGamepadButtonUp(GamepadButton.South)),
                _ => (Input.GetKey(KeyCode.Space), Input.GetKeyDown(KeyCode.Space), Input.GetKeyUp(KeyCode.Space)),
            };
            // The + binds tighter than "is", so the pattern tests the whole joined text. An idle
            // frame becomes "-", which keeps one visible entry per frame.
            Seen.Add((held ? "H" : "") + (down ? "D" : "") + (up ? "U" : "") is { Length: > 0 } s ? s : "-");
        }
    }

    private void Set(string device, bool down)
    {
        switch (device)
        {
            case "mouse": _host.Input.SetMouseButton(MouseButton.Left, down); break;
            case "pad": _host.Input.SetGamepadButton(GamepadButton.South, down); break;
            default: _host.Input.SetKey(KeyCode.Space, down); break;
        }
    }

    /// <summary>
    /// A release reported in the same gap as its press is held back for a frame, so "p r | | |"
    /// gives HD, then U. In "p r | p | |" that late release meets the new press, so the second
    /// frame sees held, down and up together, and the third only held. Seven scripts on three
    /// devices make 21 cases.
    /// </summary>
    public static TheoryData<string, string, string> Scripts()
    {
        // Script: p = press, r = release, | = one frame. Expected: what each frame sees.
        var cases = new (string script, string seen)[]
        {
            ("p | | r | |", "HD H U -"),
            ("p r | | |", "HD U -"),                 // a tap between two frames still counts as a press
            ("p | r p | |", "HD U HD"),              // let go and pressed again between frames
            ("p p | r r | |", "HD U -"),             // repeated reports of the same state change nothing
            ("r | |", "- -"),
            ("p r p r | | |", "HD U -"),
            ("p r | p | |", "HD HDU H"),             // pressed again before the tap's release was seen
        };
        var data = new TheoryData<string, string, string>();
        foreach (var device in new[] { "key", "mouse", "pad" })
            foreach (var (script, seen) in cases)
                data.Add(device, script, seen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Presses_and_releases_become_edges_of_the_frame_after_them(string device, string script, string expected)
    {
        var watcher = new GameObject("watcher").AddComponent<Watcher>();
        watcher.Device = device;
        // Tokens are split at single spaces, and any token other than p or r steps one frame.
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "p": Set(device, true); break;
                case "r": Set(device, false); break;
                default: _host.Step(); break;
            }
        }
        Assert.Equal(expected, string.Join(' ', watcher.Seen));
    }

    [Fact]
    public void Wheel_pointer_axes_and_tilt_are_what_the_host_reported()
    {
        var input = _host.Input;
        input.AddMouseScroll(new Vector2(0, 1));
        input.AddMouseScroll(new Vector2(0, 2));
        input.mousePosition = new Vector2(100, 20);
        // A stick is limited to -1 at its low end and a trigger to 0, so -3 reads as -1 and -0.5
        // as 0.
        input.SetGamepadAxis(GamepadAxis.LeftX, -3f);
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, -0.5f);
        input.acceleration = new Vector3(0.3f, 0f, -0.95f);
        _host.Step();

        // Reports within one frame add up: 1 + 2 = 3.
        Assert.Equal(new Vector2(0, 3), Input.mouseScrollDelta);
        Assert.Equal(new Vector2(100, 20), Input.mousePosition);
        Assert.Equal(new Vector2(100, 700), Input.mouseScreenPosition); // y up from the bottom of 720
        Assert.Equal(-1f, Input.GetGamepadAxis(GamepadAxis.LeftX));
        Assert.Equal(0f, Input.GetGamepadAxis(GamepadAxis.LeftTrigger));
        Assert.Equal(0.3f, Input.acceleration.X);

        // Scroll belongs to a single frame, so a step without new reports must bring it back to
        // zero.
        _host.Step();
        Assert.Equal(Vector2.Zero, Input.mouseScrollDelta);
    }
}
