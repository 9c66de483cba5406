using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game;

/// <summary>
/// The truck's upgrade levels put onto its drive controller: each level adds a twentieth of the
/// template's value to the engine torque, the top rpm and both steering angles. Also names the body
/// parts that take the paint.
/// </summary>
public sealed class CarUpgrades : Behaviour
{
    public const int TabTorque = 0, TabRpm = 1, TabSteering = 2, TabPaint = 3;
    public const int TopLevel = 3;

    public int cCar;
    public List<GameObject> cabinList = new();

    // The template's own figures, taken the first time: a truck that comes back from the pool, or is
    // upgraded again, grows from these and never compounds.
    private bool _hasBase;
    private float _torque, _rpm, _steer, _steerFast;

    /// <summary>What the upgrades multiply a template value by at this level.</summary>
    public static float Boost(int level) => 1f + level / 20f;

    /// <summary>A template value raised by <paramref name="level"/> upgrade levels: a twentieth of itself per level.</summary>
    public static float Raise(float value, int level) => value + value / 20f * level;

    protected override void Start()
    {
        if (GetComponent<DriveController>() != null) SetCarUpgrade();
    }

    public void SetCarUpgrade()
    {
        var drive = GetComponentInParent<DriveController>();
        if (drive == null) return;
        var d = drive!;
        if (!_hasBase)
        {
            _torque = d.engineTorque;
            _rpm = d.maxEngineRPM;
            _steer = d.steerAngle;
            _steerFast = d.highspeedsteerAngle;
            _hasBase = true;
        }
        int a = MyGameSaver.GetCU(cCar, TabTorque);
        int b = MyGameSaver.GetCU(cCar, TabRpm);
        int c = MyGameSaver.GetCU(cCar, TabSteering);
        d.engineTorque = Raise(_torque, a);
        d.maxEngineRPM = Raise(_rpm, b);
        d.steerAngle = Raise(_steer, c);
        d.highspeedsteerAngle = Raise(_steerFast, c);
    }
}
