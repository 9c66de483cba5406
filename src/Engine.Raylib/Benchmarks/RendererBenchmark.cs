/*
 * Measures the engine's window host against hand-written Raylib loops, first on a 3D street and
 * then on a screen of panels. Run builds the street, times the host, times Bare on the same
 * meshes, then clears the world and repeats the comparison with BuildPanels and BareUiLoop. The
 * stages share one window and one engine, so their order matters: each bare loop reads what the
 * host has just drawn. Bare also repeats the scene's sun, camera and motion as literal numbers,
 * which have to be changed in both places.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoCourier.Engine.Raylib.Benchmarks;

/// <summary>
/// Frame cost of the window host on a street of 2,000 static boxes and 50 moving ones at 1280×720,
/// against a bare Raylib loop that draws the same merged meshes with the same shader and shadow map;
/// and of 200 UI panels with text against a bare Raylib loop drawing the same quads and glyphs.
/// Needs a display (Xvfb will do).
/// </summary>
public static class RendererBenchmark
{
    /// <summary>
    /// Times are medians in milliseconds, while the allocation figures are averages in bytes per
    /// frame on the calling thread.
    /// </summary>
    public sealed record Result(
        double oursMs, double bareMs, int drawCalls, int bareDrawCalls, double allocBytesPerFrame,
        double uiMs, int uiGraphics, double emptyMs, double uiAllocBytesPerFrame, double uiBareMs);

    private const int Static = 2000, Movers = 50, Warmup = 60, Frames = 240;

    public static Result Run()
    {
        using var engine = new GameEngine();
        EngineServices.Install(engine);
        var movers = BuildScene(out var batches);
        // With no vertical sync and no frame cap the times show work rather than waiting.
        using var host = new WindowHost(engine, new WindowHostOptions { VSync = false, TargetFps = 0, Audio = false, Resizable = false, FixedFrameTime = 1f / 60f });

        // Untimed frames let one-off costs such as JIT compilation and mesh uploads pass before
        // the clock starts.
        for (int i = 0; i < Warmup; i++) host.Step();
        var ours = new List<double>(Frames);
        // The list above already has room for all its times, so adding to it doesn't allocate
        // inside the counted stretch.
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            ours.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        double alloc = (double)(GC.GetAllocatedBytesForCurrentThread() - alloc0) / Frames;
        int calls = host.Scene.drawCalls;

        // Must run before the world is destroyed: it reads the movers' meshes and positions, and
        // draws in the host's window.
        var bare = Bare(batches, movers, out int bareCalls);

        // UI: the world goes, 200 labelled panels come.
        var roots = new List<GameObject>();
        // Roots are gathered first because destroying objects while walking the engine's own
        // collection could change it underfoot. Their children go with them.
        foreach (var go in engine.AllObjects) if (go.IsAlive && go.transform.parent is null) roots.Add(go);
        foreach (var go in roots) EngineObject.DestroyImmediate(go);
        // With no objects left, this is the host's own cost per frame, a floor to read the UI time
        // against.
        var empty = Measure(host, new List<double>(Frames));
        var canvas = BuildPanels(200);
        for (int i = 0; i < Warmup; i++) host.Step();
        // The list of times is made before counting, so the count is the frames' alone.
        var ui = new List<double>(Frames);
        long uiAlloc0 = GC.GetAllocatedBytesForCurrentThread();
        Measure(host, ui);
        double uiAlloc = (double)(GC.GetAllocatedBytesForCurrentThread() - uiAlloc0) / Frames;
        int graphics = host.UI.graphicsDrawn;
        // Comes after the host's frames, since it copies the panels as the host last laid them
        // out.
        var uiBare = BareUiLoop.Run(canvas, host.Fonts, Warmup, Frames);
        return new Result(Median(ours), Median(bare), calls, bareCalls, alloc, Median(ui), graphics, Median(empty), uiAlloc, Median(uiBare));
    }

    private static List<double> Measure(WindowHost host, List<double> list)
    {
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            list.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return list;
    }

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its order. With an even count it takes the upper of
    /// the two middle values: for 240 times that is index 120. An empty list gives 0.
    /// </summary>
    private static double Median(List<double> xs)
    {
        var a = xs.ToArray();
        Array.Sort(a);
        return a.Length == 0 ? 0 : a[a.Length / 2];
    }

    /// <summary>
    /// Slides a crate up to 4 m either way along Z about its start and turns it 30 degrees a
    /// second. Bare computes the same motion from the crate's index, which is also its phase here.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public float phase;
        public Vector3 start;
        protected internal override void Update()
        {
            float t = Time.time + phase;
            transform.position = start + new Vector3(0, 0, MathF.Sin(t) * 4f);
            transform.rotation = MathEx.Euler(0, t * 30f, 0);
        }
    }

    /// <summary>
    /// Builds the same street on each run, as the random seed is fixed. Adding or reordering calls
    /// to the generator changes all the boxes after that point.
    /// </summary>
    private static List<Transform> BuildScene(out List<(Mesh mesh, Material mat)> batches)
    {
        var rng = new Random(3);
        var root = new GameObject("City");
        var mat = new Material("Walls");
        var ground = new Material("Ground") { color = new Color(0.4f, 0.5f, 0.35f) };
        // The slab is 0.2 thick and centred at -0.1, so its top lies at height 0, where the boxes
        // stand.
        Place(root, MeshFactory.Box(new Vector3(600, 0.2f, 600)), ground, new Vector3(0, -0.1f, 0), Vector3.One);
        for (int i = 0; i < Static; i++)
        {
            var size = new Vector3(2 + rng.NextSingle() * 6, 2 + rng.NextSingle() * 12, 2 + rng.NextSingle() * 6);
            var b = new MeshFactory.Builder(24, 36);
            // The colour is stored in the mesh and the size in the transform, so the boxes can
            // share one material and be merged.
            b.Box(Vector3.Zero, Vector3.One, new Color(0.5f + rng.NextSingle() * 0.5f, 0.5f + rng.NextSingle() * 0.4f, 0.5f + rng.NextSingle() * 0.3f));
            float x = (rng.NextSingle() - 0.5f) * 280, z = (rng.NextSingle() - 0.5f) * 280;
            // Keeps box centres at least 8 m from the middle of the street, where the crates move:
            // -3 becomes 13 and 5 becomes 21.
            if (MathF.Abs(x) < 8) x += 16;
            Place(root, b.ToMesh("b"), mat, new Vector3(x, size.Y / 2, z), size);
        }
        // Merging has to come before the list is gathered. Renderers folded into a batch are then
        // skipped, which leaves the merged meshes for the bare loop.
        StaticBatching.Combine(root);
        batches = new();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            if (!r.isPartOfStaticBatch && r.filter?.sharedMesh is { } m) batches.Add((m, r.sharedMaterial));

        var crate = MeshFactory.Box(new Vector3(2, 1.5f, 4));
        var red = new Material("Crates") { color = new Color(0.9f, 0.3f, 0.2f) };
        var movers = new List<Transform>();
        for (int i = 0; i < Movers; i++)
        {
            // Crates alternate between the two sides, 5 m apart, from Z -120 to 125. They have no
            // parent and are made after the merge, so they stay separate and can move.
            var go = Place(null, crate, red, new Vector3(i % 2 == 0 ? -3 : 3, 0.8f, -120 + i * 5), Vector3.One);
            var mv = go.AddComponent<Mover>();
            mv.phase = i;
            mv.start = go.transform.position;
            movers.Add(go.transform);
        }
        new GameObject("Sun").AddComponent<Light>().transform.rotation = MathEx.Euler(50, -35, 0);
        var cam = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.farClipPlane = 600;
        cam.transform.position = new Vector3(10, 14, -140);
        cam.transform.LookAt(new Vector3(0, 0, 0));
        return movers;
    }

    private static GameObject Place(GameObject? root, Mesh mesh, Material mat, Vector3 pos, Vector3 scale)
    {
        var go = new GameObject("o");
        if (root is not null) go.transform.SetParent(root.transform, false);
        go.transform.position = pos;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return go;
    }

    /// <summary>The same picture with nothing but Raylib calls: shadow pass, then the main pass.</summary>
    private static unsafe List<double> Bare(List<(Mesh mesh, Material mat)> batches, List<Transform> movers, out int calls)
    {
        var profile = ShadowProfile.For(ShadowLevel.High);
        // The first argument picks the instanced variant, needed for the crates; the plain one
        // draws the merged street. The depth shaders below come in the same pair.
        using var lit = new LitShader(false, true, profile.filterTaps);
        using var inst = new LitShader(true, true, profile.filterTaps);
        using var meshes = new GpuMeshes();
        using var shadow = new ShadowMap(profile.mapSize);
        using var depth = new DepthShader(false);
        using var depthInst = new DepthShader(true);
        var md = LoadMaterialDefault(); md.Shader = depth.Shader;
        var mdi = LoadMaterialDefault(); mdi.Shader = depthInst.Shader;
        var ms = LoadMaterialDefault(); ms.Shader = lit.Shader;
        var mi = LoadMaterialDefault(); mi.Shader = inst.Shader;
        var parts = new List<(Raylib_cs.Mesh part, Raylib_cs.Color color)>();
        // A mesh that TryGet refuses is left out, which also lowers the bare draw count.
        foreach (var (mesh, mat) in batches)
            if (meshes.TryGet(mesh, 0, out var p)) parts.Add((p, RaylibSpace.Color(mat.color)));
        // The crates share one mesh, so the first one's serves for the instanced draw.
        meshes.TryGet(movers[0].GetComponent<MeshFilter>()!.sharedMesh!, 0, out var crate);
        var matrices = new Matrix4x4[movers.Count];
        var starts = new Vector3[movers.Count];
        for (int i = 0; i < movers.Count; i++) starts[i] = movers[i].position;
        var sunDir = Vector3.Transform(Vector3.UnitZ, MathEx.Euler(50, -35, 0));
        var camPos = new Vector3(10, 14, -140);
        var cam = new Camera3D(RaylibSpace.Point(camPos), RaylibSpace.Point(Vector3.Zero), Vector3.UnitY, 60, CameraProjection.Perspective);
        // The shadow area is centred 25 m ahead of the camera on its line to the origin. The
        // light's camera stands 150 m back against the sun's direction and covers 120 m from top
        // to bottom.
        var focus = camPos + Vector3.Normalize(-camPos) * 25f;
        var lcam = new Camera3D(RaylibSpace.Point(focus - sunDir * 150f), RaylibSpace.Point(focus), Vector3.UnitY, 120, CameraProjection.Orthographic);
        var list = new List<double>(Frames);
        calls = 0;
        for (int f = 0; f < Warmup + Frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            float t = f / 60f;
            for (int i = 0; i < matrices.Length; i++)
            {
                // Rotation is multiplied first, so a crate turns about its own centre and is then
                // moved into place.
                var m = Matrix4x4.CreateFromQuaternion(MathEx.Euler(0, (t + i) * 30f, 0)) * Matrix4x4.CreateTranslation(starts[i] + new Vector3(0, 0, MathF.Sin(t + i) * 4f));
                matrices[i] = RaylibSpace.World(m);
            }
            int n = 0;
            BeginDrawing();
            BeginTextureMode(shadow.Target);
            ClearBackground(Raylib_cs.Color.White);
            BeginMode3D(lcam);
            // Has to be read while the light's camera is active, as EndMode3D puts other matrices
            // in its place.
            var lightVP = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
            // The identity matrix fits because merged meshes already hold their vertices in world
            // space.
            foreach (var (p, _) in parts) { DrawMesh(p, md, Matrix4x4.Identity); n++; }
            fixed (Matrix4x4* mp = matrices) DrawMeshInstanced(crate, mdi, mp, matrices.Length);
            n++;
            EndMode3D();
            EndTextureMode();
            // Both shaders get their values after the shadow pass, since they need its light
            // matrix and depth texture.
            foreach (var s in new[] { lit, inst })
            {
                SetShaderValue(s.Shader, s.LightDir, RaylibSpace.Point(sunDir), ShaderUniformDataType.Vec3);
                SetShaderValue(s.Shader, s.LightColor, new Vector3(1f, 0.96f, 0.88f), ShaderUniformDataType.Vec3);
                SetShaderValue(s.Shader, s.Ambient, new Vector3(0.42f, 0.45f, 0.52f), ShaderUniformDataType.Vec3);
                SetShaderValue(s.Shader, s.FogColor, new Vector3(0.68f, 0.76f, 0.86f), ShaderUniformDataType.Vec3);
                SetShaderValue(s.Shader, s.FogDensity, 0.006f, ShaderUniformDataType.Float);
                SetShaderValue(s.Shader, s.ViewPos, cam.Position, ShaderUniformDataType.Vec3);
                SetShaderValue(s.Shader, s.ShadowTexel, 1f / profile.mapSize, ShaderUniformDataType.Float);
                // Metres per texel: the 120 is the light camera's height, so the two must change
                // together. A map of 2048 would give about 0.059 m.
                SetShaderValue(s.Shader, s.ShadowTexelMetres, 120f / profile.mapSize, ShaderUniformDataType.Float);
                SetShaderValue(s.Shader, s.ShadowDepthPerMetre, 1f / 400f, ShaderUniformDataType.Float);
                // The fade is worked out from the same fog density that is set above.
                SetShaderValue(s.Shader, s.ShadowFade, ShadowProfile.FogFade(0.006f, profile.distance), ShaderUniformDataType.Vec2);
                SetShaderValueMatrix(s.Shader, s.LightVP, lightVP);
                // The sampler is set by hand, and SetUniform writes to the shader in use, so it is
                // enabled first. Slot 10 is clear of the default material's single texture in slot
                // 0, so DrawMesh leaves the shadow map bound. Slot 0 is made active again for
                // Raylib's own drawing.
                Rlgl.EnableShader(s.Shader.Id);
                int slot = 10;
                Rlgl.ActiveTextureSlot(slot);
                Rlgl.EnableTexture(shadow.Target.Depth.Id);
                Rlgl.SetUniform(s.ShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
                Rlgl.ActiveTextureSlot(0);
                Rlgl.DisableShader();
            }
            ClearBackground(new Raylib_cs.Color(180, 200, 230, 255));
            BeginMode3D(cam);
            foreach (var (p, c) in parts) { ms.Maps[0].Color = c; DrawMesh(p, ms, Matrix4x4.Identity); n++; }
            // The crates' material colour in bytes: 0.9, 0.3 and 0.2 times 255 round to 230, 77
            // and 51.
            mi.Maps[0].Color = new Raylib_cs.Color(230, 77, 51, 255);
            fixed (Matrix4x4* mp = matrices) DrawMeshInstanced(crate, mi, mp, matrices.Length);
            n++;
            EndMode3D();
            EndDrawing();
            // Each part is drawn once per pass and the crates take one instanced call per pass, so
            // 10 parts would give 22.
            calls = n;
            if (f >= Warmup) list.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return list;
    }

    /// <summary>
    /// Capture depends on this shape: panels directly under the canvas, an Image on each, and the
    /// label as first child. A panel built otherwise would drop out of the bare loop or lose its
    /// text there.
    /// </summary>
    private static Canvas BuildPanels(int count)
    {
        var canvas = new GameObject("Canvas", new RectTransform());
        var component = canvas.AddComponent<Canvas>();
        var rng = new Random(5);
        string[] texts = { "Deliver the cargo", "Доставьте груз", "运送货物", "T$ 12,345", "Fuel 75 %" };
        foreach (var t in texts) TextGlyphs.Register(t);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Panel" + i, new RectTransform());
            go.transform.SetParent(canvas.transform, false);
            var rt = (RectTransform)go.transform;
            // The upper bounds are exclusive, so the furthest panel ends at 1099 + 180 = 1279 and
            // 679 + 40 = 719, just within 1280×720.
            rt.Place(Vector2.Zero, new Vector2(rng.Next(0, 1100), rng.Next(0, 680)), new Vector2(180, 40), Vector2.Zero);
            var img = go.AddComponent<Image>();
            img.shape = i % 3 == 0 ? ImageShape.Rounded : ImageShape.Rectangle;
            img.color = new Color(0.1f, 0.1f, 0.2f, 0.8f);
            var label = new GameObject("Label", new RectTransform());
            label.transform.SetParent(go.transform, false);
            ((RectTransform)label.transform).Stretch();
            var text = label.AddComponent<Text>();
            // The labels cycle through Latin, Cyrillic and Chinese text, so the run covers more
            // than one script.
            text.text = texts[i % texts.Length];
            text.fontSize = 20;
            text.alignment = TextAnchor.MiddleCenter;
        }
        return component;
    }
}
