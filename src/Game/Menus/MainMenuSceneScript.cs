using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The main menu: Play (to the garage), Settings, the leaderboard and Quit, and the settings panel's
/// Back, which saves. Esc (pad B) is Back while the settings are open and does nothing on the main
/// panel, so the window never closes by accident.
/// </summary>
public sealed class MainMenuSceneScript : Behaviour
{
    public Button? btnContinue, btnSettings, btnLb, btnX, btnBack;
    public GameObject? panelMain, panelSettings;
    /// <summary>The second settings page, its way in from the first and its way back.</summary>
    public GameObject? panelDisplay;
    public Button? btnMore, btnDisplayBack;
    public Selectable? displayFirst;
    /// <summary>The key bindings page, reached from the second page.</summary>
    public GameObject? panelBindings;
    public Button? btnBindings, btnBindingsBack;
    public Selectable? bindingsFirst;
    /// <summary>The control that takes the focus when the settings open.</summary>
    public Selectable? settingsFirst;

    private bool _wired;
    private EventSystem? _events;

    protected override void OnEnable()
    {
        if (MyGameSaver.CShadows == 0) QualitySettings.shadows = ShadowQuality.Disable;
        DisplaySettingsScript.ApplySaved();
        if (!_wired)
        {
            _wired = true;
            MenuButtons.Wire(btnContinue, () => MyLevelLoader.LoadLevel(SceneNames.Garage));
            MenuButtons.Wire(btnSettings, OpenSettings);
            MenuButtons.Wire(btnLb, GameServicesManager.SubmitAndShowLB);
            MenuButtons.Wire(btnBack, Back);
            MenuButtons.Wire(btnMore, OpenDisplay);
            MenuButtons.Wire(btnDisplayBack, CloseDisplay);
            MenuButtons.Wire(btnBindings, () => Swap(panelDisplay, panelBindings, bindingsFirst));
            MenuButtons.Wire(btnBindingsBack, () => Swap(panelBindings, panelDisplay, btnBindings));
            // A desktop game quits from its menu; the quit itself makes no click, as the window goes.
            btnX?.onClick.AddListener(Application.Quit);
        }
        _events = EventSystem.Current;
        _events?.onCancel.AddListener(OnCancel);
        GameServicesManager.Init();
    }

    protected override void OnDisable()
    {
        _events?.onCancel.RemoveListener(OnCancel);
        _events = null;
    }

    protected override void Start() => btnContinue?.Select();

    public bool settingsOpen => panelSettings != null && panelSettings!.activeSelf;

    private SettingsScript? Settings => panelSettings != null ? panelSettings!.GetComponent<SettingsScript>() : null;

    private void OpenSettings()
    {
        var settings = Settings;
        if (settings != null) settings!.resumeOnEnable = false;
        MyUIHelper.HidePanel(panelMain);
        MyUIHelper.ShowPanel(panelSettings);
        settingsFirst?.Select();
    }

    /// <summary>Saves the settings on the panel open now and returns to the main panel.</summary>
    private void Back()
    {
        var settings = panelSettings != null ? panelSettings!.GetComponentInChildren<SettingsScript>() : null;
        if (settings != null && settings!.isActiveAndEnabled && settings.SaveSettings()) return;
        MyUIHelper.HidePanel(panelSettings);
        MyUIHelper.ShowPanel(panelMain);
        btnSettings?.Select();
    }

    public bool displayOpen => panelDisplay != null && panelDisplay!.activeSelf;

    private void OpenDisplay()
    {
        var settings = Settings;
        if (settings != null) settings!.resumeOnEnable = true;
        MyUIHelper.HidePanel(panelSettings);
        MyUIHelper.ShowPanel(panelDisplay);
        displayFirst?.Select();
    }

    private void CloseDisplay()
    {
        MyUIHelper.HidePanel(panelDisplay);
        MyUIHelper.ShowPanel(panelSettings);
        // Still showing (a quick Esc before its fade ended), it was never enabled again.
        var settings = Settings;
        if (settings != null && settings!.resumeOnEnable)
        {
            settings.resumeOnEnable = false;
            settings.ReloadShadows();
        }
        btnMore?.Select();
    }

    private static void Swap(GameObject? from, GameObject? to, Selectable? focus)
    {
        MyUIHelper.HidePanel(from);
        MyUIHelper.ShowPanel(to);
        focus?.Select();
    }

    public bool bindingsOpen => panelBindings != null && panelBindings!.activeSelf;

    private void OnCancel()
    {
        var bindings = panelBindings != null ? panelBindings!.GetComponent<KeyBindingsScript>() : null;
        // Esc while a binding waits for its key cancels the wait only.
        if (bindings != null && bindings!.capturing) return;
        if (bindingsOpen && btnBindingsBack != null && btnBindingsBack!.isActiveAndEnabled)
        {
            btnBindingsBack.onClick.Invoke();
            return;
        }
        // The display page first: while it fades in, the first page has not finished fading out.
        if (displayOpen && btnDisplayBack != null && btnDisplayBack!.isActiveAndEnabled) btnDisplayBack.onClick.Invoke();
        else if (settingsOpen && btnBack != null && btnBack!.isActiveAndEnabled) btnBack.onClick.Invoke();
    }
}
