/*
 * Connects the HUD's camera, pause and map buttons and exposes the panels' buttons through the
 * manager. Start calls BtnInit, which adds the three listeners and then binds each assigned panel,
 * so the panel can wire its own. A click later changes the camera or shows a panel.
 */
using CargoCourier.Engine;

namespace CargoCourier.Game;

// The HUD's own buttons; the panels wire theirs. Every handler starts with the click.
public sealed partial class MyGUIManager
{
    public const string GarageScene = SceneNames.Garage;
    public const float DoneHintDelay = DonePanel.DoneHintDelay;
    public const int NoMoneyVideoBonus = NoMoneyPanel.NoMoneyVideoBonus;

    public Button? btnCamera;
    public Button? btnPause;
    public Button? btnMap;

    /// <summary>
    /// Looked up on the panel at each read; null while the panel is unassigned.
    /// </summary>
    public Button? btnPResume => pausePanel?.btnPResume;
    public Button? btnPToBase => pausePanel?.btnPToBase;
    public Button? btnPExit => pausePanel?.btnPExit;
    public Button? btnMStart => offerPanel?.btnMStart;
    public Button? btnMCancel => offerPanel?.btnMCancel;
    public Button? btnMDAds => donePanel?.btnMDAds;
    public Button? btnMDContinue => donePanel?.btnMDContinue;
    public Button? btnMFContinue => failedPanel?.btnMFContinue;
    public Button? btnFCancel => fuelPanel?.btnFCancel;
    public Button? btnFBuy => fuelPanel?.btnFBuy;
    public Button? btnMapX => mapPanel?.btnMapX;
    public Button? btnNoMAds => noMoneyPanel?.btnNoMAds;
    public Button? btnNoMGarage => noMoneyPanel?.btnNoMGarage;

    /// <summary>
    /// Must run once: a second call would add the listeners again, and one click would change the
    /// camera twice.
    /// </summary>
    public void BtnInit()
    {
        Wire(btnCamera, OnCamera);
        Wire(btnPause, OnPause);
        Wire(btnMap, OnMap);
        foreach (var panel in Panels()) panel.Bind(this);
    }

    private static void Wire(Button? b, Action handler)
    {
        if (b == null) return;
        b!.onClick.AddListener(() =>
        {
            ClickSound.Click();
            handler();
        });
    }

    private void OnCamera() => FindObjectOfType<CameraManager>()?.ChangeState();

    private void OnPause() => pausePanel?.Show();

    private void OnMap() => mapPanel?.Show();

    /// <summary>
    /// Static, so panels can pass it straight to On as a handler.
    /// </summary>
    public static void ToGarage() => MyLevelLoader.LoadLevel(GarageScene);
}
