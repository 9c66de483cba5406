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

    private GameState? _state;

    protected override void Awake()
    {
        mobileButtonsHolder = this;
        _state = GameState.Current;
        _state.PauseChanged += OnPauseChanged;
    }

    protected override void OnDestroy()
    {
        if (_state is not null) _state.PauseChanged -= OnPauseChanged;
    }

    // The on-screen wheel would catch the pointer over a panel; it hides while the world is paused.
    private void OnPauseChanged(bool paused)
    {
        if (MyGameSaver.CControls == 1 && steeringWheel != null) steeringWheel!.SetActive(!paused);
    }
}
