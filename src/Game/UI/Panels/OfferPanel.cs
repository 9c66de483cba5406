using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A mission on offer: its kind, what it pays, Start or Decline.</summary>
public sealed class OfferPanel : HudPanel
{
    /// <summary>One badge per kind of cargo (time, damage, bomb), shown one at a time.</summary>
    public List<GameObject> missionTypeGo = new();
    public Text? missionAStartText;
    public Text? labelMissionMoney;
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
