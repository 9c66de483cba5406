using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A hint that pops up for a few seconds of game time, so a paused world holds it.</summary>
public sealed class HintBubble : Behaviour
{
    public const float BubbleTime = 3.5f;

    public Text? bubbleText;

    /// <summary>Shows a hint; one that comes while another is up is dropped.</summary>
    public void Show(string text)
    {
        var go = gameObject;
        if (go.activeSelf) return;
        // Hints come straight from the table, so its line-break mark is turned into a break here as labels do.
        if (bubbleText != null) bubbleText!.text = text.Replace('^', '\n');
        go.SetActive(true);
        var group = MyUIHelper.GroupOf(go);
        group.alpha = 0f;
        Tweens.To(() => group.alpha, x => group.alpha = x, 1f, MyUIHelper.Duration).SetEase(Ease.InSine).SetTarget(group);
        go.transform.localScale = new Vector3(0.5f);
        go.transform.ScaleTo(1f, MyUIHelper.Duration).SetEase(Ease.OutBack).SetTarget(go.transform);
        Tweens.DelayedCall(BubbleTime, () =>
        {
            if (go == null) return;
            Tweens.To(() => group.alpha, x => group.alpha = x, 0f, MyUIHelper.Duration).SetEase(Ease.InSine).SetTarget(group);
            go.transform.ScaleTo(0.5f, MyUIHelper.Duration).SetEase(Ease.InSine).SetTarget(go.transform)
                .OnComplete(() =>
                {
                    if (go != null) go.SetActive(false);
                });
        }).SetTarget(go);
    }
}
