using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// A short note along the top of the screen, above every canvas but the video: an achievement
/// unlocked, a video that is not ready. Notes queue and show one at a time for a few real seconds,
/// across scene changes.
/// </summary>
public sealed class ServiceToast : Behaviour
{
    public const string ResourceName = "ServiceToast";
    public const float ShowSeconds = 3f;
    public const float FadeSeconds = 0.25f;

    public GameObject? panel;
    public CanvasGroup? group;
    public Image? icon;
    public Text? title;
    public Text? body;

    private readonly Queue<(int title, int body, UIIcon icon)> _queue = new();
    private float _shown = -1f;

    /// <summary>The note showing now: its title and body texts, or nulls.</summary>
    public string? currentTitle => _shown >= 0f ? title?.text : null;
    public string? currentBody => _shown >= 0f ? body?.text : null;
    public int queued => _queue.Count;

    /// <summary>Queues a note of two table texts (the body may be −1 for none).</summary>
    public static void Show(int titleId, int bodyId, UIIcon icon = UIIcon.Star)
    {
        var t = Instance();
        if (t == null)
        {
            Debug.Log($"Note: {GameLocalization.GetCL(titleId)} {(bodyId >= 0 ? GameLocalization.GetCL(bodyId) : "")}");
            return;
        }
        t!._queue.Enqueue((titleId, bodyId, icon));
        if (t._shown < 0f) t.Next();
    }

    /// <summary>This run's toast, made from its template on first use; null where the content has none.</summary>
    public static ServiceToast? Instance()
    {
        var s = GameState.Current;
        if (s.toast != null) return s.toast;
        if (Resources.Load<Template>(ResourceName) is not { } template) return null;
        var go = Instantiate(template);
        DontDestroyOnLoad(go);
        s.toast = go.GetComponent<ServiceToast>();
        return s.toast;
    }

    protected override void Update()
    {
        if (_shown < 0f) return;
        _shown += Time.unscaledDeltaTime;
        if (group != null)
        {
            float a = MathF.Min(_shown / FadeSeconds, (ShowSeconds - _shown) / FadeSeconds);
            group!.alpha = Mathf.Clamp01(a);
        }
        if (_shown >= ShowSeconds) Next();
    }

    private void Next()
    {
        if (_queue.Count == 0)
        {
            _shown = -1f;
            if (panel != null) panel!.SetActive(false);
            return;
        }
        var (t, b, i) = _queue.Dequeue();
        if (title != null) title!.text = GameLocalization.GetCL(t);
        if (body != null) body!.text = b >= 0 ? GameLocalization.GetCL(b).Replace('^', '\n') : "";
        if (icon != null) icon!.icon = i;
        if (group != null) group!.alpha = 0f;
        if (panel != null) panel!.SetActive(true);
        _shown = 0f;
    }
}
