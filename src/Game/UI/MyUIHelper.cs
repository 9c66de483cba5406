using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The fade-and-settle used by every screen to open and close a panel. Real time: it plays while paused.</summary>
public static class MyUIHelper
{
    public const float Duration = 0.25f;

    /// <summary>How much larger a panel opens before it settles to its size.</summary>
    public const float OpenScale = 1.1f;

    public static void ShowPanel(GameObject? panel)
    {
        if (panel == null) return;
        FadeOf(panel!).Show();
    }

    public static void HidePanel(GameObject? panel)
    {
        if (panel == null) return;
        FadeOf(panel!).Hide();
    }

    private static PanelFade FadeOf(GameObject go) => go.GetComponent<PanelFade>() ?? go.AddComponent<PanelFade>();

    internal static CanvasGroup GroupOf(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
}
