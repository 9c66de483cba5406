using CargoCourier.Content;
using CargoCourier.Engine;

namespace CargoCourier.Game.Tests.Garage;

/// <summary>
/// The real garage scene in a headless engine. The world and the main menu are stand-ins that only
/// record that they were loaded, unless the real world is asked for.
/// </summary>
public sealed class GarageYard : IDisposable
{
    public readonly HeadlessHost Host;
    public string? Loaded;

    public GarageYard(Action? beforeLoad = null, bool realWorld = false, string? dataDirectory = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            DataDirectory = dataDirectory,
            Setup = e =>
            {
                GameContent.Register(e);
                if (!realWorld) e.Scenes.Register(SceneNames.World, _ => Loaded = SceneNames.World);
                e.Scenes.Register(SceneNames.MainMenu, _ => Loaded = SceneNames.MainMenu);
            },
        });
        beforeLoad?.Invoke();
        Host.Engine.Scenes.LoadScene(SceneNames.Garage);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();

    public GarageScene Garage => EngineObject.FindObjectOfType<GarageScene>()!;
    public GarageSceneUpgrade Upgrades => EngineObject.FindObjectOfType<GarageSceneUpgrade>(includeInactive: true)!;
    public GarageSceneSettingsColor Paint => EngineObject.FindObjectOfType<GarageSceneSettingsColor>(includeInactive: true)!;
    public GarageSceneSettings Settings => GarageSceneSettings.garageSceneSettings!;
    public InputState Input => Host.Input;

    /// <summary>Clicks a button as the mouse would (its listeners), then lets a frame pass.</summary>
    public void Click(Button? b)
    {
        Assert.NotNull(b);
        b!.onClick.Invoke();
        Host.Step();
    }

    public void Tap(KeyCode key)
    {
        Input.TapKey(key);
        Host.Step();
    }

    public void Pad(GamepadButton button)
    {
        Input.SetGamepadButton(button, true);
        Host.Step();
        Input.SetGamepadButton(button, false);
        Host.Step();
    }

    /// <summary>Opens the upgrades screen and lets its show tween finish.</summary>
    public void OpenUpgrades()
    {
        Click(Garage.btnUpgr);
        Host.RunFor(0.4f);
    }

    /// <summary>From the upgrades screen, steps back one tab onto paint.</summary>
    public void OpenPaint()
    {
        Upgrades.BtnLR(-1);
        Host.RunFor(0.4f);
    }

    public Color ModelColor(int truck) => GameObject.Find("Car" + (truck + 1))!.GetComponent<CarColor>()!.CurrentColor()!.Value;

    public Color Palette(int colour) => Settings.upgrColorList[colour].ToColor();

    public GameObject Swatch(int colour) => Paint.btnColorList[colour];

    public bool Marked(int colour) => Swatch(colour).transform.GetChild(1).gameObject.activeSelf;
}
