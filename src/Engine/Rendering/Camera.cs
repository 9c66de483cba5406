using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// A view of the world, perspective or orthographic, into a part of the screen (its viewport rect).
/// The projections are plain maths, so markers and the traffic spawner can ask headless where something
/// is on screen. Conventions: the camera looks along its +Z (left-handed); viewport points run 0..1 with
/// y up from the bottom; screen points are pixels with y up from the bottom; the z of a projected point
/// is its distance in front of the camera along the view axis, in metres (negative behind it).
/// </summary>
public sealed partial class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(float.IsFinite(value) ? value : 60f, 1e-3f, 179f);
    }

    public bool orthographic { get; set; }
    /// <summary>Half the view's height in metres when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    /// <summary>The part of the screen the camera draws into, 0..1 with y up.</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);
    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float depth { get; set; }
    /// <summary>One bit per layer (<see cref="Layers"/>): objects on other layers are not drawn.</summary>
    public int cullingMask { get; set; } = Layers.Everything;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    // ---------------------------------------------------------------- finding cameras

    /// <summary>The enabled camera tagged "MainCamera" (the first enabled of them), or null.</summary>
    public static Camera? main
    {
        get
        {
            var e = GameEngine.Current;
            int frame = e.Clock.frameCount;
            var c = e.MainCameraCache;
            if (e.MainCameraFrame == frame && (c is null || (c.isActiveAndEnabled && c.CompareTag(MainCameraTag)))) return c;
            c = null;
            var list = e.EnabledCameras;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].isActiveAndEnabled && list[i].CompareTag(MainCameraTag)) { c = list[i]; break; }
            }
            e.MainCameraCache = c;
            e.MainCameraFrame = frame;
            return c;
        }
    }

    /// <summary>Every enabled camera, as a new array.</summary>
    public static Camera[] allCameras => GameEngine.Current.EnabledCameras.ToArray();

    public static int allCamerasCount => GameEngine.Current.EnabledCameras.Count;

    /// <summary>Fills <paramref name="into"/> with the enabled cameras, without allocating.</summary>
    public static int GetAllCameras(List<Camera> into)
    {
        into.Clear();
        into.AddRange(GameEngine.Current.EnabledCameras);
        return into.Count;
    }

    protected internal override void OnEnable()
    {
        var e = gameObject.Engine;
        if (!e.EnabledCameras.Contains(this)) e.EnabledCameras.Add(this);
        e.MainCameraFrame = -1;
    }

    protected internal override void OnDisable()
    {
        var e = gameObject.Engine;
        e.EnabledCameras.Remove(this);
        e.MainCameraFrame = -1;
    }

    // ---------------------------------------------------------------- viewport

    /// <summary>The viewport rect in screen pixels (y up), clipped to the screen.</summary>
    public Rect pixelRect
    {
        get
        {
            var screen = gameObject.Engine.Screen;
            float w = screen.width, h = screen.height;
            if (targetTexture is { } target) { w = target.width; h = target.height; }
            var r = rect;
            float x0 = Mathf.Clamp01(r.x), y0 = Mathf.Clamp01(r.y);
            float x1 = Mathf.Clamp01(r.xMax), y1 = Mathf.Clamp01(r.yMax);
            return new Rect(x0 * w, y0 * h, MathF.Max(0f, x1 - x0) * w, MathF.Max(0f, y1 - y0) * h);
        }
    }

    public int pixelWidth => (int)pixelRect.width;
    public int pixelHeight => (int)pixelRect.height;

    /// <summary>Width over height of the pixel rect.</summary>
    public float aspect
    {
        get
        {
            var pr = pixelRect;
            return pr.height > 0f && pr.width > 0f ? pr.width / pr.height : 1f;
        }
    }

    /// <summary>True when objects on <paramref name="layer"/> are drawn by this camera.</summary>
    public bool RendersLayer(int layer) => (cullingMask & Layers.Mask(layer)) != 0;

    // ---------------------------------------------------------------- matrices (row vectors: v * M)

    /// <summary>World to camera space: the camera at the origin looking along +Z, +Y up. Scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation));

    public Matrix4x4 cameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>
    /// Camera space to clip space, left-handed, depth 0 at the near plane and 1 at the far plane
    /// (clip.w is the view depth for a perspective camera, 1 for an orthographic one).
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane;
            float range = MathF.Abs(f - n) < 1e-6f ? 1e-6f : f - n;
            if (orthographic)
            {
                float h = orthographicSize, w = h * aspect;
                return new Matrix4x4(
                    1f / w, 0f, 0f, 0f,
                    0f, 1f / h, 0f, 0f,
                    0f, 0f, 1f / range, 0f,
                    0f, 0f, -n / range, 1f);
            }
            float ys = 1f / TanHalfFov, xs = ys / aspect;
            return new Matrix4x4(
                xs, 0f, 0f, 0f,
                0f, ys, 0f, 0f,
                0f, 0f, f / range, 1f,
                0f, 0f, -n * f / range, 0f);
        }
    }

    /// <summary>World to clip space: <see cref="worldToCameraMatrix"/> then <see cref="projectionMatrix"/>.</summary>
    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    private float TanHalfFov => MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad);

    // ---------------------------------------------------------------- projections

    public Vector3 WorldToViewportPoint(Vector3 world) => CameraToViewport(Vector3.Transform(world, worldToCameraMatrix));

    /// <summary>Pixels with y up from the bottom of the screen; z is the view depth in metres.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) and view depth z.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => Vector3.Transform(ViewportToCamera(viewport), cameraToWorldMatrix);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pr = pixelRect;
        return new Vector3(pr.x + viewport.X * pr.width, pr.y + viewport.Y * pr.height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pr = pixelRect;
        float x = pr.width > 0f ? (screen.X - pr.x) / pr.width : 0f;
        float y = pr.height > 0f ? (screen.Y - pr.y) / pr.height : 0f;
        return new Vector3(x, y, screen.Z);
    }

    /// <summary>The ray from the near plane through a screen point (pixels, y up).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var onNear = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClipPlane));
        if (orthographic) return new Ray(onNear, transform.forward);
        return new Ray(onNear, onNear - transform.position);
    }

    private Vector3 CameraToViewport(Vector3 v)
    {
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspect;
            return new Vector3(v.X / w * 0.5f + 0.5f, v.Y / h * 0.5f + 0.5f, v.Z);
        }
        // Behind the camera the division by a negative depth mirrors the point through the centre, as
        // the usual engines do; callers that care look at z.
        float z = MathF.Abs(v.Z) < 1e-6f ? (v.Z < 0f ? -1e-6f : 1e-6f) : v.Z;
        float t = TanHalfFov;
        return new Vector3(v.X / (z * t * aspect) * 0.5f + 0.5f, v.Y / (z * t) * 0.5f + 0.5f, v.Z);
    }

    private Vector3 ViewportToCamera(Vector3 viewport)
    {
        float d = viewport.Z;
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspect;
            return new Vector3((viewport.X * 2f - 1f) * w, (viewport.Y * 2f - 1f) * h, d);
        }
        float t = TanHalfFov;
        return new Vector3((viewport.X * 2f - 1f) * t * aspect * d, (viewport.Y * 2f - 1f) * t * d, d);
    }
}
