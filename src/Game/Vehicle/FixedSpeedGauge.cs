using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The speed, fuel and gear fixed on the screen for the cabin and bumper views, where the panel that floats
/// over the truck is behind the camera. Out of those views it hides, and the floating panel does the job.
/// </summary>
public sealed class FixedSpeedGauge : Behaviour
{
    public GameObject? gauge;
    public Text? textSpeed;
    public Text? textFuel;
    public Text? textGear;
    public LevelSign? fuelSign;

    private CameraManager? _cameras;
    private int _speed = -1, _fuel = -1;
    private readonly string?[] _speedTexts = new string?[401];
    private readonly string?[] _fuelTexts = new string?[101];

    /// <summary>The camera views (cabin, bumper) from which the floating panel cannot be seen.</summary>
    public static bool NeedsFixedGauge(int cameraState) => cameraState is 2 or 3;

    protected override void Start()
    {
        _cameras = FindObjectOfType<CameraManager>();
        if (gauge != null) gauge!.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (gauge == null) return;
        bool show = _cameras != null && NeedsFixedGauge(_cameras!.cState);
        if (gauge!.activeSelf != show)
        {
            gauge.SetActive(show);
            _speed = _fuel = -1;
        }
        if (!show) return;
        var drive = PlayerCar.carController;
        var car = PlayerCar.playerCar;
        if (drive != null && textSpeed != null)
        {
            int s = (int)drive!.speed;
            if (s != _speed) textSpeed!.text = Cached(_speedTexts, _speed = s, " km/h");
        }
        if (car != null && textFuel != null && car!.carFuel > 0f)
        {
            int f = (int)(car.cCarFuel / car.carFuel * 100f);
            if (f != _fuel)
            {
                textFuel!.text = Cached(_fuelTexts, _fuel = f, "%");
                fuelSign?.Show(HudLevels.ForFuel(f));
            }
        }
        if (textGear != null) textGear!.text = GearText.For(drive);
    }

    private static string Cached(string?[] cache, int n, string suffix) =>
        (uint)n < (uint)cache.Length ? cache[n] ??= n + suffix : n + suffix;
}
