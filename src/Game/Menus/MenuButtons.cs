using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>What every menu page does with its buttons and indicators.</summary>
public static class MenuButtons
{
    /// <summary>Every menu button clicks first, then acts.</summary>
    public static void Wire(Button? button, Action action)
    {
        if (button == null) return;
        button!.onClick.AddListener(() =>
        {
            ClickSound.Click();
            action();
        });
    }

    /// <summary>Shows the indicator of the selected value and hides the rest.</summary>
    public static void ShowOnly(List<GameObject> indicators, int selected)
    {
        for (int i = 0; i < indicators.Count; i++)
            if (indicators[i] != null) indicators[i].SetActive(i == selected);
    }
}
