using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The open and close of one panel, kept on the panel. Its tweens are made on first use and restarted
/// after that: a panel that comes and goes often, like the money flash at every bump, does so without
/// making garbage.
/// </summary>
public sealed class PanelFade : Behaviour
{
    private CanvasGroup? _group;
    private Tween? _fadeIn, _settle, _fadeOut;

    /// <summary>Fades in from clear and settles from a touch larger; a close still fading is cut short.</summary>
    public void Show()
    {
        var group = Group();
        // A close still fading would switch the panel off under the new open when it ends.
        Tweens.Kill(group);
        Tweens.Kill(transform);
        group.alpha = 0f;
        gameObject.SetActive(true);
        (_fadeIn ??= Tweens.To(GetAlpha, SetAlpha, 1f, MyUIHelper.Duration).SetEase(Ease.InSine).SetUpdate(true).SetTarget(group)).Restart();
        transform.localScale = new Vector3(MyUIHelper.OpenScale);
        (_settle ??= Tweens.To(GetScale, SetScale, Vector3.One, MyUIHelper.Duration).SetEase(Ease.InSine).SetUpdate(true).SetTarget(transform)).Restart();
    }

    /// <summary>Fades out and switches the panel off at the end.</summary>
    public void Hide()
    {
        var group = Group();
        Tweens.Kill(group);
        (_fadeOut ??= Tweens.To(GetAlpha, SetAlpha, 0f, MyUIHelper.Duration).SetEase(Ease.InSine).SetUpdate(true).SetTarget(group).OnComplete(SwitchOff)).Restart();
    }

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
