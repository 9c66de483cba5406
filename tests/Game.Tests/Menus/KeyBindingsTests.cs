/*
 * Tests rebinding of keys and pad buttons, from the bindings page to the truck and to the texts
 * that name the controls. OpenBindings walks the menu to the page, Tap presses one key for a
 * frame, and tests that need no page call KeyBindings directly. An action's binding is read
 * through KeyBindings.Key or Pad. Setting a taken one makes the two actions swap. The pause panel,
 * hints and tips follow these bindings, and InputDeviceWatch.padUsedLast decides whether they name
 * keys or pad buttons.
 */
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.Menus;

public class KeyBindingsTests
{
    /// <summary>
    /// Goes through Settings, More and Bindings in that order, since each button leads to the next
    /// page. The wait after each press lets the page change finish. The caller disposes the host.
    /// </summary>
    private static HeadlessHost OpenBindings(string data)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = data, Setup = GameContent.Register });
        PlayerPrefs.SetInt(GameLocalization.KeyLanguage, 0);
        GameLocalization.cgl = 0;
        host.LoadScene(SceneNames.MainMenu);
        host.Step(2);
        foreach (var name in new[] { "Settings", "More", "Bindings" })
        {
            GameObject.Find(name)!.GetComponent<Button>()!.onClick.Invoke();
            host.RunFor(0.3f);
        }
        return host;
    }

    private static void Tap(HeadlessHost host, KeyCode key)
    {
        host.Input.TapKey(key);
        host.Step();
    }

    /// <summary>
    /// Follows the gas key through W, G, S and H to cover taking, swapping, cancelling and
    /// refusing, then drives a truck on the saved result.
    /// </summary>
    [Fact]
    public void A_new_key_is_taken_a_clash_swaps_Esc_cancels_and_the_truck_drives_on_it_after_a_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "cc-bind-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using (var host = OpenBindings(data))
            {
                var page = EngineObject.FindObjectOfType<KeyBindingsScript>()!;
                var events = EventSystem.Current!;
                // The first key button has the focus as soon as the page opens, so Enter alone can
                // start the wait for a key.
                Assert.Equal("Key0", events.currentSelectedGameObject!.name);
                Tap(host, KeyCode.Return); // Enter on the focused gas key starts the wait
                Assert.True(page.capturing);
                Assert.True(page.prompt!.activeSelf);
                Tap(host, KeyCode.G);
                Assert.False(page.capturing);
                Assert.Equal(KeyCode.G, KeyBindings.Key(BindAction.Gas));
                Assert.Equal("G", page.keyLabels[0]!.text);

                // Brake takes G: gas gets brake's S.
                page.keyButtons[1]!.onClick.Invoke();
                Tap(host, KeyCode.G);
                Assert.Equal(KeyCode.G, KeyBindings.Key(BindAction.Brake));
                // Brake held S and takes G from gas, so gas receives S. A swap leaves neither
                // action without a key.
                Assert.Equal(KeyCode.S, KeyBindings.Key(BindAction.Gas));
                // The message names the action that lost the key, not the one being set.
                Assert.Equal("It was taken; swapped with: Gas", page.status!.text);

                // Esc while waiting only cancels the wait; the page stays.
                page.keyButtons[0]!.onClick.Invoke();
                Tap(host, KeyCode.Escape);
                host.RunFor(0.5f);
                Assert.False(page.capturing);
                // Esc normally goes back a page. While a key is awaited it must be used up by the
                // cancelling.
                Assert.True(EngineObject.FindObjectOfType<MainMenuSceneScript>()!.bindingsOpen);
                Assert.Equal(KeyCode.S, KeyBindings.Key(BindAction.Gas));

                // Reserved keys are not taken.
                page.keyButtons[0]!.onClick.Invoke();
                Tap(host, KeyCode.UpArrow);
                // A refused key leaves the wait running, so the next key is taken without pressing
                // the button again.
                Assert.True(page.capturing);
                Tap(host, KeyCode.H);
                Assert.Equal(KeyCode.H, KeyBindings.Key(BindAction.Gas));
                host.Step();
            }
            // The yard reads the same data directory, so it finds the bindings saved by the menu
            // host. DrivingBindings is added so that they reach the truck's controls.
            using var yard = new TruckYard(o => o.DataDirectory = data, extra: () => new GameObject("Bindings").AddComponent<DrivingBindings>());
            yard.Host.Step(5);
            yard.Input.SetKey(KeyCode.H, true);
            yard.Host.RunFor(1f);
            // Both the pedal and the speed are checked, so the key has to move the truck and not
            // only register.
            Assert.True(PlayerCar.carController!.gasInput > 0.5f);
            Assert.True(PlayerCar.carController.speed > 1f);
            yard.Input.SetKey(KeyCode.H, false);
            yard.Host.RunFor(1f); // the pedal eases off
            yard.Input.SetKey(KeyCode.W, true);
            yard.Host.RunFor(0.5f);
            // W was given up with the first change and no action took it since, so it must no
            // longer press the gas.
            Assert.True(PlayerCar.carController.gasInput <= 0f, "W was given up for H");
        }
        finally { Directory.Delete(data, true); }
    }

    /// <summary>
    /// Gas and camera are rebound in both rows, but the handbrake only in the Russian one, so the
    /// English row also shows a default key in the list.
    /// </summary>
    [Theory]
    [InlineData(0, "G / S or", "V — camera view", "Space — handbrake")]
    [InlineData(1, "G / S или", "V — вид камеры", "H — ручной тормоз")]
    public void The_pause_panel_lists_the_keys_in_force(int language, string gas, string camera, string handbrake)
    {
        using var yard = new TruckYard(extra: () => new GameObject("Bindings").AddComponent<DrivingBindings>());
        // The language and keys change before the panel opens, so its texts have to be made from
        // the values in force at that time.
        GameLocalization.cgl = language;
        KeyBindings.SetKey(BindAction.Gas, KeyCode.G);
        KeyBindings.SetKey(BindAction.Camera, KeyCode.V);
        if (language == 1) KeyBindings.SetKey(BindAction.Handbrake, KeyCode.H);
        yard.Host.Step(3);
        yard.Gui.btnPause!.onClick.Invoke();
        yard.Host.RunFor(0.5f);
        // Finds a line of the panel by its text id, so the check does not depend on object names
        // or order.
        string Line(int id) => EngineObject.FindObjectsOfType<LocalizationText>().First(l => l.cId == id).GetComponent<Text>()!.text;
        // Only the beginning is compared, because the line goes on after the part with the bound
        // keys.
        Assert.StartsWith(gas, Line(TextIds.KeysGasBrake));
        Assert.Equal(camera, Line(TextIds.KeysCamera));
        Assert.Equal(handbrake, Line(TextIds.KeysHandbrake));
    }

    /// <summary>
    /// The device used last decides the wording. Pausing with the pad must give pad names, and
    /// pausing again with the keyboard must bring the keys back.
    /// </summary>
    [Theory]
    [InlineData(0, "RT / LT — gas / brake", "Left stick / D-pad ← / D-pad → — steer", "Y — camera view", "Start / B — pause / back")]
    [InlineData(2, "RT / LT — 油门 / 刹车", "左摇杆 / 方向键 ← / 方向键 → — 转向", "Y — 切换视角", "Start / B — 暂停 / 返回")]
    public void After_a_pad_press_the_pause_panel_names_pad_buttons_and_after_a_key_keys_again(int language, string gas, string steer, string camera, string pause)
    {
        using var yard = new TruckYard(extra: () => new GameObject("Bindings").AddComponent<DrivingBindings>());
        GameLocalization.cgl = language;
        yard.Host.Step(3);
        // Start is held for one frame and then released. It both opens the panel and marks the pad
        // as the device in use.
        yard.Input.SetGamepadButton(GamepadButton.Start, true);
        yard.Host.Step();
        yard.Input.SetGamepadButton(GamepadButton.Start, false);
        yard.Host.RunFor(0.5f);
        Assert.True(EngineObject.FindObjectOfType<PausePanel>()!.gameObject.activeSelf);
        Assert.True(InputDeviceWatch.padUsedLast, "pad noted");
        Assert.NotNull(EngineObject.FindObjectOfType<InputDeviceWatch>());
        string Line(int id) => EngineObject.FindObjectsOfType<LocalizationText>().First(l => l.cId == id).GetComponent<Text>()!.text;
        Assert.Equal(gas, Line(TextIds.KeysGasBrake));
        Assert.Equal(steer, Line(TextIds.KeysSteer));
        Assert.Equal(camera, Line(TextIds.KeysCamera));
        Assert.Equal(pause, Line(TextIds.KeysPause));

        yard.Input.TapKey(KeyCode.Escape); // resume with the keyboard, pause again with it
        yard.Host.RunFor(0.5f);
        yard.Input.TapKey(KeyCode.Escape);
        yard.Host.RunFor(0.5f);
        Assert.StartsWith("W / S", Line(TextIds.KeysGasBrake));
    }

    /// <summary>
    /// The same bindings are used for all rows, map on Tab and camera on V. With the pad in use the
    /// key is ignored and the map's pad button, Select, is named instead.
    /// </summary>
    [Theory]
    [InlineData(0, TextIds.StartHintFirst + 1, false, "Lost? Press Tab to open the map.")]
    [InlineData(1, TextIds.StartHintFirst + 1, false, "Заблудились? Нажмите Tab, чтобы открыть карту.")]
    [InlineData(2, TextIds.StartHintFirst + 1, false, "迷路了？按 Tab 键打开地图。")]
    [InlineData(0, TextIds.StartHintFirst + 1, true, "Lost? Press Select to open the map.")]
    [InlineData(0, TextIds.StartHintFirst + 2, false, "Press V to change the camera view.")]
    [InlineData(0, TextIds.LoadingTipFirst + 4, false, "Try different camera views with V: some make reversing much easier.")]
    [InlineData(0, TextIds.LoadingTipFirst + 3, false, "Press Tab to open the map and find missions and fuel stations.")]
    public void Hints_and_tips_name_the_key_the_player_bound(int language, int id, bool pad, string expected)
    {
        using var host = new HeadlessHost(GameContent.Register);
        GameLocalization.cgl = language;
        KeyBindings.SetKey(BindAction.Map, KeyCode.Tab);
        KeyBindings.SetKey(BindAction.Camera, KeyCode.V);
        // Set directly, as no real button press is needed to choose between key and pad names
        // here.
        InputDeviceWatch.padUsedLast = pad;
        Assert.Equal(expected, BoundKeysText.Hint(id, GameLocalization.GetCL(id)));
    }

    /// <summary>
    /// The bubble's text names M for the map by default, and the map is bound to K here. Only the
    /// key name may change.
    /// </summary>
    [Fact]
    public void The_first_hint_bubble_names_the_bound_map_key_and_leaves_other_words_alone()
    {
        using var yard = new TruckYard();
        GameLocalization.cgl = 0;
        KeyBindings.SetKey(BindAction.Map, KeyCode.K);
        yard.Host.Step(2);
        BubbleManager.ShowFirstBubble();
        yard.Host.Step();
        string shown = yard.Gui.hintBubble!.bubbleText!.text;
        Assert.Contains("Press K to see", shown);
        // A plain replacement of the letter would also damage words that contain it, so an
        // ordinary phrase is checked as well.
        Assert.Contains("mission marker", shown);
        Assert.DoesNotContain("Press M", shown);
    }

    /// <summary>
    /// SetPad returns the action that had to swap, or null when there was none or the button was
    /// refused.
    /// </summary>
    [Fact]
    public void Pad_buttons_swap_too_and_restore_defaults_brings_everything_back()
    {
        using var host = new HeadlessHost(GameContent.Register);
        Assert.Equal(BindAction.Camera, KeyBindings.SetPad(BindAction.Handbrake, GamepadButton.North));
        // Handbrake had West and takes North from camera, so camera gets West in exchange.
        Assert.Equal(GamepadButton.West, KeyBindings.Pad(BindAction.Camera));
        Assert.Null(KeyBindings.SetPad(BindAction.Gas, GamepadButton.South)); // A stays the menus'
        // The refused button must leave gas as it was, without a pad binding.
        Assert.Null(KeyBindings.Pad(BindAction.Gas));
        KeyBindings.SetKey(BindAction.Map, KeyCode.Tab);
        // Must undo both kinds of change at once: the pad swap above and the new map key.
        KeyBindings.RestoreDefaults();
        for (int i = 0; i < (int)BindAction.Count; i++)
            Assert.Equal(KeyBindings.DefaultKeys[i], KeyBindings.Key((BindAction)i));
        Assert.Equal(GamepadButton.West, KeyBindings.Pad(BindAction.Handbrake));
    }

    /// <summary>
    /// The values go straight into the preferences, past the checks in SetKey and SetPad, as an
    /// edited settings file would. They have to be caught on reading.
    /// </summary>
    [Fact]
    public void A_hand_edited_binding_falls_back_to_the_default()
    {
        using var host = new HeadlessHost(GameContent.Register);
        PlayerPrefs.SetInt(KeyBindings.KeyPrefix + (int)BindAction.Gas, 9999);
        // Escape is a real key but a reserved one, so it is rejected just like a number outside
        // the range.
        PlayerPrefs.SetInt(KeyBindings.KeyPrefix + (int)BindAction.Brake, (int)KeyCode.Escape);
        PlayerPrefs.SetInt(KeyBindings.PadPrefix + (int)BindAction.Map, -7);
        Assert.Equal(KeyCode.W, KeyBindings.Key(BindAction.Gas));
        Assert.Equal(KeyCode.S, KeyBindings.Key(BindAction.Brake));
        Assert.Equal(GamepadButton.Select, KeyBindings.Pad(BindAction.Map));
    }
}
