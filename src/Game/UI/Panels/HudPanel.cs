using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// One modal panel of the world's interface: it owns its widgets, texts and button handlers. The
/// panel's object stays switched off until it is shown, so its own Awake and Start would come too
/// late to wire the buttons; the HUD manager calls <see cref="Bind"/> once when it starts instead.
/// </summary>
public abstract class HudPanel : Behaviour
{
    /// <summary>The dimmer behind every panel.</summary>
    public GameObject? backdrop;

    protected MyGUIManager? gui;

    public bool isOpen => gameObject.activeSelf;

    /// <summary>What Enter (pad A) presses while the panel is open.</summary>
    public abstract Button? mainButton { get; }

    /// <summary>What Esc (pad B) presses while the panel is open; null when Esc does nothing there.</summary>
    public virtual Button? backButton => mainButton;

    /// <summary>Where the keyboard's focus lands when the panel opens.</summary>
    public virtual Selectable? firstFocus => mainButton;

    public void Bind(MyGUIManager manager)
    {
        gui = manager;
        backdrop ??= manager.panelBg;
        Wire();
    }

    /// <summary>Adds the button listeners; called once.</summary>
    protected abstract void Wire();

    /// <summary>Fades the panel and the dimmer in and pauses the world.</summary>
    protected void Open()
    {
        MyGUIManager.PauseGame(true);
        MyUIHelper.ShowPanel(gameObject);
        MyUIHelper.ShowPanel(backdrop);
    }

    /// <summary>Resumes the world and fades the panel and the dimmer out.</summary>
    protected void Close()
    {
        MyGUIManager.PauseGame(false);
        MyUIHelper.HidePanel(gameObject);
        MyUIHelper.HidePanel(backdrop);
    }

    /// <summary>Every handler starts with the click, whoever pressed the button.</summary>
    protected static void On(Button? b, Action handler)
    {
        if (b == null) return;
        b!.onClick.AddListener(() =>
        {
            ClickSound.Click();
            handler();
        });
    }

    protected static void SetText(Text? label, string s)
    {
        if (label != null) label!.text = s;
    }

    protected static void SetActive(GameObject? go, bool on)
    {
        if (go != null) go!.SetActive(on);
    }
}
