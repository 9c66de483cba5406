/*
 * Start and Step each bring index inside names before calling Show, which relies on that range for
 * its lookup.
 */
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>The garage's choice of truck: starts at the saved one and wraps round at both ends.</summary>
public sealed class TruckPicker : Behaviour
{
    public string[] names = Array.Empty<string>();
    public Text? nameLabel;
    public Text? countLabel;
    public int index;

    protected override void Start()
    {
        int saved = MyGameSaver.PlayerCCar;
        // Math.Clamp throws when max is below min, so an empty list must bypass it.
        index = names.Length == 0 ? 0 : Math.Clamp(saved, 0, names.Length - 1);
        Show();
    }

    public void Step(int by)
    {
        if (names.Length == 0) return;
        // C#'s remainder keeps the sign: with 5 names, -1 from 0 gives -1, then 4.
        index = ((index + by) % names.Length + names.Length) % names.Length;
        Show();
    }

    private void Show()
    {
        if (nameLabel != null) nameLabel!.text = names.Length == 0 ? "" : names[index];
        if (countLabel != null) countLabel!.text = names.Length == 0 ? "" : $"{index + 1} / {names.Length}";
    }
}
