using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// A panel that fades and scales in and out with tweens it keeps: each is made on first use and
/// restarted after that, so a panel that comes and goes with play (the money flash at every bump, the
/// hint bubble) does so without making garbage. What a tween is made with (real or game time, its ease,
/// its end, whether it switches the panel off) is fixed at that first use.
/// </summary>
public abstract class FadingPanel : Behaviour
{
    private CanvasGroup? _group;
    private Tween? _fadeIn, _fadeOut;

    protected CanvasGroup Group()
    {
        if (_group is { IsAlive: true } g) return g;
        // The fades end with the group they were made for.
        _fadeIn = _fadeOut = null;
        return _group = MyUIHelper.GroupOf(gameObject);
    }

    /// <summary>Fades the group in from where it stands to opaque.</summary>
    protected Tween FadeIn(bool realTime) =>
        (_fadeIn ??= Tweens.To(GetAlpha, SetAlpha, 1f, MyUIHelper.Duration).SetEase(Ease.InSine).SetUpdate(realTime).SetTarget(Group())).Restart();

    /// <summary>Fades the group out; with <paramref name="switchOff"/> the panel goes off at the end.</summary>
    protected Tween FadeOut(bool realTime, bool switchOff)
    {
        _fadeOut ??= Tweens.To(GetAlpha, SetAlpha, 0f, MyUIHelper.Duration).SetEase(Ease.InSine).SetUpdate(realTime).SetTarget(Group())
            .OnComplete(switchOff ? SwitchOff : null);
        return _fadeOut.Restart();
    }

    /// <summary>A kept tween of the panel's scale to <paramref name="to"/>.</summary>
    protected Tween ScaleTo(ref Tween? kept, Vector3 to, Ease ease, bool realTime, bool switchOffAtEnd = false) =>
        (kept ??= Tweens.To(GetScale, SetScale, to, MyUIHelper.Duration).SetEase(ease).SetUpdate(realTime).SetTarget(transform)
            .OnComplete(switchOffAtEnd ? SwitchOff : null)).Restart();

    private float GetAlpha() => _group!.alpha;
    private void SetAlpha(float a) => _group!.alpha = a;
    private Vector3 GetScale() => transform.localScale;
    private void SetScale(Vector3 s) => transform.localScale = s;

    private void SwitchOff()
    {
        if (gameObject != null) gameObject.SetActive(false);
    }
}
