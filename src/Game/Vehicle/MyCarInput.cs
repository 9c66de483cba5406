/*
 * Turns touch buttons, an on-screen wheel or device tilt into steering, throttle and handbrake
 * values for the vehicle kit. Start picks the controls from the saved mode and registers a shared
 * reader with KitSettings; Update then rewrites the values each frame while input is enabled. The
 * values live in the current GameState, not in the component, so the reader and other code see the
 * same numbers. OnDisable withdraws the reader and zeroes the axes.
 */
using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game;

/// <summary>
/// Turns the on-screen controls (which the keyboard and gamepad also press) into three driving axes
/// that the kit's drive controller reads while it is in its axis mode.
/// </summary>
[UpdateOrder(UpdateOrder.Axes)]
public sealed class MyCarInput : Behaviour
{
    public static float x { get => GameState.Current.inputX; set => GameState.Current.inputX = value; }
    public static float y { get => GameState.Current.inputY; set => GameState.Current.inputY = value; }
    public static float h { get => GameState.Current.inputH; set => GameState.Current.inputH = value; }
    public static bool enableInput { get => GameState.Current.enableInput; set => GameState.Current.enableInput = value; }

    public TouchButton? w, s, a, d, stop;
    public SteeringWheelControl? steeringWheel;
    public int carController;

    /// <summary>
    /// Keeps no values of its own: each read goes through the static properties to the current
    /// GameState, so one instance is enough.
    /// </summary>
    private sealed class Axes : IDriveAxes
    {
        public float steer => x;
        public float throttle => y;
        public float handbrake => h;
    }

    private static readonly Axes Shared = new();

    protected override void Start()
    {
        carController = MyGameSaver.CControls;
        // MobileButtonsHolder registers itself in Awake, so it can be found here. With no holder
        // the buttons stay null and read as 0.
        var holder = MobileButtonsHolder.mobileButtonsHolder;
        if (carController is < 0 or > 2)
        {
            Debug.LogWarning($"Saved controls value {carController} is not 0, 1 or 2; using the steering buttons");
            // Corrected before the switch below, so its default branch can only mean mode 2,
            // tilting.
            carController = 0;
        }
        if (holder != null)
        {
            w = Button(holder!.gasButton);
            s = Button(holder.brakeButton);
            stop = Button(holder.handbrakeButton);
            switch (carController)
            {
                case 0:
                    a = Button(holder.leftButton);
                    d = Button(holder.rightButton);
                    break;
                case 1:
                    if (holder.steeringWheel != null)
                    {
                        holder.steeringWheel!.SetActive(true);
                        steeringWheel = holder.steeringWheel.GetComponent<SteeringWheelControl>();
                    }
                    Hide(holder.leftButton);
                    Hide(holder.rightButton);
                    break;
                default:
                    Hide(holder.leftButton);
                    Hide(holder.rightButton);
                    break;
            }
        }
        KitSettings.controllerType = ControllerType.Axis;
        KitSettings.axes = Shared;
        enableInput = true;
    }

    protected override void Update()
    {
        // Returning here leaves the axes at their last values; it does not zero them.
        if (!enableInput || carController is < 0 or > 2) return;
        // The engine's Input needs its full name because this class has a method called Input.
        // Tilt is doubled before clamping: 0.3 sideways steers 0.6, and 0.5 already gives full
        // lock.
        x = SteerAxis(carController, Input(a), Input(d), steeringWheel?.input ?? 0f, CargoCourier.Engine.Input.acceleration.X);
        y = ThrottleAxis(Input(w), Input(s));
        h = Mathf.Clamp(Input(stop), 0f, 1f);
    }

    /// <summary>The steering axis of a controls mode: buttons (0), the wheel (1) or tilting (2).</summary>
    public static float SteerAxis(int mode, float left, float right, float wheel, float sidewaysAcceleration) => mode switch
    {
        0 => Mathf.Clamp(right - left, -1f, 1f),
        1 => Mathf.Clamp(wheel, -1f, 1f),
        2 => Mathf.Clamp(2f * sidewaysAcceleration, -1f, 1f),
        _ => 0f,
    };

    /// <summary>Gas minus brake: the kit reads a positive value as gas and a negative one as brake.</summary>
    public static float ThrottleAxis(float gas, float brake) => Mathf.Clamp(gas - brake, -1f, 1f);

    protected override void OnDisable()
    {
        // Clears the kit's axes only if they are still this reader, so a source registered later
        // by other code survives.
        if (ReferenceEquals(KitSettings.axes, Shared)) KitSettings.axes = null;
        x = y = h = 0f;
    }

    private static float Input(TouchButton? b) => b?.input ?? 0f;
    private static TouchButton? Button(GameObject? go) => go?.GetComponent<TouchButton>();

    private static void Hide(GameObject? go)
    {
        if (go != null) go!.SetActive(false);
    }
}
