using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Holds the on-screen driving controls so input, cameras and the pause panel can reach them.</summary>
public sealed class MobileButtonsHolder : Behaviour
{
    public static MobileButtonsHolder? mobileButtonsHolder { get => GameState.Current.mobileButtonsHolder; set => GameState.Current.mobileButtonsHolder = value; }

    public GameObject? gasButton;
    public GameObject? brakeButton;
    public GameObject? leftButton;
    public GameObject? rightButton;
    public GameObject? steeringWheel;
    public GameObject? handbrakeButton;
    public GameObject? touchPad;

    protected override void Awake() => mobileButtonsHolder = this;
}
