using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The minimap in the HUD corner: its camera draws the map layer around the truck into the corner's
/// picture, every other frame (the map layer moves slowly on screen, and a second pass of the city
/// every frame is a cost the driving view pays for). N hides or shows it; the choice is saved.
/// </summary>
public sealed class MiniMapView : Behaviour
{
    public const string PrefKey = "showMiniMap";
    public const KeyCode ToggleKey = KeyCode.N;

    public Camera? miniCamera;
    /// <summary>The corner picture and its frame.</summary>
    public GameObject? panel;
    public RawImage? view;
    /// <summary>Draw the minimap on one frame of this many.</summary>
    public int renderEvery = 2;

    public static bool shown
    {
        get => PlayerPrefs.GetInt(PrefKey, 1) != 0;
        set => PlayerPrefs.SetInt(PrefKey, value ? 1 : 0);
    }

    protected override void Start()
    {
        if (view != null && miniCamera != null) view!.texture = miniCamera!.targetTexture;
        Apply(shown);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Toggle();
        if (miniCamera == null || panel == null || !panel!.activeSelf) return;
        miniCamera!.enabled = renderEvery <= 1 || Time.frameCount % renderEvery == 0;
    }

    public void Toggle()
    {
        bool on = !shown;
        shown = on;
        PlayerPrefs.Save();
        Apply(on);
    }

    private void Apply(bool on)
    {
        if (panel != null) panel!.SetActive(on);
        if (miniCamera != null) miniCamera!.enabled = on;
    }
}
