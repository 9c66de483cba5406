/*
 * Lays out the touch controls and binds each pedal to its keys and gamepad inputs. BuildControls
 * makes one full-size root, fills a MobileButtonsHolder with the pedals, the steering wheel and
 * the orbit pad, and then adds the driving input to the same object. The wheel and the pad start
 * inactive and are reached through the holder.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.VehicleKit;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

// The on-screen driving controls. The keyboard and the pad hold the same buttons, so every input
// path ends in the touch buttons and the game reads only those.
public static partial class WorldHud
{
    public const float PedalSize = 112f;

    private static void BuildControls(Transform hud)
    {
        var root = UI.CreateFill("Controls", hud);
        var holder = root.gameObject.AddComponent<MobileButtonsHolder>();

        // Left and right read the same stick axis and differ only in the sign, so each answers to
        // its own half of the stick's travel.
        holder.leftButton = Pedal("Left", root, BottomLeft, new Vector2(24f, 24f), new Vector2(PedalSize, PedalSize), UIIcon.ArrowLeft, ImageShape.Circle,
            new[] { KeyCode.A, KeyCode.LeftArrow }, new[] { GamepadButton.DpadLeft }, GamepadAxis.LeftX, -1f);
        // 152 is 24 + 112 + 16: the neighbour's margin, PedalSize and a gap. The brake's x and the
        // handbrake's y are derived in the same way.
        holder.rightButton = Pedal("Right", root, BottomLeft, new Vector2(152f, 24f), new Vector2(PedalSize, PedalSize), UIIcon.ArrowRight, ImageShape.Circle,
            new[] { KeyCode.D, KeyCode.RightArrow }, new[] { GamepadButton.DpadRight }, GamepadAxis.LeftX, 1f);
        holder.gasButton = Pedal("Gas", root, BottomRight, new Vector2(-24f, 24f), new Vector2(PedalSize, 168f), UIIcon.ArrowUp, ImageShape.Rounded,
            new[] { KeyCode.W, KeyCode.UpArrow }, Array.Empty<GamepadButton>(), GamepadAxis.RightTrigger, 1f);
        holder.brakeButton = Pedal("Brake", root, BottomRight, new Vector2(-152f, 24f), new Vector2(PedalSize, PedalSize), UIIcon.ArrowDown, ImageShape.Rounded,
            new[] { KeyCode.S, KeyCode.DownArrow }, Array.Empty<GamepadButton>(), GamepadAxis.LeftTrigger, 1f);
        // A null axis means no analogue input, so only Space and the pad button hold it. It has no
        // icon either; the letter added below stands in for one.
        holder.handbrakeButton = Pedal("Handbrake", root, BottomRight, new Vector2(-152f, 152f), new Vector2(PedalSize, 60f), UIIcon.None, ImageShape.Rounded,
            new[] { KeyCode.Space }, new[] { GamepadButton.West }, null, 1f);
        Label("P", holder.handbrakeButton.transform, Centre, Vector2.Zero, new Vector2(PedalSize, 60f), "P", 30, TextAnchor.MiddleCenter, HudStyle.PedalIcon, bold: true);

        holder.steeringWheel = SteeringWheel(root);
        holder.touchPad = TouchPad(root);
        // Added last, when the holder's fields above are all assigned, so the driving input never
        // exists beside a half-filled holder.
        root.gameObject.AddComponent<MyCarInput>();
    }

    /// <summary>
    /// Makes one hold-down control: the image catches the pointer, the TouchButton on it carries
    /// the bindings, and PressedLook supplies the colour while held. The axisSign picks the
    /// direction of the axis that counts as a press.
    /// </summary>
    private static GameObject Pedal(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, UIIcon icon, ImageShape shape,
        KeyCode[] keys, GamepadButton[] pad, GamepadAxis? axis, float axisSign)
    {
        var img = UI.CreateImage(name, parent, anchor, position, size, HudStyle.Pedal, shape);
        img.cornerRadius = 24f;
        img.icon = icon;
        img.iconColor = HudStyle.PedalIcon;
        var b = img.gameObject.AddComponent<TouchButton>();
        b.keys = keys;
        b.gamepadButtons = pad;
        b.gamepadAxis = axis;
        b.gamepadAxisSign = axisSign;
        img.gameObject.AddComponent<PressedLook>().pressed = HudStyle.Go.WithAlpha(0.85f);
        return img.gameObject;
    }

    /// <summary>
    /// Occupies the arrows' corner: it spans 24 to 244 across, over both of them, so the wheel and
    /// the arrows are alternatives. The hub and marks ignore the pointer, which leaves the whole
    /// disc to the SteeringWheelControl.
    /// </summary>
    private static GameObject SteeringWheel(Transform parent)
    {
        var wheel = UI.CreateImage("SteeringWheel", parent, BottomLeft, new Vector2(24f, 24f), new Vector2(220f, 220f), HudStyle.Pedal, ImageShape.Circle);
        var hub = UI.CreateImage("Hub", wheel.transform, Centre, Vector2.Zero, new Vector2(120f, 120f), HudStyle.Chip, ImageShape.Circle);
        hub.raycastTarget = false;
        Chip("LeftMark", wheel.transform, Left, new Vector2(10f, 0f), new Vector2(40f, 40f), UIIcon.ArrowLeft, HudStyle.PedalIcon, Color.clear);
        Chip("RightMark", wheel.transform, Right, new Vector2(-10f, 0f), new Vector2(40f, 40f), UIIcon.ArrowRight, HudStyle.PedalIcon, Color.clear);
        wheel.gameObject.AddComponent<SteeringWheelControl>();
        // Shown only for the steering-wheel scheme; the driving input switches it on.
        wheel.gameObject.SetActive(false);
        return wheel.gameObject;
    }

    private static GameObject TouchPad(Transform parent)
    {
        // The open middle of the screen, between the pedals and under the top bar: dragging there turns the orbit view.
        var pad = UI.CreateImage("TouchPad", parent, Centre, Vector2.Zero, Vector2.Zero, Color.clear);
        // The anchors now span the parent, so sizeDelta is what gets cut from its size. On a 1280
        // by 720 parent the pad is 680 by 540; moved down by 60, it leaves 300 at each side, 150
        // at the top and 30 at the bottom. The pedals reach 264 in from the sides, so they stay
        // clear.
        var rt = pad.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = new Vector2(-600f, -180f);
        rt.anchoredPosition = new Vector2(0f, -60f);
        pad.gameObject.AddComponent<OrbitTouchPad>();
        // Starts off, because an active pad would take drags across the middle of the screen even
        // though it is invisible.
        pad.gameObject.SetActive(false);
        return pad.gameObject;
    }
}
