using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Lights a ring round a control while it has the keyboard or pad focus, where a tint alone would not show (a dark paint swatch).</summary>
public sealed class FocusRing : Behaviour
{
    public Selectable? target;
    public Graphic? ring;

    protected override void LateUpdate()
    {
        if (ring == null) return;
        bool on = target != null && EventSystem.Current?.currentSelected == target;
        if (ring!.enabled != on) ring.enabled = on;
    }
}
