using System.Globalization;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A label that fills itself with its text in the current language whenever it is shown.</summary>
public sealed class LocalizationText : Behaviour
{
    public int cId;
    public bool toUpper;

    protected override void OnEnable()
    {
        var label = GetComponent<Text>();
        if (label == null) return;
        string s = GameLocalization.GetCL(cId);
        if (toUpper) s = s.ToUpper(CultureInfo.CurrentCulture);
        s = s.Replace("^", "\n");
        if (s.Length > 0) label!.text = s;
    }
}
