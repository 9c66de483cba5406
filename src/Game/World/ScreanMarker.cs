using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// An on-screen label that points at a target from inside the screen's margins and shows its distance;
/// hidden close to the target, mirrored when the target is behind the camera.
/// </summary>
public sealed class ScreanMarker : Behaviour
{
    public bool _setA;
    public bool a;
    public Transform? camTransform;
    public int d;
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

    public void SetMarker(Transform location)
    {
        if (gt is null) return;
        transform.SetParent(location, false);
        transform.localPosition = Vector3.Zero;
        thisLocation = transform;
        Invoke(nameof(SteM), 0.5f);
    }

    public void SteM()
    {
        if (PlayerCar.playerCarGo == null)
        {
            Invoke(nameof(SteM), 0.5f);
            return;
        }
        _visual = Instantiate(gt!);
        float sw = Screen.width, sh = Screen.height;
        _visual.transform.localScale = new Vector3(sw / sh * 0.05625f, 0.1125f, 0.075f);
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
        if (thisCamera != null)
        {
            var px = thisCamera!.pixelRect;
            w = px.width;
            h = (int)px.height;
            rx = 2f * px.x;
            ry = 2f * px.y;
        }
        _setA = !true; // force the first SetA to apply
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
        var p = thisCamera!.WorldToScreenPoint(thisLocation.position);
        float x = w > 0 ? p.X / w - rx : 0.5f;
        float y = h > 0 ? p.Y / h - ry : 0.5f;
        x = Mathf.Clamp(x, 0.1f, 0.9f);
        y = Mathf.Clamp(y, 0.15f, 0.85f) + 0.075f;
        var toCamera = camTransform!.position - thisLocation.position;
        if (MathEx.Angle(camTransform.forward, toCamera) < 90f)
        {
            x = 1f - x;
            y = 1f - y;
        }
        ScreenPosition = new Vector3(x, y, ScreenPosition.Z);
        // The visual is a UI element: viewport coordinates are its anchor on the screen.
        if (_visualRect != null) _visualRect!.anchorMin = _visualRect.anchorMax = new Vector2(x, y);
        if (dLabel != null) dLabel!.text = d + " m";
    }

    protected override void OnDisable()
    {
        if (_visual != null) Destroy(_visual);
    }

    private static RectTransform? FindRect(GameObject visual)
    {
        var t = visual.transform;
        if (t is RectTransform self && t.parent is not null) return self;
        return t.childCount > 0 ? t.GetChild(0) as RectTransform : null;
    }
}
