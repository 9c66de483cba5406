using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The way to go: the shortest drivable route from the truck to where it is wanted (the running
/// mission's delivery point; with an offer open, that offer's; else the nearest offered start point),
/// drawn on the map and the minimap, with its length and the time it takes at a town pace. It is
/// found again when the truck leaves it or the target changes.
/// </summary>
public sealed class RouteGuide : Behaviour
{
    public RoadGraph? graph;
    public RouteLine? line;
    /// <summary>The HUD's route chip, its length and arrival-time texts.</summary>
    public GameObject? chip;
    public Text? lengthLabel;
    public Text? etaLabel;
    public Color etaColor = Color.white;
    public Color lateColor = Color.FromHex("#FF5A4A");
    /// <summary>Late is also a sign, not only a colour: the clock gives way to it.</summary>
    public GameObject? clockIcon;
    public GameObject? lateSign;

    /// <summary>Metres off the route before it is found again.</summary>
    public float offRoute = 12f;
    /// <summary>
    /// Metres the truck must have moved since the route was last found for being off it to find it again:
    /// a truck standing further from the streets than <see cref="offRoute"/> (a yard, a car park) would
    /// otherwise have the same route found and drawn anew at every check.
    /// </summary>
    public float movedToRefind = 1f;
    /// <summary>Town pace for the arrival time, metres a second (about 36 km/h, stops included).</summary>
    public float townPace = 10f;
    /// <summary>Real seconds between checks: the route keeps up while the world is paused for an offer.</summary>
    public float checkEvery = 0.25f;

    public readonly List<Vector3> path = new();
    public Transform? target;
    public float length = -1f;
    /// <summary>What is left of the route ahead of the truck, metres.</summary>
    public float remaining;
    public int etaSeconds;

    private float _sinceCheck;
    private Vector3 _searchedFrom;
    private int _shownMetres = -1, _shownEta = -1;
    private bool _shownLate, _shownSafe;

    private static readonly string?[] MetreTexts = new string?[100];
    private static readonly string?[] KilometreTexts = new string?[1000];

    protected override void Start() => Refresh();

    protected override void Update()
    {
        _sinceCheck += Time.unscaledDeltaTime;
        if (_sinceCheck < checkEvery) return;
        _sinceCheck = 0f;
        Refresh();
    }

    public void Refresh()
    {
        var truck = PlayerCar.playerCarGo;
        var wanted = Target();
        if (truck == null || wanted == null || graph is null)
        {
            Clear();
            return;
        }
        var t = truck!.transform;
        float off = path.Count >= 2 ? Follow(t.position) : float.MaxValue;
        // The target is kept only once a route to it was looked for, from where the truck then stood.
        bool moved = Flat(t.position - _searchedFrom).LengthSquared() > movedToRefind * movedToRefind;
        if (!ReferenceEquals(wanted, target) || (off > offRoute && moved))
        {
            target = wanted;
            _searchedFrom = t.position;
            length = graph!.FindRoute(t.position, t.forward, wanted!.position, path);
            if (length < 0f)
            {
                Clear();
                // No way from here: not looked for again until the truck moves or the target changes.
                target = wanted;
                return;
            }
            Follow(t.position);
            line?.Show(path);
        }
        etaSeconds = (int)(remaining / MathF.Max(0.1f, townPace));
        ShowTexts();
    }

    /// <summary>Where the truck is wanted now, or null when nowhere in particular.</summary>
    public static Transform? Target()
    {
        var mission = MissionsScript.cMission;
        if (mission != null) return mission!.destinationPoint?.transform;
        var board = FreeRideMissions.freeRideMissions;
        var truck = PlayerCar.playerCarGo;
        if (board == null || truck == null) return null;
        var p = truck!.transform.position;
        MissionsScript? nearest = null;
        float best = float.MaxValue;
        var list = board!.cMissions;
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (go == null || !go.activeSelf) continue;
            float d = Vector3.DistanceSquared(go.transform.position, p);
            if (d < best) { best = d; nearest = go.GetComponent<MissionsScript>(); }
        }
        if (nearest == null) return null;
        // With its offer open the player is deciding on that mission: show where it would go.
        bool offerOpen = MyGUIManager.myGuiManager?.offerPanel?.isOpen ?? false;
        if (offerOpen && nearest!.destinationPoint != null) return nearest.destinationPoint!.transform;
        return nearest!.transform;
    }

    /// <summary>Distance from the truck to the route; sets <see cref="remaining"/>.</summary>
    private float Follow(Vector3 p)
    {
        float best = float.MaxValue, along = 0f, bestAlong = 0f, total = 0f;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var a = Flat(path[i]);
            var ab = Flat(path[i + 1]) - a;
            float len = ab.Length();
            float u = len > 1e-5f ? Math.Clamp(Vector3.Dot(Flat(p) - a, ab) / (len * len), 0f, 1f) : 0f;
            float d = (Flat(p) - (a + ab * u)).Length();
            if (d < best) { best = d; bestAlong = along + u * len; }
            along += len;
        }
        total = along;
        remaining = MathF.Max(0f, total - bestAlong);
        return best;
    }

    private void Clear()
    {
        path.Clear();
        target = null;
        length = -1f;
        remaining = 0f;
        line?.Hide();
        if (chip != null && chip!.activeSelf) chip.SetActive(false);
    }

    private void ShowTexts()
    {
        if (chip != null && !chip!.activeSelf) chip.SetActive(true);
        int metres = (int)remaining;
        if (lengthLabel != null && metres / 10 != _shownMetres / 10)
        {
            _shownMetres = metres;
            lengthLabel!.text = LengthText(metres);
        }
        var mission = MissionsScript.cMission;
        bool late = mission != null && MissionsScript.IsTimed(mission!.missionType) && etaSeconds > mission.missionTime;
        // The palette too: it can change on the settings page while the route is shown.
        if (etaLabel != null && (etaSeconds != _shownEta || late != _shownLate || HudPalette.colorBlind != _shownSafe))
        {
            _shownEta = etaSeconds;
            _shownLate = late;
            _shownSafe = HudPalette.colorBlind;
            etaLabel!.text = MyGUIManager.TimerText(etaSeconds);
            etaLabel.color = late ? HudPalette.Warning(lateColor) : etaColor;
            if (clockIcon != null) clockIcon!.SetActive(!late);
            if (lateSign != null) lateSign!.SetActive(late);
        }
    }

    /// <summary>"850 m" under a kilometre (in tens of metres), "1.2 km" above.</summary>
    public static string LengthText(int metres)
    {
        if (metres < 1000)
        {
            int tens = Math.Max(0, metres / 10);
            return MetreTexts[tens] ??= (tens * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";
        }
        int tenths = metres / 100;
        if (tenths < KilometreTexts.Length)
            return KilometreTexts[tenths] ??= (tenths / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " km";
        return (tenths / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " km";
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
