using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The main menu's part of the game services: a sign-in each time the menu is enabled, and a status
/// line under the leaderboard button (which the menu wires) while a sign-in the player asked for is
/// under way or has failed (the menu would otherwise just seem to ignore the button).
/// </summary>
public sealed class MainMenuServices : Behaviour
{
    public Button? btnLb;
    public Text? status;

    private bool _asked;
    private GameServicesManager.SignInState _shown = (GameServicesManager.SignInState)(-1);

    protected override void Awake()
    {
        btnLb?.onClick.AddListener(() => _asked = true);
    }

    protected override void OnEnable() => GameServicesManager.Init();

    protected override void Update()
    {
        if (status == null) return;
        var state = _asked ? GameServicesManager.signIn : GameServicesManager.SignInState.Idle;
        if (state == _shown) return;
        _shown = state;
        status!.text = state switch
        {
            GameServicesManager.SignInState.SigningIn => GameLocalization.GetCL(TextIds.SigningIn),
            GameServicesManager.SignInState.Failed => GameLocalization.GetCL(TextIds.SignInFailed),
            _ => "",
        };
    }
}
