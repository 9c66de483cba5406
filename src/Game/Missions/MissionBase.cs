using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// A mission start point: a trigger that opens the offer panel when the truck drives in and keeps the
/// start pending until the player chooses.
/// </summary>
public abstract class MissionBase : Behaviour
{
    public const string TruckBodyTag = Tags.TruckBody;

    public int missionMoney;
    public bool activeM;
    public GameObject? screanM;
    public MissionType missionType;

    private Action? _pendingStart;

    /// <summary>How far the offered load goes, in metres (0 when the point does not know).</summary>
    public virtual float offerDistance => 0f;
    /// <summary>The offered time limit in seconds; 0 for a kind with no clock.</summary>
    public virtual int offerTime => 0;

    public virtual void StartMission() { }
    public virtual void PreDoneMission() { }
    public virtual void SetCargoDamage(int h) { }

    protected override void OnTriggerEnter(Collider other)
    {
        Debug.Log(other.gameObject.name);
        if (!other.CompareTag(TruckBodyTag) || activeM) return;
        var gui = MyGUIManager.myGuiManager;
        if (gui == null) return;
        gui!.SetAMissionGUI((int)missionType, missionMoney);
        gui.offerPanel?.ShowDetails(offerDistance, offerTime);
        _pendingStart ??= PreStartMission;
        // One pending start per point, however many times the panel was opened for it.
        gui.onMStart.RemoveListener(_pendingStart);
        gui.onMStart.AddListener(_pendingStart);
    }

    /// <summary>The pending start: hold the truck still, then begin.</summary>
    public void PreStartMission()
    {
        PlayerCar.playerCar?.StopCar();
        StartMission();
    }

    public void ShowMarker()
    {
        if (screanM != null) return;
        var template = MyGameManager.myGameManager?.screanM;
        if (template is null) return;
        screanM = Instantiate(template);
        screanM.GetComponent<ScreanMarker>()?.SetMarker(transform);
    }

    protected override void OnDisable()
    {
        if (screanM != null) Destroy(screanM);
    }
}
