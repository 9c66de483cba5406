using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// Draws the world for every camera, lowest depth first. Renderers that share a mesh and a material
/// are drawn as one instanced call; static geometry arrives already merged. Cameras with a viewport
/// rect or a render texture draw into their own target, which the host then places on screen.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private struct Item
    {
        public Mesh mesh;
        public int sub;
        public Material material;
        public Color tint;         // the renderer's own colour for this slot, times the material's
        public Matrix4x4 matrix;   // Raylib's layout and space
        public Vector3 center;     // engine space, for culling
        public float radius;
        public Vector3 extents;    // engine space, for the sun's culling
        public int layerBit;
        public bool casts;
        public uint shadowSubs;    // when set, casts for these sub-meshes of its renderer in one draw
        public bool instanced;
        public bool still;         // a static batch: drawn into the kept map of the unmoving city
        public MeshCell[] cells;   // a static batch's runs of nearby triangles
        public Mesh? farMesh;      // a static batch's plainer chunk, its cells matching cells one for one
        public long caster;        // a moving caster's lasting name (its renderer and sub-mesh), for the ledger
        public bool sunSkip;       // left out of the sun's working map: in it as it stands, or its shadow out of sight
        public bool close;         // opaque, about the main camera's eye: its depth is laid down first
    }

    // With and without the sun's map: a view with shadows off carries nothing of them to its pixels.
    // The shadowed ones come in each filter width, the narrow one first.
    private readonly LitShader[] _staticShadowed = { new(false, true, 1), new(false, true, 2) };
    private readonly LitShader[] _instancedShadowed = { new(true, true, 1), new(true, true, 2) };
    private readonly LitShader _staticPlain = new(false, false);
    private readonly LitShader _instancedPlain = new(true, false);
    // See-through surfaces (the vehicles' glass) take the sun's map at their corners: they are drawn over
    // pixels that already paid for their own shadows.
    private readonly LitShader _staticCorners = new(false, true, 1, atCorners: true);
    private readonly LitShader _instancedCorners = new(true, true, 1, atCorners: true);
    private LitShader _static, _instanced;
    private Raylib_cs.Material _matStatic;
    private Raylib_cs.Material _matInstanced;
    private readonly DepthShader _depthStatic = new(false);
    private readonly DepthShader _depthInstanced = new(true);
    private readonly DepthRestore _restore = new();
    private Raylib_cs.Material _matDepth;
    private Raylib_cs.Material _matDepthInstanced;
    private readonly GpuMeshes _meshes = new();
    private ShadowMap _shadow;
    // The sun's view of the unmoving city, kept while the view's box stays inside the cache's box;
    // each frame it is copied into _shadow and the moving casters are drawn on top.
    private ShadowMap _still;
    private readonly ShadowCache _cache = new();
    private long _stillCasters;
    // Where the kept city must be copied back into the working map this frame.
    private readonly ShadowDirtyTiles _restoreTiles = new();
    private readonly ShadowCasterLedger _ledger = new();
    private ShadowReceivers _receivers;
    private bool _markMoving;
    private Vector3 _sunRight, _sunUp, _sunCentre;   // the sun's map axes in Raylib's space
    private readonly int? _fixedShadowMapSize;
    private ShadowFrustum _fit;
    private ShadowProfile _profile;
    private readonly Texture2D _glow;
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Camera, RenderTexture2D> _viewports = new(ReferenceEqualityComparer.Instance);
    private Item[] _items = new Item[1024];
    private long[] _keys = new long[1024];
    // Small stable numbers for meshes and materials, so a frame's sort runs on plain keys without allocating.
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private int _count;
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _all = new();
    private Matrix4x4 _lightVP;
    private Vector3 _eye;   // the camera being drawn, engine space
    private bool _shadowsOn;
    // What the Occluder boxes hide in the perspective view being drawn: the main camera's picture is
    // drawn on a worker while the sun's map and the views before it are set up; any other view draws its own.
    private OcclusionBuffer _occlusion;
    private readonly OcclusionJob _mainOcclusion = new(), _viewOcclusion = new();
    private Camera? _mainOcclusionFor;

    public int drawCalls { get; private set; }
    /// <summary>Texels of the sun's working map copied back from the kept city in the last frame: the rasteriser's share of what traffic costs the shadows.</summary>
    public long restoredTexels { get; private set; }
    public int ShadowMapSize => _shadow.Size;
    /// <summary>How many times the unmoving city has been drawn into the sun's kept map.</summary>
    public int shadowRebuilds => _cache.rebuilds;

    /// <param name="shadowMapSize">A fixed shadow map size, or null to follow the shadow level.</param>
    public SceneRenderer(int? shadowMapSize = null)
    {
        _fixedShadowMapSize = shadowMapSize;
        _occlusion = _viewOcclusion.Finish();
        _profile = ShadowProfile.For(ShadowLevel.High);
        _static = _staticShadowed[1];
        _instanced = _instancedShadowed[1];
        _matStatic = LoadMaterialDefault();
        _matStatic.Shader = _static.Shader;
        _matInstanced = LoadMaterialDefault();
        _matInstanced.Shader = _instanced.Shader;
        _matDepth = LoadMaterialDefault();
        _matDepth.Shader = _depthStatic.Shader;
        _matDepthInstanced = LoadMaterialDefault();
        _matDepthInstanced.Shader = _depthInstanced.Shader;
        _shadow = new ShadowMap(shadowMapSize ?? _profile.mapSize);
        _still = new ShadowMap(_shadow.Size);
        var img = GenImageGradientRadial(64, 64, 0f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        _glow = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(_glow, TextureFilter.Bilinear);
        if (!_staticShadowed[0].IsValid || !_staticShadowed[1].IsValid || !_instancedShadowed[0].IsValid || !_instancedShadowed[1].IsValid || !_staticPlain.IsValid || !_instancedPlain.IsValid || !_staticCorners.IsValid || !_instancedCorners.IsValid || !_depthStatic.IsValid || !_depthInstanced.IsValid || !_restore.IsValid) Debug.LogError("The world shader did not compile; the 3D view will be plain");
    }

    /// <summary>The texture a render texture is drawn into (made on first use).</summary>
    public RenderTexture2D TargetFor(RenderTexture rt)
    {
        if (!_targets.TryGetValue(rt, out var t))
        {
            t = LoadRenderTexture(rt.width, rt.height);
            SetTextureFilter(t.Texture, TextureFilter.Bilinear);
            _targets[rt] = t;
        }
        return t;
    }

    /// <summary>Draws every enabled camera. Call between BeginDrawing and the UI.</summary>
    public void Render(RenderRegistry registry, int screenW, int screenH)
    {
        drawCalls = 0;
        restoredTexels = 0;
        Camera? main = Camera.main;
        Collect(registry, main);
        SortCameras();
        StartMainOcclusion(main, screenW, screenH);
        var state = RenderSettings.State;
        var sun = Light.sun;
        _shadowsOn = sun is not null && sun.shadows && state.shadows != ShadowQuality.Disable;
        if (_shadowsOn) UseProfile(ShadowProfile.For(state.shadowDetail == ShadowLevel.Low ? ShadowLevel.Low : ShadowLevel.High));
        _shadowsOn &= _shadow.Valid && _still.Valid;
        // A full clear costs a software rasteriser about a millisecond at 1280×720: the screen is cleared
        // once, by the camera that covers it, and here only when none does.
        if (!ScreenClearedByCamera(screenW, screenH)) ClearBackground(new RlColor(0, 0, 0, 255));

        if (_shadowsOn) ShadowPass(sun!, main ?? (_cameras.Count > 0 ? _cameras[0] : null), screenW, screenH);

        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (cam.targetTexture is { } tex)
            {
                BeginTextureMode(TargetFor(tex));
                DrawView(cam, tex.width, tex.height, sun, state);
                EndTextureMode();
                continue;
            }
            var pr = cam.pixelRect;
            if (CoversScreen(pr, screenW, screenH))
            {
                DrawView(cam, screenW, screenH, sun, state);
                continue;
            }
            var (w, h) = ViewSize(cam, screenW, screenH);
            if (!_viewports.TryGetValue(cam, out var vt) || vt.Texture.Width != w || vt.Texture.Height != h)
            {
                if (vt.Id != 0) UnloadRenderTexture(vt);
                vt = LoadRenderTexture(w, h);
                _viewports[cam] = vt;
            }
            BeginTextureMode(vt);
            DrawView(cam, w, h, sun, state);
            EndTextureMode();
            // Window pixels have y down; the camera's rect has y up.
            DrawTexturePro(vt.Texture, new Rectangle(0, 0, w, -h), new Rectangle(pr.x, screenH - pr.y - h, w, h), Vector2.Zero, 0f, RlColor.White);
            drawCalls++;
        }
        // A main camera that was not drawn after all leaves its picture behind.
        if (_mainOcclusionFor is not null) _mainOcclusion.Clear();
        _mainOcclusionFor = null;
        _nearFirst.EndFrame();
    }

    /// <summary>
    /// Hands the main camera's occluders to the worker, which draws their picture while this thread draws
    /// the sun's map and any views before the main one: the picture is the last thing the main view's
    /// first draws wait for.
    /// </summary>
    private void StartMainOcclusion(Camera? main, int screenW, int screenH)
    {
        _mainOcclusionFor = null;
        if (main is null || main.orthographic || !_cameras.Contains(main)) return;
        var (w, h) = ViewSize(main, screenW, screenH);
        var cull = ViewCull(main, w, h, out var w2c, out float tanX, out float tanY);
        GatherOccluders(RenderRegistry.Current, main, w2c, tanX, tanY, cull, _mainOcclusion);
        _mainOcclusion.Start(onWorker: true);
        _mainOcclusionFor = main;
    }

    /// <summary>The size in pixels a camera is drawn at: its texture's, the screen's, or its rectangle's.</summary>
    private static (int w, int h) ViewSize(Camera cam, int screenW, int screenH)
    {
        if (cam.targetTexture is { } tex) return (tex.width, tex.height);
        var pr = cam.pixelRect;
        if (CoversScreen(pr, screenW, screenH)) return (screenW, screenH);
        return (Math.Max(1, (int)pr.width), Math.Max(1, (int)pr.height));
    }

    private static Frustum ViewCull(Camera cam, int w, int h, out Matrix4x4 w2c, out float tanX, out float tanY)
    {
        double aspect = (double)w / Math.Max(1, h);
        w2c = cam.worldToCameraMatrix;
        tanY = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        tanX = tanY * (float)aspect;
        return new Frustum(w2c, cam.orthographic, cam.orthographicSize, (float)aspect, tanX, tanY, cam.nearClipPlane, cam.farClipPlane);
    }

    /// <summary>Whether the first camera drawn onto the screen covers all of it and clears its colour.</summary>
    private bool ScreenClearedByCamera(int screenW, int screenH)
    {
        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (cam.targetTexture is not null) continue;
            return CoversScreen(cam.pixelRect, screenW, screenH) && cam.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor;
        }
        return false;
    }

    private static bool CoversScreen(Rect pr, int screenW, int screenH) =>
        pr.x <= 0.5f && pr.y <= 0.5f && pr.width >= screenW - 0.5f && pr.height >= screenH - 0.5f;

    private void SortCameras()
    {
        Camera.GetAllCameras(_all);
        _cameras.Clear();
        for (int i = 0; i < _all.Count; i++) if (_all[i].IsAlive && _all[i].isActiveAndEnabled) _cameras.Add(_all[i]);
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].depth > c.depth) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }
    }

    private void Collect(RenderRegistry registry, Camera? mainCam)
    {
        _count = 0;
        _stillCasters = 0;
        var list = registry.meshRenderers;
        // What stands about the main camera's eye (its own truck's cab, seen from inside) goes first,
        // so the city behind it fails the depth test before its pixels are shaded.
        bool hasEye = mainCam is not null;
        var eye = hasEye ? mainCam!.transform.position : default;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.isPartOfStaticBatch || !r.isActiveAndEnabled || r.filter?.sharedMesh is not { } mesh) continue;
            var world = r.transform.localToWorldMatrix;
            var b = mesh.bounds.Transformed(world);
            var mats = r.sharedMaterials;
            // The sun's pass writes depth only: a renderer of several casting sub-meshes throws its
            // shadow in one draw of those sub-meshes merged, carried by the first of them.
            int casting = 0;
            uint castingSubs = 0;
            if (r.castShadows)
                for (int s = 0; s < mesh.subMeshCount && s < 32; s++)
                    if (mats[Math.Min(s, mats.Length - 1)].castShadows) { casting++; castingSubs |= 1u << s; }
            // A mesh with a plainer stand-in for the sun casts it once, from its first casting sub-mesh.
            bool whole = (casting >= 2 || (casting == 1 && mesh.shadowMesh is not null)) && mesh.subMeshCount <= 32;
            int carrier = whole ? System.Numerics.BitOperations.TrailingZeroCount(castingSubs) : -1;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                if (_count == _items.Length)
                {
                    Array.Resize(ref _items, _items.Length * 2);
                    Array.Resize(ref _keys, _items.Length);
                }
                // A mesh with see-through corners must come after what shows through them.
                var material = mats[Math.Min(s, mats.Length - 1)];
                bool solid = !material.transparent && !KeepsAlpha(material, mesh);
                bool close = hasEye && !r.isStaticBatch && solid && Vector3.Distance(eye, b.center) - b.extents.Length() < CloseToEye;
                _keys[_count] = Key(mesh, s, material, close, solid && !r.isStaticBatch);
                ref var it = ref _items[_count++];
                it.mesh = mesh;
                it.sub = s;
                it.material = material;
                it.tint = r.GetCopyColor(s);
                it.matrix = RaylibSpace.World(world);
                it.center = b.center;
                it.radius = b.extents.Length();
                it.extents = b.extents;
                it.layerBit = 1 << (r.gameObject.layer & 31);
                it.casts = whole ? s == carrier : r.castShadows && it.material.castShadows;
                it.shadowSubs = s == carrier ? castingSubs : 0u;
                it.still = r.isStaticBatch;
                it.cells = r.isStaticBatch && mesh.subMeshCount == 1 ? mesh.cells : Array.Empty<MeshCell>();
                it.farMesh = it.cells.Length > 0 && r.farMesh is { } far && far.cells.Length == it.cells.Length ? far : null;
                if (it.still && it.casts) _stillCasters = _stillCasters * 31 + Id(r) * 7 + s + 1;
                it.caster = !it.still && it.casts ? ((long)Id(r) << 8) | (uint)(s & 0xFF) : 0;
                it.sunSkip = false;
                it.close = close;
            }
        }
        // In key order (see Key), so equal draws end up next to each other.
        Array.Sort(_keys, _items, 0, _count);
        // A run of two or more copies of one mesh and material is drawn instanced.
        for (int i = 0; i < _count;)
        {
            int j = i + 1;
            while (j < _count && SameBatch(_items[i], _items[j])) j++;
            bool inst = j - i >= 2;
            for (int k = i; k < j; k++) _items[k].instanced = inst;
            i = j;
        }
    }

    private int Id(object o)
    {
        if (!_ids.TryGetValue(o, out int id)) _ids[o] = id = _ids.Count + 1;
        return id;
    }

    /// <summary>
    /// How many draws a view sends to the rasteriser at a time. Under software GL at 1280×720, parts of
    /// four took 2–3 ms off a street frame against one piece; parts of one to three, or of six and
    /// more, gained less (each part ends with all the rasteriser's threads meeting).
    /// </summary>
    private const int DrawsPerFlush = 4;

    /// <summary>
    /// The first part of a view goes after two draws: the nearest, widest pieces come first, and the
    /// rasteriser's threads start on them sooner. Here that took about 0.1 off the bumper view's
    /// shadowed-to-plain frame ratio, and left the other views as they were.
    /// </summary>
    private const int FirstDrawsPerFlush = 2;

    /// <summary>Metres from the main camera's eye within which an object is drawn before the rest.</summary>
    private const float CloseToEye = 4f;

    /// <summary>
    /// The order of a frame's draws: what is about the eye, then solid things drawn by themselves (the
    /// trucks, the traffic, the cargo: nearer the eye than most of the city and standing over its
    /// streets, so the depth test turns away the street behind them before it is shaded), then the
    /// city's batches and whatever blends with what lies behind it, then the see-through runs. Within
    /// each, equal meshes and materials come together (and draw instanced).
    /// </summary>
    private long Key(Mesh mesh, int sub, Material mat, bool close, bool beforeCity) =>
        ((mat.transparent ? 1L : 0L) << 62) | ((close ? 0L : 1L) << 61) | ((beforeCity ? 0L : 1L) << 60) |
        ((long)(Id(mesh) & 0xFFFFFF) << 36) | ((long)(sub & 0xFF) << 28) | (uint)(Id(mat) & 0xFFFFFFF);

    private static bool SameBatch(in Item a, in Item b) => ReferenceEquals(a.mesh, b.mesh) && a.sub == b.sub && ReferenceEquals(a.material, b.material);

    /// <summary>Switches map size and filter when the shadow level changes; the map is made anew only then.</summary>
    private void UseProfile(ShadowProfile profile)
    {
        _profile = profile;
        int size = _fixedShadowMapSize ?? profile.mapSize;
        if (_shadow.Size == size) return;
        _shadow.Dispose();
        _shadow = new ShadowMap(size);
        _still.Dispose();
        _still = new ShadowMap(size);
        _cache.Invalidate();
    }

    private void ShadowPass(Light sun, Camera? focusCam, int screenW, int screenH)
    {
        var dir = sun.transform.forward;
        ShadowFrustum view;
        _receivers = ShadowReceivers.Everywhere;
        if (focusCam is not null)
        {
            var pr = focusCam.pixelRect;
            float aspect = pr.height > 0.5f ? pr.width / pr.height : (float)screenW / Math.Max(1, screenH);
            float tanY = MathF.Tan(focusCam.fieldOfView * 0.5f * Mathf.Deg2Rad);
            float near = MathF.Max(focusCam.nearClipPlane, 0.01f);
            float reach = MathF.Min(_profile.distance, focusCam.farClipPlane);
            view = ShadowFrustum.Fit(dir, focusCam.transform.position, focusCam.transform.rotation, tanY * aspect, tanY, near, reach, _shadow.Size);
            _receivers = ShadowReceivers.Fit(dir, focusCam.transform.position, focusCam.transform.rotation, tanY * aspect, tanY, near, reach);
        }
        else
        {
            view = ShadowFrustum.Fit(dir, new Vector3(0f, 30f, -30f), Quaternion.Identity, 1f, 1f, 1f, _profile.distance, _shadow.Size);
        }
        bool redraw = _cache.Fit(view, _shadow.Size, _stillCasters);
        _fit = _cache.box;
        var eye = _fit.eye;
        var lcam = new Camera3D(RaylibSpace.Point(eye), RaylibSpace.Point(eye + _fit.forward), RaylibSpace.Point(_fit.up), 10f, CameraProjection.Orthographic);
        if (redraw)
        {
            BeginTextureMode(_still.Target);
            ClearBackground(RlColor.White);
            BeginSunView(lcam);
            KeepRim(true);
            DrawCasters(CasterKind.Still);
            KeepRim(false);
            EndMode3D();
            Rlgl.SetClipPlanes(0.01, 1000.0);
            EndTextureMode();
        }
        // Raylib's look-at: its x axis is up × (eye − target), its y axis completes the frame.
        var back = -RaylibSpace.Point(_fit.forward);
        _sunRight = Vector3.Normalize(Vector3.Cross(RaylibSpace.Point(_fit.up), back));
        _sunUp = Vector3.Cross(back, _sunRight);
        _sunCentre = RaylibSpace.Point(_fit.center);
        // The kept city first, then whatever moves on top of it: after a redraw the whole map and every
        // moving caster; else only what moved, over the spots copied back where they were.
        if (!SortOutMoving(redraw)) return;
        BeginTextureMode(_shadow.Target);
        restoredTexels = redraw ? _restore.CopyAll(_still.Target.Depth, _shadow.Size) : _restore.CopyTiles(_still.Target.Depth, _shadow.Size, _restoreTiles);
        var (view4, proj) = BeginSunView(lcam);
        _markMoving = true;
        KeepRim(true);
        DrawCasters(CasterKind.Moving);
        KeepRim(false);
        _markMoving = false;
        EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000.0);
        EndTextureMode();
        // To the rasteriser now, rather than with the next view's first draw.
        SystemGl.Flush();
        // Raylib multiplies (view, projection) in its own layout: ours is the other order.
        _lightVP = proj * view4;
    }

    /// <summary>
    /// Marks which moving casters the working map needs drawn again this frame, and the spots of the kept
    /// city to copy back first. False when nothing moved, came or went: the map stands as it is. After a
    /// redraw of the kept city every moving caster whose shadow can be seen is drawn.
    /// </summary>
    private bool SortOutMoving(bool redraw)
    {
        _restoreTiles.Clear();
        if (redraw) _ledger.Clear();
        _ledger.BeginFrame();
        int moved = 0;
        for (int k = 0; k < _count; k++)
        {
            ref var it = ref _items[k];
            if (!IsMovingCaster(it)) continue;
            // Its shadow cannot fall anywhere the camera shows shadows.
            if (!_receivers.Casts(it.center, it.extents)) it.sunSkip = true;
            else if (_ledger.Moved(it.caster, it.matrix, it.mesh, it.shadowSubs, _restoreTiles)) moved++;
            else it.sunSkip = true;
        }
        _ledger.SweepGone(_restoreTiles);
        if (redraw) return true;
        if (moved == 0 && _restoreTiles.IsEmpty) return false;
        // A copied-back spot wipes whatever stood there: unmoved casters it cuts into are drawn again.
        for (int k = 0; k < _count; k++)
        {
            ref var it = ref _items[k];
            if (it.sunSkip && _ledger.Cut(it.caster, _restoreTiles)) it.sunSkip = false;
        }
        return true;
    }

    private bool IsMovingCaster(in Item it) =>
        !it.still && !it.material.transparent && Wanted(it, Layers.EverythingButMap, true, _fit, default, false, _occlusion);

    private enum CasterKind { Still, Moving }

    /// <summary>
    /// Keeps casters off the map's outermost texels, so they stay clear: the world's pixels off the map
    /// read them (the map's edges clamp) and come out lit without a test of their own.
    /// </summary>
    private void KeepRim(bool on)
    {
        Rlgl.DrawRenderBatchActive();
        if (!on) { Rlgl.DisableScissorTest(); return; }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(1, 1, _shadow.Size - 2, _shadow.Size - 2);
    }

    private (Matrix4x4 view, Matrix4x4 proj) BeginSunView(Camera3D lcam)
    {
        BeginMode3D(lcam);
        Rlgl.SetClipPlanes(_fit.nearPlane, _fit.farPlane);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(-_fit.halfWidth, _fit.halfWidth, -_fit.halfHeight, _fit.halfHeight, _fit.nearPlane, _fit.farPlane);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        return (Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    /// <summary>Notes where a moving caster lands in the sun's map, so a later frame can wipe it when it moves.</summary>
    private void MarkMoving(in Item it)
    {
        var c = RaylibSpace.Point(it.center) - _sunCentre;
        var e = it.extents;
        // One texel of slack on every side for rasterisation.
        float rx = MathF.Abs(_sunRight.X) * e.X + MathF.Abs(_sunRight.Y) * e.Y + MathF.Abs(_sunRight.Z) * e.Z + 2f * _fit.halfWidth / _shadow.Size;
        float ry = MathF.Abs(_sunUp.X) * e.X + MathF.Abs(_sunUp.Y) * e.Y + MathF.Abs(_sunUp.Z) * e.Z + 2f * _fit.halfHeight / _shadow.Size;
        float x = Vector3.Dot(c, _sunRight), y = Vector3.Dot(c, _sunUp);
        float sw = 0.5f / _fit.halfWidth, sh = 0.5f / _fit.halfHeight;
        _ledger.Drawn(it.caster, it.matrix, it.mesh, it.shadowSubs, (x - rx) * sw + 0.5f, (y - ry) * sh + 0.5f, (x + rx) * sw + 0.5f, (y + ry) * sh + 0.5f);
    }

    private void DrawCasters(CasterKind kind)
    {
        for (int i = 0; i < _count;)
        {
            int j = i + 1;
            while (j < _count && SameBatch(_items[i], _items[j])) j++;
            if (!_items[i].material.transparent && _items[i].still == (kind == CasterKind.Still)) DrawRun(i, j, Layers.EverythingButMap, true, default, false);
            i = j;
        }
        // What moves is gathered into as few draws as its corners allow (see MovingCasterBatch).
        if (kind == CasterKind.Moving)
        {
            _movingCasters.Draw(_matDepth);
            drawCalls += _movingCasters.TakeDraws();
        }
    }

    private void DrawView(Camera cam, int w, int h, Light? sun, RenderState state)
    {
        // What hides what is worked out first, while the rasteriser draws the sun's map: the main camera's
        // picture on the worker (see StartMainOcclusion), any other view's here.
        var cull = ViewCull(cam, w, h, out var w2c, out float tanX, out float tanY);
        _eye = cam.transform.position;
        var reg = RenderRegistry.Current;
        if (ReferenceEquals(cam, _mainOcclusionFor))
        {
            _occlusion = _mainOcclusion.Finish();
            _mainOcclusionFor = null;
        }
        else
        {
            GatherOccluders(reg, cam, w2c, tanX, tanY, cull, _viewOcclusion);
            _viewOcclusion.Start(onWorker: false);
            _occlusion = _viewOcclusion.Finish();
        }

        // A view without the world's own layer (the maps) shows no shadows. Its plain shaders leave the
        // sun's map alone, so the rasteriser can finish that map while such a view is drawn.
        int wide = _profile.filterTaps >= 2 ? 1 : 0;
        bool shadowed = _shadowsOn && (cam.cullingMask & (1 << Layers.Default)) != 0;
        if (shadowed) UseShaders(_staticShadowed[wide], _instancedShadowed[wide]);
        else UseShaders(_staticPlain, _instancedPlain);
        SetUniforms(_static, cam, sun, state);
        SetUniforms(_instanced, cam, sun, state);

        bool sky = false;
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                ClearBackground(RaylibSpace.Color(state.skyHorizon));
                sky = true;
                break;
            case CameraClearFlags.SolidColor:
                ClearBackground(RaylibSpace.Color(cam.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                ClearBackground(new RlColor(0, 0, 0, 0));
                break;
        }
        Rlgl.DrawRenderBatchActive();
        var rc = RaylibSpace.Camera(cam);
        BeginCameraView(cam, rc, w, h);
        DrawCloseDepth(cam.cullingMask, cull);
        int flushedAt = drawCalls, firstAt = drawCalls;
        for (int i = 0; i < _count;)
        {
            int j = i + 1;
            while (j < _count && SameBatch(_items[i], _items[j])) j++;
            // The sky goes behind what the opaque runs left; see-through runs come last, over it.
            if (sky && _items[i].material.transparent)
            {
                DrawSky(cam, rc, w, h, state);
                sky = false;
            }
            // See-through runs, and any solid one less than opaque, keep their alpha with the corners' variant.
            if (shadowed && (_items[i].material.transparent || KeepsAlpha(_items[i].material, _items[i].mesh)) != _static.AtCorners)
            {
                if (_static.AtCorners) UseShaders(_staticShadowed[wide], _instancedShadowed[wide]);
                else UseShaders(_staticCorners, _instancedCorners);
                SetUniforms(_static, cam, sun, state);
                SetUniforms(_instanced, cam, sun, state);
            }
            DrawRun(i, j, cam.cullingMask, false, cull, true);
            // The rasteriser's threads start on what is sent while the next draws are set up; the
            // view's first part goes sooner.
            if (drawCalls - flushedAt >= (flushedAt == firstAt ? FirstDrawsPerFlush : DrawsPerFlush))
            {
                Rlgl.DrawRenderBatchActive();
                SystemGl.Flush();
                flushedAt = drawCalls;
            }
            i = j;
        }
        if (sky) DrawSky(cam, rc, w, h, state);
        if (reg is not null && (cam.cullingMask & (1 << Layers.Default)) != 0)
        {
            DrawStrips(reg);
            DrawRain(reg);
            DrawHalos(reg, rc);
        }
        EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000.0);
    }

    /// <summary>Whether a solid run's colour is less than opaque somewhere: it blends with what was drawn before it.</summary>
    private static bool KeepsAlpha(Material material, Mesh mesh) => material.color.a < 1f || mesh.hasSeeThroughCorners;

    /// <summary>
    /// Sets up Raylib's 3D mode for a camera, with the projection sized for its own aspect (BeginMode3D
    /// sizes it for the whole target).
    /// </summary>
    private static void BeginCameraView(Camera cam, Camera3D rc, int w, int h)
    {
        BeginMode3D(rc);
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        double aspect = (double)w / Math.Max(1, h);
        if (cam.orthographic)
        {
            double top = cam.orthographicSize, right = top * aspect;
            Rlgl.Ortho(-right, right, -top, top, cam.nearClipPlane, cam.farClipPlane);
        }
        else
        {
            double top = cam.nearClipPlane * Math.Tan(cam.fieldOfView * 0.5 * Math.PI / 180.0), right = top * aspect;
            Rlgl.Frustum(-right, right, -top, top, cam.nearClipPlane, cam.farClipPlane);
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>
    /// The sky's gradient over the top two thirds of the view, drawn after the opaque world on the far
    /// end of the depth range, so only the pixels nothing covers are shaded. Below it the clear's
    /// colour, the horizon's, stands.
    /// </summary>
    private static void DrawSky(Camera cam, Camera3D rc, int w, int h, RenderState state)
    {
        EndMode3D();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var top = RaylibSpace.Color(state.skyTop);
        var horizon = RaylibSpace.Color(state.skyHorizon);
        float bottom = h * 2 / 3;
        // Raylib's 2D view takes z 0 to depth 0 and z -1 to depth 1: the far end.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(0f, 0f, -1f);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex3f(0f, bottom, -1f);
        Rlgl.Vertex3f(w, bottom, -1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(w, 0f, -1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        BeginCameraView(cam, rc, w, h);
    }

    /// <summary>
    /// Lays down the depth of what stands about the eye (its own cab, seen from inside) before anything
    /// is shaded. Its faces hide one another as well as the city (the dashboard the floor behind it, the
    /// doors the body), and in whatever order they are drawn each of its pixels is then shaded once:
    /// the same corners, through the same steps, come out at the same depth.
    /// </summary>
    private void DrawCloseDepth(int mask, in Frustum cull)
    {
        bool any = false;
        for (int k = 0; k < _count && _items[k].close; k++)
        {
            ref var it = ref _items[k];
            if (it.instanced || !Wanted(it, mask, false, _fit, cull, true, _occlusion) || !_meshes.TryGet(it.mesh, it.sub, out var part)) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                any = true;
            }
            DrawMesh(part, _matDepth, it.matrix);
            drawCalls++;
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void UseShaders(LitShader lit, LitShader instanced)
    {
        _static = lit;
        _instanced = instanced;
        _matStatic.Shader = lit.Shader;
        _matInstanced.Shader = instanced.Shader;
    }

    /// <summary>Hands the occluders in view to a camera's occlusion job (perspective views only; any other is left without a picture).</summary>
    private static void GatherOccluders(RenderRegistry? reg, Camera cam, in Matrix4x4 w2c, float tanX, float tanY, in Frustum cull, OcclusionJob job)
    {
        job.Clear();
        if (cam.orthographic || reg is null || reg.occluders.Count == 0) return;
        job.Begin(w2c, tanX, tanY, cam.nearClipPlane);
        var list = reg.occluders;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (!o.isActiveAndEnabled || (cam.cullingMask & (1 << o.gameObject.layer)) == 0) continue;
            var world = o.transform.localToWorldMatrix;
            var b = new Bounds(o.center, o.size).Transformed(world);
            if (!cull.Visible(b.center, b.extents.Length())) continue;
            job.Add(world, o.center, o.size);
        }
    }

    private readonly struct Frustum
    {
        private readonly Matrix4x4 _w2c;
        private readonly bool _ortho;
        private readonly float _h, _w, _tx, _ty, _near, _far, _kx, _ky;

        public Frustum(Matrix4x4 w2c, bool ortho, float size, float aspect, float tanX, float tanY, float near, float far)
        {
            _w2c = w2c; _ortho = ortho; _h = size; _w = size * aspect; _tx = tanX; _ty = tanY; _near = near; _far = far;
            _kx = MathF.Sqrt(1 + tanX * tanX); _ky = MathF.Sqrt(1 + tanY * tanY);
        }

        public bool Visible(Vector3 c, float r)
        {
            var v = Vector3.Transform(c, _w2c);
            if (v.Z + r < _near || v.Z - r > _far) return false;
            if (_ortho) return MathF.Abs(v.X) <= _w + r && MathF.Abs(v.Y) <= _h + r;
            return MathF.Abs(v.X) <= v.Z * _tx + r * _kx && MathF.Abs(v.Y) <= v.Z * _ty + r * _ky;
        }
    }

    private void DrawRun(int from, int to, int mask, bool shadowPass, in Frustum cull, bool useCull)
    {
        ref var first = ref _items[from];
        Raylib_cs.Mesh part;
        if (shadowPass && first.mesh.shadowMesh is { } standIn ? !_meshes.TryGet(standIn, 0, out part)
            : shadowPass && first.shadowSubs != 0 ? !_meshes.TryGetMerged(first.mesh, first.shadowSubs, out part)
            : !_meshes.TryGet(first.mesh, first.sub, out part)) return;
        var mat = first.material;
        if (first.instanced)
        {
            int n = 0;
            for (int k = from; k < to; k++)
            {
                ref var it = ref _items[k];
                if ((shadowPass && it.sunSkip) || !Wanted(it, mask, shadowPass, _fit, cull, useCull, _occlusion)) continue;
                if (_markMoving) MarkMoving(it);
                if (n == _instances.Length) Array.Resize(ref _instances, n * 2);
                _instances[n] = it.matrix;
                // Copies differ only in colour: it rides in the matrix's unused bottom row, which
                // the instanced shader reads and clears. The sun's pass sends plain matrices.
                if (!shadowPass)
                {
                    _instances[n].M41 = it.tint.r;
                    _instances[n].M42 = it.tint.g;
                    _instances[n].M43 = it.tint.b;
                }
                n++;
            }
            if (n == 0) return;
            if (shadowPass && _markMoving)
            {
                for (int k = 0; k < n; k++) _movingCasters.Add(part, _instances[k], _matDepth);
                return;
            }
            if (shadowPass)
            {
                fixed (Matrix4x4* p = _instances) DrawMeshInstanced(part, _matDepthInstanced, p, n);
                drawCalls++;
                return;
            }
            Apply(_instanced, ref _matInstanced, mat, Color.white);
            fixed (Matrix4x4* p = _instances) DrawMeshInstanced(part, _matInstanced, p, n);
            drawCalls++;
            return;
        }
        for (int k = from; k < to; k++)
        {
            ref var it = ref _items[k];
            if ((shadowPass && it.sunSkip) || !Wanted(it, mask, shadowPass, _fit, cull, useCull, _occlusion)) continue;
            if (_markMoving)
            {
                MarkMoving(it);
                _movingCasters.Add(part, it.matrix, _matDepth);
                continue;
            }
            if (shadowPass) DrawMesh(part, _matDepth, it.matrix);
            else
            {
                Apply(_static, ref _matStatic, mat, it.tint);
                if (it.cells.Length > 0 && useCull)
                {
                    if (it.farMesh is not null && _meshes.TryGet(it.farMesh, 0, out var farPart))
                    {
                        DrawCells(part, it.cells, it.cells, it.matrix, cull, CellBand.Near);
                        DrawCells(farPart, it.cells, it.farMesh.cells, it.matrix, cull, CellBand.Far);
                    }
                    else DrawCells(part, it.cells, it.cells, it.matrix, cull, CellBand.All);
                    continue;
                }
                DrawMesh(part, _matStatic, it.matrix);
            }
            drawCalls++;
        }
    }

    private enum CellBand { All, Near, Far }

    // A view's cells to draw and how near each is, reused from frame to frame.
    private int[] _cellPick = new int[256];
    private float[] _cellKey = new float[256];
    private readonly NearFirstCells _nearFirst = new();
    private readonly MovingCasterBatch _movingCasters = new();

    /// <summary>
    /// Draws a batch's cells in view and in the band, from its full or far chunk, nearest first, in one
    /// draw: only what the view can show goes to the rasteriser, and near pixels hide the far ones behind
    /// them before those are shaded.
    /// </summary>
    private void DrawCells(Raylib_cs.Mesh part, MeshCell[] cells, MeshCell[] ranges, Matrix4x4 matrix, in Frustum cull, CellBand band)
    {
        if (_cellPick.Length < cells.Length)
        {
            _cellPick = new int[cells.Length];
            _cellKey = new float[cells.Length];
        }
        int n = 0;
        for (int c = 0; c < cells.Length; c++)
        {
            var b = cells[c].bounds;
            if ((band != CellBand.All && (Near(b, _eye) != (band == CellBand.Near))) || !cull.Visible(b.center, b.extents.Length()) || _occlusion.Hidden(b)) continue;
            // By how far the eye is from the cell's box, then from its middle, so the cells about the eye sort too.
            var d = Vector3.Max(Vector3.Abs(_eye - b.center) - b.extents, Vector3.Zero);
            _cellPick[n] = c;
            _cellKey[n] = d.LengthSquared() + 1e-3f * Vector3.DistanceSquared(_eye, b.center);
            n++;
        }
        if (n == 0) return;
        Array.Sort(_cellKey, _cellPick, 0, n);
        var (buffer, indices) = _nearFirst.Prepare(part, (int)band, ranges, _cellPick, n);
        // A stand-in may leave a cell empty.
        if (indices == 0) return;
        BeginPartDraw(_matStatic, matrix);
        NearFirstCells.Draw(part, buffer, indices);
        Rlgl.DisableShader();
        drawCalls++;
    }

    /// <summary>Whether a cell comes within the far chunks' distance of the eye (engine space).</summary>
    private static bool Near(in Bounds b, Vector3 eye)
    {
        var d = Vector3.Max(Vector3.Abs(eye - b.center) - b.extents, Vector3.Zero);
        return d.LengthSquared() < StaticBatching.FarDistance * StaticBatching.FarDistance;
    }

    /// <summary>
    /// What Raylib's mesh draw does for this renderer's shaders before it draws: the shader, the
    /// material's colour and the matrices. The caller draws, then disables the shader.
    /// </summary>
    private static void BeginPartDraw(Raylib_cs.Material material, Matrix4x4 transform)
    {
        var shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        var colour = material.Maps[(int)MaterialMapIndex.Albedo].Color;
        var diffuse = new Vector4(colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);
        int loc = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (loc != -1) Rlgl.SetUniform(loc, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        var model = Raymath.MatrixMultiply(transform, Rlgl.GetMatrixTransform());
        loc = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (loc != -1) Rlgl.SetUniformMatrix(loc, model);
        loc = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        if (loc != -1) Rlgl.SetUniformMatrix(loc, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
    }

    private static bool Wanted(in Item it, int mask, bool shadowPass, in ShadowFrustum sun, in Frustum cull, bool useCull, OcclusionBuffer occlusion)
    {
        if ((it.layerBit & mask) == 0) return false;
        if (shadowPass) return it.casts && sun.Casts(it.center, it.extents);
        if (!useCull) return true;
        if (!cull.Visible(it.center, it.radius)) return false;
        // A static batch's own box spans the city; its cells are tested one by one as it is drawn.
        return it.cells.Length > 0 || !occlusion.Hidden(new Bounds(it.center, it.extents * 2f));
    }

    private void Apply(LitShader s, ref Raylib_cs.Material m, Material mat, Color tint)
    {
        m.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(mat.color * new Color(tint.r, tint.g, tint.b));
        var e = RaylibSpace.Vec3(mat.emissionColor);
        SetShaderValue(s.Shader, s.Emission, e, ShaderUniformDataType.Vec3);
        SetShaderValue(s.Shader, s.Unlit, mat.unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    private void SetUniforms(LitShader s, Camera cam, Light? sun, RenderState state)
    {
        var dir = sun is not null ? sun.transform.forward : new Vector3(0, -1, 0);
        var lc = sun is not null ? RaylibSpace.Vec3(sun.color) * sun.intensity : Vector3.Zero;
        SetShaderValue(s.Shader, s.LightDir, RaylibSpace.Point(dir), ShaderUniformDataType.Vec3);
        SetShaderValue(s.Shader, s.LightColor, lc, ShaderUniformDataType.Vec3);
        SetShaderValue(s.Shader, s.Ambient, RaylibSpace.Vec3(state.ambientLight), ShaderUniformDataType.Vec3);
        SetShaderValue(s.Shader, s.FogColor, RaylibSpace.Vec3(state.fogColor), ShaderUniformDataType.Vec3);
        // Map cameras look from far above: fog would grey them out.
        float fog = state.fog && (cam.cullingMask & (1 << Layers.Map)) == 0 ? state.fogDensity : 0f;
        SetShaderValue(s.Shader, s.FogDensity, fog, ShaderUniformDataType.Float);
        SetShaderValue(s.Shader, s.ViewPos, RaylibSpace.Point(cam.transform.position), ShaderUniformDataType.Vec3);
        SetShaderValue(s.Shader, s.ShadowTexel, 1f / _shadow.Size, ShaderUniformDataType.Float);
        SetShaderValue(s.Shader, s.ShadowFade, ShadowProfile.FogFade(fog, _profile.distance), ShaderUniformDataType.Vec2);
        float texelMetres = 2f * MathF.Max(_fit.halfWidth, _fit.halfHeight) / _shadow.Size;
        SetShaderValue(s.Shader, s.ShadowTexelMetres, texelMetres, ShaderUniformDataType.Float);
        // The sun's projection is orthographic: its depth runs linearly from the near to the far plane.
        SetShaderValue(s.Shader, s.ShadowDepthPerMetre, 1f / MathF.Max(1f, _fit.farPlane - _fit.nearPlane), ShaderUniformDataType.Float);
        SetShaderValueMatrix(s.Shader, s.LightVP, _lightVP);
        Rlgl.EnableShader(s.Shader.Id);
        int slot = 10;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(_shadow.Target.Depth.Id);
        Rlgl.SetUniform(s.ShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
    }

    private static void DrawStrips(RenderRegistry reg)
    {
        var strips = reg.strips;
        for (int i = 0; i < strips.Count; i++)
        {
            var s = strips[i];
            if (!s.isActiveAndEnabled || s.pointCount < 2) continue;
            var col = RaylibSpace.Color(s.color);
            float hw = s.width * 0.5f;
            for (int k = 1; k < s.pointCount; k++)
            {
                var a = s.GetPoint(k - 1); var b = s.GetPoint(k);
                var d = b - a;
                d.Y = 0;
                if (d.LengthSquared() < 1e-6f) continue;
                var side = Vector3.Normalize(new Vector3(d.Z, 0, -d.X)) * hw;
                var lift = new Vector3(0, s.lift, 0);
                var p0 = RaylibSpace.Point(a - side + lift); var p1 = RaylibSpace.Point(a + side + lift);
                var p2 = RaylibSpace.Point(b + side + lift); var p3 = RaylibSpace.Point(b - side + lift);
                DrawTriangle3D(p0, p1, p2, col); DrawTriangle3D(p0, p2, p1, col);
                DrawTriangle3D(p0, p2, p3, col); DrawTriangle3D(p0, p3, p2, col);
            }
        }
    }

    private static void DrawRain(RenderRegistry reg)
    {
        var rain = reg.rain;
        for (int i = 0; i < rain.Count; i++)
        {
            var r = rain[i];
            if (!r.isActiveAndEnabled) continue;
            var origin = r.transform.position;
            var col = RaylibSpace.Color(r.color);
            var streak = new Vector3(0, r.streakLength, 0);
            var drops = r.drops;
            for (int k = 0; k < drops.Length; k++)
            {
                var p = origin + drops[k];
                DrawLine3D(RaylibSpace.Point(p), RaylibSpace.Point(p + streak), col);
            }
        }
    }

    private void DrawHalos(RenderRegistry reg, Camera3D rc)
    {
        var halos = reg.halos;
        if (halos.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        BeginBlendMode(BlendMode.Additive);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < halos.Count; i++)
        {
            var h = halos[i];
            if (!h.isActiveAndEnabled) continue;
            DrawBillboard(rc, _glow, RaylibSpace.Point(h.transform.position), h.size * 2f, RaylibSpace.Color(h.color));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        EndBlendMode();
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values) UnloadRenderTexture(t);
        foreach (var t in _viewports.Values) UnloadRenderTexture(t);
        _nearFirst.Dispose();
        _movingCasters.Dispose();
        _mainOcclusion.Dispose();
        _viewOcclusion.Dispose();
        _meshes.Dispose();
        _shadow.Dispose();
        _still.Dispose();
        UnloadTexture(_glow);
        foreach (var v in _staticShadowed) v.Dispose();
        foreach (var v in _instancedShadowed) v.Dispose();
        _staticPlain.Dispose();
        _staticCorners.Dispose();
        _instancedCorners.Dispose();
        _restore.Dispose();
        _instancedPlain.Dispose();
        _depthStatic.Dispose();
        _depthInstanced.Dispose();
    }
}
