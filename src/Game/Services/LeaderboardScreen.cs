using System.Globalization;
using CargoCourier.Engine;
using CargoCourier.Platform;

namespace CargoCourier.Game;

/// <summary>
/// The leaderboard over the main menu: the best totals with the player's line marked, and the
/// achievements the player has. Modal; its close button, Esc or pad B close it.
/// </summary>
public sealed class LeaderboardScreen : Behaviour
{
    public const string ResourceName = "LeaderboardScreen";

    public Button? closeButton;
    public Text? emptyLabel;
    public Text? playerLabel;
    /// <summary>Row slots, top to bottom; a slot shows rank, name and score and lights up for the player.</summary>
    public List<Text> ranks = new();
    public List<Text> names = new();
    public List<Text> scores = new();
    public List<Image> highlights = new();
    /// <summary>One line per achievement the game unlocks, in the order of <see cref="achievementIndices"/>.</summary>
    public List<Image> achievementMarks = new();
    public List<Text> achievementNames = new();
    public int[] achievementIndices = { 4, 5, 6 };

    public static readonly Color MarkOn = Color.FromHex("#FFC94A");
    public static readonly Color MarkOff = Color.FromHex("#3A4558");

    private bool _open;

    /// <summary>The screen open now, if any.</summary>
    public static LeaderboardScreen? current
    {
        get => GameState.Current.leaderboardScreen;
        private set => GameState.Current.leaderboardScreen = value;
    }

    /// <summary>Opens (or refreshes) the screen with <paramref name="page"/>, unless the page is missing or the player has left the scene that asked.</summary>
    public static void Open(LeaderboardPage? page, Scene? requestedIn)
    {
        if (page is null)
        {
            Debug.Log("Game services: the leaderboard could not be shown");
            return;
        }
        if (requestedIn is not null && !ReferenceEquals(requestedIn, GameEngine.Current.Scenes.activeScene))
        {
            Debug.Log("Game services: the leaderboard arrived after its menu had gone; not shown");
            return;
        }
        var screen = current;
        if (screen == null)
        {
            if (Resources.Load<Template>(ResourceName) is not { } template)
            {
                Debug.Log($"Leaderboard: {page.Rows.Count} rows (no screen to show them)");
                return;
            }
            screen = Instantiate(template).GetComponent<LeaderboardScreen>();
        }
        screen!.Fill(page);
    }

    protected override void Awake()
    {
        closeButton?.onClick.AddListener(() =>
        {
            ClickSound.Click();
            Close();
        });
    }

    public void Fill(LeaderboardPage page)
    {
        current = this;
        if (!_open) ModalInput.Opened();
        _open = true;
        if (playerLabel != null) playerLabel!.text = page.Player;
        int slots = ranks.Count;
        var rows = page.Rows;
        int playerAt = -1;
        for (int i = 0; i < rows.Count; i++) if (rows[i].IsPlayer) { playerAt = i; break; }
        for (int s = 0; s < slots; s++)
        {
            // The last slot is the player's when the player is further down than the slots reach.
            int r = s == slots - 1 && playerAt >= slots ? playerAt : s;
            bool used = r < rows.Count;
            SetSlot(s, used ? rows[r] : null);
        }
        if (emptyLabel != null) emptyLabel!.gameObject.SetActive(rows.Count == 0);
        for (int i = 0; i < achievementIndices.Length && i < achievementMarks.Count; i++)
        {
            int index = achievementIndices[i];
            bool has = index < GameServicesManager.achievementIds.Count && Contains(page.UnlockedAchievements, GameServicesManager.achievementIds[index]);
            achievementMarks[i].color = has ? MarkOn : MarkOff;
            achievementMarks[i].icon = has ? UIIcon.Star : UIIcon.None;
            if (i < achievementNames.Count) achievementNames[i].color = has ? Color.white : new Color(0.66f, 0.7f, 0.78f);
        }
        closeButton?.Select();
    }

    private void SetSlot(int s, LeaderboardRow? row)
    {
        var culture = CultureInfo.CurrentCulture;
        ranks[s].text = row is null ? "" : row.Rank.ToString(culture);
        names[s].text = row is null ? "" : row.Name;
        scores[s].text = row is null ? "" : row.Score.ToString("n0", culture);
        if (s < highlights.Count) highlights[s].gameObject.SetActive(row is not null && row.IsPlayer);
    }

    private static bool Contains(IReadOnlyList<string> list, string id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == id) return true;
        return false;
    }

    public void Close()
    {
        if (!_open) return;
        _open = false;
        ModalInput.Closed();
        if (ReferenceEquals(current, this)) current = null;
        Destroy(gameObject);
    }

    protected override void Update()
    {
        if (!_open) return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.East)) Close();
    }

    protected override void OnDestroy()
    {
        if (_open) ModalInput.Closed();
        _open = false;
        if (ReferenceEquals(current, this)) current = null;
    }
}
