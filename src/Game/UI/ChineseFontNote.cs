using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// A short note on a menu when Chinese is the chosen language but the machine has no font for it, so
/// a player who sees English knows why and what to install.
/// </summary>
public sealed class ChineseFontNote : Behaviour
{
    public Text? label;

    /// <summary>A note along the bottom edge of <paramref name="parent"/>.</summary>
    public static ChineseFontNote Create(Transform parent)
    {
        var text = UI.CreateText("ChineseFontNote", parent, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(1100f, 60f), "", 18, TextAnchor.MiddleCenter);
        text.color = Color.FromHex("#A9B4C6");
        text.raycastTarget = false;
        var note = text.gameObject.AddComponent<ChineseFontNote>();
        note.label = text;
        return note;
    }

    protected override void OnEnable()
    {
        if (label is null) return;
        int id = LanguageFallback.ReasonTextId;
        label.text = id < 0 ? "" : GameLocalization.GetCL(id).Replace("^", "\n");
    }
}
