using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game;

/// <summary>
/// Puts the player's keys and pad buttons on the world's driving buttons when the world starts, and
/// the keys in force into the pause panel's key lines. The arrow keys stay on the buttons as well, as
/// the menus and the pause use them.
/// </summary>
public sealed class DrivingBindings : Behaviour
{
    protected override void Start()
    {
        Apply();
        MarkKeyLines();
        // The key lines follow the device the player last used.
        if (GetComponent<InputDeviceWatch>() == null) gameObject.AddComponent<InputDeviceWatch>();
    }

    /// <summary>The pause panel's key lines show the bindings in force, as pad buttons when the pad was used last.</summary>
    public static void MarkKeyLines()
    {
        foreach (var loc in FindObjectsOfType<LocalizationText>(includeInactive: true))
        {
            if (loc.cId is not (TextIds.KeysGasBrake or TextIds.KeysSteer or TextIds.KeysHandbrake or TextIds.KeysCamera or TextIds.KeysMap
                or TextIds.KeysPause or TextIds.KeysConfirm)) continue;
            if (loc.GetComponent<BoundKeysText>() != null) continue;
            loc.gameObject.AddComponent<BoundKeysText>().textId = loc.cId;
        }
    }

    public static void Apply()
    {
        var holder = MobileButtonsHolder.mobileButtonsHolder;
        if (holder == null) return;
        Bind(holder!.gasButton, BindAction.Gas, KeyCode.UpArrow);
        Bind(holder.brakeButton, BindAction.Brake, KeyCode.DownArrow);
        Bind(holder.leftButton, BindAction.Left, KeyCode.LeftArrow);
        Bind(holder.rightButton, BindAction.Right, KeyCode.RightArrow);
        Bind(holder.handbrakeButton, BindAction.Handbrake, KeyCode.None);
    }

    private static void Bind(GameObject? button, BindAction action, KeyCode arrow)
    {
        var touch = button != null ? button!.GetComponent<TouchButton>() : null;
        if (touch == null) return;
        var key = KeyBindings.Key(action);
        touch!.keys = arrow == KeyCode.None ? new[] { key } : new[] { key, arrow };
        touch.gamepadButtons = KeyBindings.Pad(action) is { } pad ? new[] { pad } : Array.Empty<GamepadButton>();
    }
}
