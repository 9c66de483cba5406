using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// Blinks a traffic light's glow: on for <see cref="timer"/> seconds, off as long. The cars take no
/// notice; they react only to what they see ahead.
/// </summary>
public sealed class SvitloforTimer : Behaviour
{
    public float timer = 5f;
    public Behaviour? go;
    public bool a;

    protected override void Start()
    {
        go = GetComponent("Halo") as Behaviour;
        if (go == null) return;
        if (timer > 0f) InvokeRepeating(nameof(A), timer, timer);
        else Debug.LogWarning($"Traffic light '{name}' has a blink time of {timer}; it does not blink");
    }

    public void A()
    {
        if (go == null) return;
        go!.enabled = !a;
        a = !a;
    }
}
