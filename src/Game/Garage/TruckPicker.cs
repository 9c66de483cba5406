using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The garage's choice of truck: starts at the saved one and wraps round at both ends.</summary>
public sealed class TruckPicker : Behaviour
{
    public string[] names = Array.Empty<string>();
    public Text? nameLabel;
    public Text? countLabel;
    public int index;
    /// <summary>The button that keeps the focus while the arrows browse (Drive), so Enter drives off with the truck shown.</summary>
    public Button? keep;

    protected override void Start()
    {
        int saved = MyGameSaver.PlayerCCar;
        index = names.Length == 0 ? 0 : Math.Clamp(saved, 0, names.Length - 1);
        Show();
    }

    // Left and right browse the trucks, as a player expects in a showroom; up and down still move the focus.
    protected override void Update()
    {
        int by = Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.A) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft) ? -1
            : Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D) || Input.GetGamepadButtonDown(GamepadButton.DpadRight) ? 1
            : 0;
        if (by == 0) return;
        ClickSound.Click();
        Step(by);
        keep?.Select();
    }

    public void Step(int by)
    {
        if (names.Length == 0) return;
        index = ((index + by) % names.Length + names.Length) % names.Length;
        Show();
    }

    private void Show()
    {
        if (nameLabel != null) nameLabel!.text = names.Length == 0 ? "" : names[index];
        if (countLabel != null) countLabel!.text = names.Length == 0 ? "" : $"{index + 1} / {names.Length}";
    }
}
