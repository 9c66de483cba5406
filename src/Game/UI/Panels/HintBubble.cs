using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A hint that pops up for a few seconds of game time, so a paused world holds it.</summary>
public sealed class HintBubble : Behaviour
{
    public const float BubbleTime = 3.5f;
    private const float SmallScale = 0.5f;

    public Text? bubbleText;

    // Hints come with bumps and deliveries: the pop, the wait and the close are kept and restarted.
    private CanvasGroup? _group;
    private Tween? _fadeIn, _popIn, _wait, _fadeOut, _shrink;

    /// <summary>Shows a hint; one that comes while another is up is dropped.</summary>
    public void Show(string text)
    {
        var go = gameObject;
        if (go.activeSelf) return;
        if (bubbleText != null) bubbleText!.SetText(WithBreaks(text));
        go.SetActive(true);
        var group = Group();
        group.alpha = 0f;
        (_fadeIn ??= Tweens.To(GetAlpha, SetAlpha, 1f, MyUIHelper.Duration).SetEase(Ease.InSine).SetTarget(group)).Restart();
        transform.localScale = new Vector3(SmallScale);
        (_popIn ??= Tweens.To(GetScale, SetScale, Vector3.One, MyUIHelper.Duration).SetEase(Ease.OutBack).SetTarget(transform)).Restart();
        (_wait ??= Tweens.DelayedCall(BubbleTime, Close).SetTarget(go)).Restart();
    }

    private void Close()
    {
        (_fadeOut ??= Tweens.To(GetAlpha, SetAlpha, 0f, MyUIHelper.Duration).SetEase(Ease.InSine).SetTarget(Group())).Restart();
        (_shrink ??= Tweens.To(GetScale, SetScale, new Vector3(SmallScale), MyUIHelper.Duration).SetEase(Ease.InSine).SetTarget(transform).OnComplete(SwitchOff)).Restart();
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

    private CanvasGroup Group()
    {
        if (_group is { IsAlive: true } g) return g;
        // The fades end with the group they were made for.
        _fadeIn = _fadeOut = null;
        return _group = MyUIHelper.GroupOf(gameObject);
    }

    private float GetAlpha() => _group!.alpha;
    private void SetAlpha(float a) => _group!.alpha = a;
    private Vector3 GetScale() => transform.localScale;
    private void SetScale(Vector3 s) => transform.localScale = s;

    private void SwitchOff()
    {
        if (gameObject != null) gameObject.SetActive(false);
    }
}
