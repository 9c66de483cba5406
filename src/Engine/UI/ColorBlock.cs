/*
 * Holds one tint per selection state and hands back the one for a given state, which Selectable
 * passes on to its graphic.
 */
namespace CargoCourier.Engine;

/// <summary>Tints multiplied onto a control's graphic in each state.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor, Color disabledColor)
{
    /// <summary>
    /// The disabled tint also halves the opacity, since its alpha is 0.5.
    /// </summary>
    public static readonly ColorBlock defaultColorBlock = new(
        Color.white,
        new Color(0.92f, 0.92f, 0.92f),
        new Color(0.72f, 0.72f, 0.72f),
        new Color(0.92f, 0.92f, 0.92f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f));

    /// <summary>
    /// Normal, and any value without an arm, ends at normalColor.
    /// </summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
