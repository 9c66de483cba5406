namespace CargoCourier.Engine;

/// <summary>Esc or the pad's B while the focused control (or a parent of it) is shown.</summary>
public interface ICancelHandler
{
    void OnCancel();
}
