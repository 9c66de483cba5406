using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The pause: resume, a paid ride back to the depot, the garage, retrying a running mission, the balance and the keys.</summary>
public sealed class PausePanel : HudPanel
{
    public Button? btnPResume;
    public Button? btnPToBase;
    public Button? btnPExit;
    public Button? btnPRetry;
    public Text? labelToBasePrice;
    /// <summary>The balance beside the price, so the player sees whether the ride home is affordable.</summary>
    public Text? carUIPlayerMoney;
    /// <summary>The balance row, moved down a row when Retry is shown above it so no gap is left when it is not.</summary>
    public RectTransform? balance;
    public float rowStep = 72f;

    private float _balanceTop;

    private GameState? _state;

    private static int ToBasePrice => MyGameManager.myGameManager?.toBasePrice ?? 500;

    public override Button? mainButton => btnPResume;

    protected override void Wire()
    {
        On(btnPResume, OnResume);
        On(btnPToBase, OnToBase);
        On(btnPExit, MyGUIManager.ToGarage);
        On(btnPRetry, OnRetry);
        if (balance != null) _balanceTop = balance!.anchoredPosition.Y;
        SetText(labelToBasePrice, MyGUIManager.MoneyText(ToBasePrice));
        _state = GameState.Current;
        _state.MoneyChanged += OnMoneyChanged;
    }

    protected override void OnDestroy()
    {
        if (_state is not null) _state.MoneyChanged -= OnMoneyChanged;
    }

    public void Show()
    {
        MyUIHelper.ShowPanel(backdrop);
        MyUIHelper.ShowPanel(gameObject);
        RefreshToBase(MyGameSaver.PlayerMoney);
        bool retry = MissionsScript.cMission != null && MissionRetry.CanRetry;
        SetActive(btnPRetry?.gameObject, retry);
        if (balance != null) balance!.anchoredPosition = new Vector2(balance.anchoredPosition.X, _balanceTop - (retry ? rowStep : 0f));
        MyGUIManager.PauseGame(true);
    }

    // A reward arriving while the pause is open can make the ride home affordable, or a charge unaffordable.
    private void OnMoneyChanged(float money)
    {
        if (isOpen) RefreshToBase(money);
    }

    private void RefreshToBase(float money)
    {
        if (btnPToBase != null) btnPToBase!.interactable = money >= ToBasePrice;
    }

    private void OnResume()
    {
        MyUIHelper.HidePanel(backdrop);
        MyUIHelper.HidePanel(gameObject);
        MyGUIManager.PauseGame(false);
    }

    private void OnToBase()
    {
        OnResume();
        PlayerCar.playerCar?.ToBase();
        MyGameSaver.PlayerMoney -= ToBasePrice;
        GameState.Current.RaiseMoneySpent(MoneySpend.ReturnToBase, ToBasePrice);
        gui?.SetPlayerMoney();
    }

    private void OnRetry()
    {
        OnResume();
        MissionRetry.Retry();
    }
}
