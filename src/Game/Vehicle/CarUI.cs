using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The small panel that floats beside the truck with its speed, fuel, cargo, health and time.</summary>
public sealed class CarUI : Behaviour
{
    public static CarUI? carUI { get => GameState.Current.carUI; set => GameState.Current.carUI = value; }

    public Text? textSpeed;
    public Text? textfuel;
    public Text? textCargo;
    public Text? textHealth;
    public Text? textTime;
    /// <summary>The gear: "R" while reversing, else its number.</summary>
    public Text? textGear;
    public GameObject? panelCargo;
    public GameObject? panelHealth;
    public GameObject? panelTime;
    /// <summary>The low and critical signs of the clock, the cargo, its condition and the fuel.</summary>
    public LevelSign? timeSign, cargoSign, healthSign, fuelSign;
    public float rotationDamping = 1.5f;
    public float heightDamping = 3f;
    public Transform? goTransform;
    public Transform? targetTransform;
    public bool setTarget;
    /// <summary>The screen HUD whose top row (money, hint, buttons) the panel keeps clear of.</summary>
    public Canvas? hud;
    /// <summary>How far below the window's top edge, in the HUD's canvas units, the panel stays.</summary>
    public float keepBelowTop;

    private Canvas? _canvas;

    protected override void Awake()
    {
        carUI = this;
        goTransform = transform.parent ?? transform;
        _canvas = GetComponent<Canvas>();
    }

    public void SetTarget(Transform? aTransform)
    {
        if (aTransform == null || goTransform == null) return;
        targetTransform = aTransform;
        goTransform!.position = aTransform!.position;
        setTarget = true;
    }

    // Runs after the truck has moved this frame, so the panel never lags a frame behind it.
    protected override void LateUpdate()
    {
        // In window pixels, which change with the window: the HUD's scale says how many.
        if (_canvas != null && hud != null) _canvas!.minTopPixels = keepBelowTop * hud!.scaleFactor;
        if (textGear != null) textGear!.text = GearText.For(PlayerCar.carController);
        if (!setTarget || targetTransform == null || goTransform == null) return;
        var target = targetTransform!;
        var go = goTransform!;
        float dt = Time.deltaTime;
        float yaw = Mathf.LerpAngle(go.eulerAngles.Y, target.eulerAngles.Y, rotationDamping * dt);
        var tp = target.position;
        float height = Mathf.Lerp(go.position.Y, tp.Y, heightDamping * dt);
        var offset = 0.1f * Vector3.Transform(Vector3.UnitZ, MathEx.Euler(0f, yaw, 0f));
        go.position = new Vector3(tp.X - offset.X, height, tp.Z - offset.Z);
        var q = target.rotation;
        go.rotation = new Quaternion(0f, q.Y, 0f, q.W);
    }
}
