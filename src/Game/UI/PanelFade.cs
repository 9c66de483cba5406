using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The open and close every screen uses for a panel, kept on the panel (see <see cref="MyUIHelper"/>). Real time: it plays while paused.</summary>
public sealed class PanelFade : FadingPanel
{
    private Tween? _settle;

    /// <summary>Fades in from clear and settles from a touch larger; a close still fading is cut short.</summary>
    public void Show()
    {
        var group = Group();
        // A close still fading would switch the panel off under the new open when it ends.
        Tweens.Kill(group);
        Tweens.Kill(transform);
        group.alpha = 0f;
        gameObject.SetActive(true);
        FadeIn(realTime: true);
        transform.localScale = new Vector3(MyUIHelper.OpenScale);
        ScaleTo(ref _settle, Vector3.One, Ease.InSine, realTime: true);
    }

    /// <summary>Fades out and switches the panel off at the end.</summary>
    public void Hide()
    {
        Tweens.Kill(Group());
        FadeOut(realTime: true, switchOff: true);
    }
}
