using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A hint that pops up for a few seconds of game time, so a paused world holds it.</summary>
public sealed class HintBubble : FadingPanel
{
    public const float BubbleTime = 3.5f;
    private const float SmallScale = 0.5f;

    public Text? bubbleText;

    // Hints come with bumps and deliveries: the pop, the wait and the close are kept and restarted.
    private Tween? _popIn, _wait, _shrink;

    /// <summary>Shows a hint; one that comes while another is up is dropped.</summary>
    public void Show(string text)
    {
        var go = gameObject;
        if (go.activeSelf) return;
        if (bubbleText != null) bubbleText!.SetText(WithBreaks(text));
        go.SetActive(true);
        Group().alpha = 0f;
        FadeIn(realTime: false);
        transform.localScale = new Vector3(SmallScale);
        ScaleTo(ref _popIn, Vector3.One, Ease.OutBack, realTime: false);
        (_wait ??= Tweens.DelayedCall(BubbleTime, Close).SetTarget(go)).Restart();
    }

    private void Close()
    {
        FadeOut(realTime: false, switchOff: false);
        ScaleTo(ref _shrink, new Vector3(SmallScale), Ease.InSine, realTime: false, switchOffAtEnd: true);
    }

    // Hints come straight from the table, so its line-break mark is turned into a break here as labels do.
    private ReadOnlySpan<char> WithBreaks(string text)
    {
        if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length, 2 * _chars.Length)];
        var into = _chars.AsSpan(0, text.Length);
        text.AsSpan().Replace(into, '^', '\n');
        return into;
    }

    private char[] _chars = new char[256];
}
