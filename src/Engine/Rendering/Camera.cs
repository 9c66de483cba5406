using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// A view of the world: perspective or orthographic, into a part of the window (its viewport rect)
/// or into a render texture. Projections are computed here, headless, so markers and the traffic
/// spawner can ask where something is on screen. Screen points are pixels with y up; z is the depth
/// in front of the camera in metres.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> Live = new();

    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public bool orthographic { get; set; }
    /// <summary>Half the view's height in metres when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;
    /// <summary>Part of the window (0..1, y up) the camera draws into.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);
    /// <summary>Cameras draw from lowest depth to highest.</summary>
    public float depth { get; set; }
    public int cullingMask { get; set; } = Layers.Everything;
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public RenderTexture? targetTexture { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            for (int i = 0; i < Live.Count; i++)
                if (Live[i].IsAlive && Live[i].isActiveAndEnabled && Live[i].CompareTag("MainCamera")) return Live[i];
            return null;
        }
    }

    /// <summary>Every enabled camera (the live list; do not modify).</summary>
    public static IReadOnlyList<Camera> allCameras => Live;

    protected internal override void OnEnable() { if (!Live.Contains(this)) Live.Add(this); }
    protected internal override void OnDisable() => Live.Remove(this);
    protected internal override void OnDestroy() => Live.Remove(this);

    private Vector2 TargetSize => targetTexture is { } t ? new Vector2(t.width, t.height) : new Vector2(Screen.width, Screen.height);

    public Rect pixelRect
    {
        get
        {
            var s = TargetSize;
            var r = rect;
            float x0 = Mathf.Clamp01(r.x), y0 = Mathf.Clamp01(r.y), x1 = Mathf.Clamp01(r.xMax), y1 = Mathf.Clamp01(r.yMax);
            return new Rect(x0 * s.X, y0 * s.Y, (x1 - x0) * s.X, (y1 - y0) * s.Y);
        }
    }

    public int pixelWidth => (int)pixelRect.width;
    public int pixelHeight => (int)pixelRect.height;
    public float aspect => pixelRect.height > 0f ? pixelRect.width / pixelRect.height : 1f;

    /// <summary>World to camera space (left-handed, the camera looks along +Z), row-vector convention.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var rot = Matrix4x4.CreateFromQuaternion(transform.rotation);
            var world = rot * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(world, out var inv);
            return inv;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, worldToCameraMatrix);
        return ViewToViewport(v);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var vp = WorldToViewportPoint(world);
        var pr = pixelRect;
        return new Vector3(pr.x + vp.X * pr.width, pr.y + vp.Y * pr.height, vp.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float d = viewport.Z;
        Vector3 v;
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspect;
            v = new Vector3((viewport.X * 2f - 1f) * w, (viewport.Y * 2f - 1f) * h, d);
        }
        else
        {
            float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            v = new Vector3((viewport.X * 2f - 1f) * t * aspect * d, (viewport.Y * 2f - 1f) * t * d, d);
        }
        return transform.position + Vector3.Transform(v, transform.rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var pr = pixelRect;
        float x = pr.width > 0 ? (screen.X - pr.x) / pr.width : 0f;
        float y = pr.height > 0 ? (screen.Y - pr.y) / pr.height : 0f;
        return ViewportToWorldPoint(new Vector3(x, y, screen.Z));
    }

    /// <summary>The ray from the camera through a screen point (pixels, y up).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var near = ScreenToWorldPoint(screen with { Z = nearClipPlane });
        if (orthographic) return new Ray(near, transform.forward);
        return new Ray(transform.position, near - transform.position);
    }

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(viewport with { Z = nearClipPlane });
        if (orthographic) return new Ray(near, transform.forward);
        return new Ray(transform.position, near - transform.position);
    }

    private Vector3 ViewToViewport(Vector3 v)
    {
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspect;
            return new Vector3(v.X / w * 0.5f + 0.5f, v.Y / h * 0.5f + 0.5f, v.Z);
        }
        float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        // Points behind the camera project mirrored, as the usual engines do; callers check z.
        float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        return new Vector3(v.X / (z * t * aspect) * 0.5f + 0.5f, v.Y / (z * t) * 0.5f + 0.5f, v.Z);
    }
}
