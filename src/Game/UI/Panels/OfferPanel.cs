using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A mission on offer: its kind, what it pays, Start or Decline.</summary>
public sealed class OfferPanel : HudPanel
{
    /// <summary>One badge per kind of cargo (time, damage, bomb), shown one at a time.</summary>
    public List<GameObject> missionTypeGo = new();
    public Text? missionAStartText;
    public Text? labelMissionMoney;
    public Text? labelDistance;
    /// <summary>The time-limit line, shown only for the timed kinds.</summary>
    public GameObject? timeLimit;
    public Text? labelTimeLimit;
    public Button? btnMStart;
    public Button? btnMCancel;

    /// <summary>What Start will run: the pending mission start.</summary>
    public UIEvent onMStart = new();

    public override Button? mainButton => btnMStart;
    public override Button? backButton => btnMCancel;

    protected override void Wire()
    {
        onMStart = new UIEvent();
        On(btnMStart, OnStart);
        On(btnMCancel, OnDecline);
    }

    public void Show(int type, int reward)
    {
        for (int i = 0; i < missionTypeGo.Count; i++) SetActive(missionTypeGo[i], false);
        if (type >= 0 && type <= 4)
        {
            int icon = type <= 1 ? type : 2;
            if (icon < missionTypeGo.Count) SetActive(missionTypeGo[icon], true);
            SetText(missionAStartText, GameLocalization.GetCL(121 + type));
        }
        SetText(labelMissionMoney, "T$" + reward);
        Open();
    }

    /// <summary>The route of the offer: metres to the delivery point, and the time limit (0 for none).</summary>
    public void ShowDetails(float metres, int seconds)
    {
        SetText(labelDistance, GameLocalization.GetCL(TextIds.OfferDistance) + ": " + (int)metres + " " + GameLocalization.GetCL(TextIds.UnitMetres));
        SetActive(timeLimit, seconds > 0);
        if (seconds > 0) SetText(labelTimeLimit, GameLocalization.GetCL(TextIds.OfferTimeLimit) + ": " + MyGUIManager.TimerText(seconds));
    }

    private void OnStart()
    {
        MyGUIManager.PauseGame(false);
        onMStart.Invoke();
        MyUIHelper.HidePanel(gameObject);
        MyUIHelper.HidePanel(backdrop);
    }

    private void OnDecline()
    {
        MyGUIManager.PauseGame(false);
        onMStart.RemoveAllListeners();
        MyUIHelper.HidePanel(gameObject);
        MyUIHelper.HidePanel(backdrop);
    }
}
