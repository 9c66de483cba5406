using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The garage data object: start money for a new player, the stat-bar bases, the upgrade descriptions
/// and the paint palette. The world makes a copy too, so its trucks find the palette.
/// </summary>
public sealed class GarageSceneSettings : Behaviour
{
    public const int TruckCount = 7;

    public static GarageSceneSettings? garageSceneSettings { get => GameState.Current.garageSceneSettings; set => GameState.Current.garageSceneSettings = value; }

    public int startMoney = 11500;
    public List<CarUpgrBar> carUpgrBarList = new();
    public List<CStruct> cList = new();
    public List<Color32> upgrColorList = new();

    // A hand-edited save is told about once per truck, not on every refresh.
    private readonly HashSet<int> _reported = new();

    protected override void Awake()
    {
        garageSceneSettings = this;
        if (MyGameSaver.PlayerMoney == -1f) MyGameSaver.PlayerMoney = startMoney;
    }

    /// <summary>
    /// The saved colour of a truck, or the truck's own colour when the save names no colour of the palette
    /// (a hand-edited or older save): the truck should look as it always has, not fail to paint.
    /// </summary>
    public int SavedColor(int car)
    {
        int saved = MyGameSaver.GetCarColor(car);
        if (saved >= 0 && saved < upgrColorList.Count) return saved;
        int own = Math.Clamp(car, 0, Math.Max(0, upgrColorList.Count - 1));
        if (_reported.Add(car))
            Debug.LogWarning($"Saved colour {saved} of truck {car} is outside the palette (0..{upgrColorList.Count - 1}); using colour {own}");
        return own;
    }

    /// <summary>The saved truck index, or 0 with a log line when the save names no truck of the garage.</summary>
    public static int ValidTruck(int saved, int count = TruckCount)
    {
        if (saved >= 0 && saved < count) return saved;
        Debug.LogWarning($"Saved truck index {saved} is outside the garage (0..{count - 1}); using truck 0");
        return 0;
    }
}
