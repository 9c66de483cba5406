using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The career record page of the main menu: opened by its button, it fills its rows from the saved
/// record; Back, Esc and pad B return to the main panel with the focus on the button that opened it.
/// </summary>
public sealed class CareerPage : Behaviour
{
    public Button? btnOpen, btnBack;
    public GameObject? panelMain, panel;
    public Text?[] deliveredTexts = new Text?[CareerRecord.Kinds];
    public Text? failedText, earnedText, collisionsText, fuelText, returnsText, distanceText, streakText;
    public Text?[] bandTexts = new Text?[CareerRecord.Bands];
    public Text?[] bestTexts = new Text?[CareerRecord.Bands];

    private bool _wired;
    private EventSystem? _events;

    protected override void OnEnable()
    {
        if (!_wired)
        {
            _wired = true;
            MenuButtons.Wire(btnOpen, Open);
            MenuButtons.Wire(btnBack, Back);
        }
        _events = EventSystem.Current;
        _events?.onCancel.AddListener(OnCancel);
    }

    protected override void OnDisable()
    {
        _events?.onCancel.RemoveListener(OnCancel);
        _events = null;
    }

    public bool isOpen => panel != null && panel!.activeSelf;

    public void Open()
    {
        Refresh();
        MyUIHelper.HidePanel(panelMain);
        MyUIHelper.ShowPanel(panel);
        btnBack?.Select();
    }

    private void Back()
    {
        MyUIHelper.HidePanel(panel);
        MyUIHelper.ShowPanel(panelMain);
        btnOpen?.Select();
    }

    /// <summary>Writes the record's figures into the rows, in the language and units chosen now.</summary>
    public void Refresh()
    {
        var r = CareerStore.Current.Record;
        bool imperial = SpeedUnits.mph;
        var numbers = NumberFormats.Current;
        for (int i = 0; i < deliveredTexts.Length && i < CareerRecord.Kinds; i++)
            Set(deliveredTexts[i], r.Delivered[i].ToString("n0", numbers));
        Set(failedText, r.TotalFailed.ToString("n0", numbers));
        Set(earnedText, CareerText.Money(r.Earned));
        Set(collisionsText, CareerText.Spent(r.SpentOnCollisions));
        Set(fuelText, CareerText.Spent(r.SpentOnFuel));
        Set(returnsText, CareerText.Spent(r.SpentOnReturns));
        Set(distanceText, CareerText.Distance(r.MetresDriven, imperial));
        Set(streakText, r.LongestStreak.ToString("n0", numbers));
        for (int i = 0; i < CareerRecord.Bands; i++)
        {
            if (i < bandTexts.Length) Set(bandTexts[i], CareerText.Band(i, imperial));
            if (i < bestTexts.Length) Set(bestTexts[i], CareerText.Time(r.BestSeconds[i]));
        }
    }

    private static void Set(Text? label, string text)
    {
        if (label != null) label!.text = text;
    }

    private void OnCancel()
    {
        if (ModalInput.Blocking) return; // Esc belongs to the screen on top
        if (isOpen && btnBack != null && btnBack!.isActiveAndEnabled) btnBack.onClick.Invoke();
    }
}
