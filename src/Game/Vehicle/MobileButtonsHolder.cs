using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Holds the on-screen driving controls so input, cameras and the pause panel can reach them.</summary>
public sealed class MobileButtonsHolder : Behaviour
{
#pragma warning disable CA2211 // published for the whole game, like every singleton of the world
    public static MobileButtonsHolder? mobileButtonsHolder;
#pragma warning restore CA2211

    public GameObject? gasButton;
    public GameObject? brakeButton;
    public GameObject? leftButton;
    public GameObject? rightButton;
    public GameObject? steeringWheel;
    public GameObject? handbrakeButton;
    public GameObject? touchPad;

    protected override void Awake() => mobileButtonsHolder = this;
}
