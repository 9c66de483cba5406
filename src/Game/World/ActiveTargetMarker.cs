using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// While a mission runs, an on-screen marker points at its delivery point, so the player always
/// knows which way to drive; it goes when the mission ends either way.
/// </summary>
public sealed class ActiveTargetMarker : Behaviour
{
    public GameObject? marker;

    private GameState? _state;

    protected override void OnEnable()
    {
        _state = GameState.Current;
        _state.MissionStarted += OnStarted;
        _state.MissionEnded += OnEnded;
    }

    protected override void OnDisable()
    {
        if (_state is null) return;
        _state.MissionStarted -= OnStarted;
        _state.MissionEnded -= OnEnded;
        _state = null;
    }

    private void OnStarted(MissionsScript mission)
    {
        Clear();
        var template = MyGameManager.myGameManager?.screanM;
        var target = mission.destinationPoint;
        if (template is null || target == null) return;
        marker = Instantiate(template);
        marker.GetComponent<ScreanMarker>()?.SetMarker(target!.transform);
    }

    private void OnEnded(MissionsScript mission, bool delivered) => Clear();

    private void Clear()
    {
        if (marker != null) Destroy(marker);
        marker = null;
    }
}
