using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The full map: a rig whose first child (the map's camera, drawing the map layer into the map panel)
/// is switched on only while the map is open. Opening it lays every map icon flat at heading 0.
/// </summary>
public sealed class MapScript : Behaviour
{
    public static MapScript? mapScript { get => GameState.Current.mapScript; set => GameState.Current.mapScript = value; }

    public bool useCustomPosition = true;
    public Vector3 mapPosition = new(1154f, -17f, 1009f);
    public GameObject? mapBg;

    public Camera? mapCamera;
    public RawImage? mapView;

    private readonly List<MapSpriteFix> _icons = new();

    protected override void Awake()
    {
        mapScript = this;
        if (useCustomPosition) transform.position = mapPosition;
        if (mapBg != null) mapBg!.transform.SetLocalPositionAndRotation(new Vector3(0f, -1f, 0f), Quaternion.Identity);
    }

    protected override void Start()
    {
        if (mapView == null) mapView = MyGUIManager.myGuiManager?.panelMap?.GetComponentInChildren<RawImage>(true);
        if (mapView != null && mapCamera != null) mapView!.texture = mapCamera!.targetTexture;
    }

    private GameObject? View => transform.childCount > 0 ? transform.GetChild(0).gameObject : null;

    public bool isShown => View is { } v && v.activeSelf;

    public void Map()
    {
        View?.SetActive(true);
        FindIcons();
        for (int i = 0; i < _icons.Count; i++) _icons[i].FixMapSprite(0f);
    }

    public void MapX()
    {
        View?.SetActive(false);
        FindIcons();
        for (int i = 0; i < _icons.Count; i++) _icons[i].f = false;
    }

    /// <summary>For a close button wired in the scene: hides the map view of the rig named "LevelMap".</summary>
    public void BtnX()
    {
        var rig = GameObject.Find(ObjectNames.LevelMap);
        if (rig != null && rig!.transform.childCount > 0) rig.transform.GetChild(0).gameObject.SetActive(false);
    }

    // Once per opening and closing, not per frame: icons come and go with missions.
    private void FindIcons()
    {
        _icons.Clear();
        _icons.AddRange(FindObjectsOfType<MapSpriteFix>());
    }
}
