using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The fade-and-settle used by every screen to open and close a panel. Real time: it plays while paused.</summary>
public static class MyUIHelper
{
    public const float Duration = 0.25f;

    public static void ShowPanel(GameObject? panel)
    {
        if (panel == null) return;
        var group = GroupOf(panel!);
        // A hide still fading would switch the panel off under the new show when it ends.
        Tweens.Kill(group);
        Tweens.Kill(panel!.transform);
        group.alpha = 0f;
        panel.SetActive(true);
        Tweens.To(() => group.alpha, a => group.alpha = a, 1f, Duration)
            .SetEase(Ease.InSine).SetUpdate(true).SetTarget(group);
        panel.transform.localScale = new Vector3(1.1f);
        panel.transform.ScaleTo(1f, Duration).SetEase(Ease.InSine).SetUpdate(true).SetTarget(panel.transform);
    }

    public static void HidePanel(GameObject? panel)
    {
        if (panel == null) return;
        var group = GroupOf(panel!);
        var go = panel!;
        Tweens.Kill(group);
        Tweens.To(() => group.alpha, a => group.alpha = a, 0f, Duration)
            .SetEase(Ease.InSine).SetUpdate(true).SetTarget(group)
            .OnComplete(() =>
            {
                if (go != null) go.SetActive(false);
            });
    }

    internal static CanvasGroup GroupOf(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
}
