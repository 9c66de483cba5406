namespace CargoCourier.Engine;

/// <summary>Enter or the pad's A on the focused control.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
