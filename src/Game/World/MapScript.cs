using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The full-screen map: a camera high over the city drawing the map layer into the map panel.</summary>
public sealed class MapScript : Behaviour
{
    public static MapScript? mapScript { get => GameState.Current.mapScript; set => GameState.Current.mapScript = value; }

    public Camera? mapCamera;
    public RawImage? mapView;

    protected override void Awake() => mapScript = this;

    protected override void Start()
    {
        if (mapView == null) mapView = MyGUIManager.myGuiManager?.panelMap?.GetComponentInChildren<RawImage>(true);
        if (mapView != null && mapCamera != null) mapView!.texture = mapCamera!.targetTexture;
        if (mapCamera != null) mapCamera!.enabled = false; // drawn only while the map is open
    }

    public void Map()
    {
        if (mapCamera != null) mapCamera!.enabled = true;
    }

    public void MapX()
    {
        if (mapCamera != null) mapCamera!.enabled = false;
    }
}
