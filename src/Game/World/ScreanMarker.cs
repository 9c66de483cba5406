using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// An on-screen label that points at a target from inside the screen's margins and shows its distance;
/// hidden close to the target, mirrored when the target is behind the camera.
/// </summary>
public sealed class ScreanMarker : Behaviour
{
    public const float Retry = 0.5f;

    public bool _setA;
    public bool a;
    public Transform? camTransform;
    public int d = -1;
    public Text? dLabel;
    public Template? gt;
    public int h;
    public float maxMV = 20f;
    public float minMV = 15f;
    public Transform? playerTransform;
    public float rx, ry;
    public Vector3 ScreenPosition;
    public Camera? thisCamera;
    public Transform? thisLocation;
    public float w;

    private GameObject? _visual;
    private RectTransform? _visualRect;
    private int _shownDistance = -1;

    // The distance changes every few frames while driving; each whole-metre text is made once.
    private static readonly string?[] DistanceTexts = new string?[4096];

    public GameObject? visual => _visual;

    public void SetMarker(Transform location)
    {
        if (gt is null) return;
        transform.SetParent(location, false);
        transform.localPosition = Vector3.Zero;
        thisLocation = transform;
        Invoke(nameof(SteM), Retry);
    }

    public void SteM()
    {
        if (PlayerCar.playerCarGo == null)
        {
            Invoke(nameof(SteM), Retry);
            return;
        }
        // Our visual is a screen-space widget sized in canvas pixels: it keeps its own scale.
        _visual = Instantiate(gt!);
        _visualRect = FindRect(_visual);
        thisCamera = Camera.main;
        camTransform = thisCamera?.transform;
        dLabel = _visual.GetComponentInChildren<Text>(true);
        playerTransform = PlayerCar.playerCarGo!.transform;
        var gm = MyGameManager.myGameManager;
        if (gm != null)
        {
            minMV = gm!.minMV;
            maxMV = gm.maxMV;
        }
        ReadCamera();
        _setA = false;
        _visual.SetActive(false);
        SetA(true);
        a = true;
    }

    public void SetA(bool aa)
    {
        if (aa == _setA) return;
        if (_visual != null) _visual!.SetActive(aa);
        _setA = aa;
    }

    protected override void Update()
    {
        if (!a || thisLocation == null || playerTransform == null || thisCamera == null || camTransform == null) return;
        d = (int)Vector3.Distance(playerTransform!.position, thisLocation!.position);
        if (minMV > d)
        {
            SetA(false);
            return;
        }
        if (d > maxMV) SetA(true);
        // The window can be resized at any time.
        ReadCamera();
        var p = thisCamera!.WorldToScreenPoint(thisLocation.position);
        bool behind = MathEx.Angle(camTransform!.forward, camTransform.position - thisLocation.position) < 90f;
        var place = Place(p, w, h, rx, ry, behind);
        ScreenPosition = new Vector3(place.X, place.Y, ScreenPosition.Z);
        // The visual is a UI element: viewport coordinates are its anchor on the screen.
        if (_visualRect != null) _visualRect!.anchorMin = _visualRect.anchorMax = place;
        if (dLabel != null && d != _shownDistance)
        {
            _shownDistance = d;
            dLabel!.text = DistanceText(d);
        }
    }

    /// <summary>Where on screen (viewport units, y up) the visual goes for a target projected to <paramref name="p"/> pixels.</summary>
    public static Vector2 Place(Vector3 p, float w, float h, float rx, float ry, bool behind)
    {
        float x = w > 0f ? p.X / w - rx : 0.5f;
        float y = h > 0f ? p.Y / h - ry : 0.5f;
        x = Mathf.Clamp(x, 0.1f, 0.9f);
        y = Mathf.Clamp(y, 0.15f, 0.85f) + 0.075f;
        if (behind)
        {
            x = 1f - x;
            y = 1f - y;
        }
        return new Vector2(x, y);
    }

    public static string DistanceText(int metres) =>
        (uint)metres < (uint)DistanceTexts.Length ? DistanceTexts[metres] ??= metres + " m" : metres + " m";

    private void ReadCamera()
    {
        if (thisCamera == null) return;
        var px = thisCamera!.pixelRect;
        w = px.width;
        h = (int)px.height;
        rx = 2f * px.x;
        ry = 2f * px.y;
    }

    protected override void OnDisable()
    {
        if (_visual != null) Destroy(_visual);
        _visual = null;
        a = false;
    }

    /// <summary>The first rectangle down the first children that sits inside another: the part placed on the screen, below its canvas.</summary>
    private static RectTransform? FindRect(GameObject visual)
    {
        for (Transform? t = visual.transform; t is not null; t = t.childCount > 0 ? t.GetChild(0) : null)
            if (t is RectTransform rt && t.parent is RectTransform) return rt;
        return null;
    }
}
