/*
 * Registers one scene and builds it wholly in code. Register passes the label characters to
 * TextGlyphs and ties Name to Build, which does its work when the registered callback runs. Build
 * places the fixed street under one root and combines it, and only then adds the crates, light,
 * main camera, map and panel, so the order of its steps matters. From then on Mover moves each
 * crate from the clock, while the figures on the panel and the icons on the map stay as they were
 * set.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Tour;

/// <summary>
/// A lit street for checking the window: rows of buildings merged into static batches, a few dozen
/// moving boxes drawn instanced, street lamps with glows, a skid mark, a panel with text in the three
/// languages and a minimap fed by a map camera.
/// </summary>
public static class DemoScene
{
    public const string Name = "WindowDemo";

    /// <summary>
    /// Read in two places: Register sends these strings to TextGlyphs and BuildPanel lays out one
    /// line per entry, so an edit here reaches both.
    /// </summary>
    public static readonly string[] Lines =
    {
        "Deliver the cargo before the time runs out!",
        "Доставьте груз, пока не вышло время!",
        "在时间耗尽之前运送货物！",
    };

    public static void Register(GameEngine engine)
    {
        foreach (var l in Lines) TextGlyphs.Register(l);
        // Covers the digits and signs of the money text and the words of the map label, which
        // Lines doesn't contain.
        TextGlyphs.Register("T$ 0123456789,. Карта 地图 Map");
        engine.Scenes.Register(Name, _ => Build(buildings: 400, movers: 50));
    }


    /// <summary>Builds the street; the benchmark asks for more of everything.</summary>
    public static GameObject Build(int buildings, int movers)
    {
        // Holds the ground, buildings, lamps, crates and wedge. The skid, sun, cameras, map icons
        // and canvases are created outside it, so moving or destroying the returned object leaves
        // those behind.
        var root = new GameObject("Street");
        // The fixed seed repeats the same street for the same counts, so pictures and timings can
        // be compared. Each building takes eight draws in a set order (x, z, three for size, three
        // for tint); one extra draw would change everything placed after it.
        var rng = new Random(7);
        var asphalt = new Material("Asphalt") { color = new Color(0.26f, 0.26f, 0.29f) };
        var grass = new Material("Grass") { color = new Color(0.42f, 0.56f, 0.36f) };
        var walls = new Material("Walls");
        var paint = new Material("Paint") { color = new Color(0.95f, 0.95f, 0.9f) };

        Add(root, "Ground", MeshFactory.Box(new Vector3(400, 0.2f, 400)), grass, new Vector3(0, -0.1f, 0));
        // Surfaces are stacked so that they don't share a plane: the grass tops out at 0, the road
        // at 0.07 (0.02 plus half of 0.1), and the stripes reach from there to 0.09.
        Add(root, "Road", MeshFactory.Box(new Vector3(14, 0.1f, 400)), asphalt, new Vector3(0, 0.02f, 0));
        for (int i = 0; i < 40; i++)
            Add(root, "Stripe", MeshFactory.Box(new Vector3(0.3f, 0.02f, 3)), paint, new Vector3(0, 0.08f, -195 + i * 10));
        var unit = MeshFactory.Box(Vector3.One);
        for (int i = 0; i < buildings; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            // For an even i, a draw of 0.5 gives x = -(12 + 30) = -42. z stays between -190 and
            // 190, inside the ground's 400.
            float x = side * (12 + rng.NextSingle() * 60), z = -190 + rng.NextSingle() * 380;
            var size = new Vector3(4 + rng.NextSingle() * 7, 3 + rng.NextSingle() * 16, 4 + rng.NextSingle() * 7);
            var tint = new Color(0.55f + rng.NextSingle() * 0.4f, 0.5f + rng.NextSingle() * 0.4f, 0.45f + rng.NextSingle() * 0.4f);
            // The tint goes into the mesh instead of a material, so differently coloured buildings
            // can all share "walls" and still be merged.
            var b = new MeshFactory.Builder(24, 36);
            b.Box(Vector3.Zero, Vector3.One, tint);
            // The box is centred on its origin, so raising it by half its height stands it on the
            // grass: a height of 10 puts it at y = 5.
            var go = Add(root, "Building", b.ToMesh("Building"), walls, new Vector3(x, size.Y / 2, z));
            go.transform.localScale = size;
        }
        // Lamps along the road: a post (static) and a glow (a halo) at the top.
        var post = MeshFactory.Cylinder(0.12f, 5f, 8, new Color(0.3f, 0.3f, 0.32f));
        for (int i = 0; i < 16; i++)
        {
            // Posts alternate sides, half a unit outside the road's edge at 7, from z = -70 to 80.
            // Each is 5 tall and centred at 2.5, which puts the glow at 5.1 just over its top.
            float z = -70 + i * 10, x = i % 2 == 0 ? -7.5f : 7.5f;
            Add(root, "Lamp", post, paint, new Vector3(x, 2.5f, z));
            var glow = new GameObject("Glow");
            glow.transform.SetParent(root.transform, false);
            glow.transform.position = new Vector3(x, 5.1f, z);
            glow.AddComponent<Halo>().color = new Color(1f, 0.8f, 0.45f, 0.7f);
        }
        // Must come after the last fixed piece and before the first crate: crates hang under the
        // same root, and geometry baked into a batch couldn't follow their transforms.
        StaticBatching.Combine(root);

        // Moving boxes: one mesh, one material, so they draw as one instanced call.
        var cargo = new Material("Cargo") { color = new Color(0.9f, 0.35f, 0.2f) };
        var crate = MeshFactory.Box(new Vector3(2f, 1.5f, 4f));
        for (int i = 0; i < movers; i++)
        {
            var go = Add(root, "Mover", crate, cargo, new Vector3(i % 2 == 0 ? -3 : 3, 0.8f, -100 + i * 4.5f));
            // Phases one radian apart keep neighbouring crates from swinging in step.
            go.AddComponent<Mover>().phase = i;
        }
        // A truck-red wedge to show the generated shapes, and a skid mark behind it.
        var red = new Material("Body") { color = new Color(0.75f, 0.1f, 0.1f) };
        Add(root, "Bonnet", MeshFactory.Wedge(new Vector3(2.2f, 1.2f, 2.5f)), red, new Vector3(3, 0.65f, 8));
        // At height 0.05 the mark lies over the grass but under the road's top at 0.07, so it
        // shows only once its x has passed the road's edge at 7.
        var skid = new GameObject("Skid").AddComponent<LineStrip>();
        skid.width = 0.35f;
        // It ran off onto the verge, where it shows against the grass.
        for (int i = 0; i < 30; i++) skid.AddPoint(new Vector3(5f + i * 0.25f + MathF.Sin(i * 0.3f) * 0.8f, 0.05f, -6 + i * 0.8f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = MathEx.Euler(50, -35, 0);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.farClipPlane = 500f;
        camGo.transform.position = new Vector3(11, 9, -18);
        camGo.transform.LookAt(new Vector3(0, 1.5f, 12));
        camGo.AddComponent<AudioListenerTone>();

        BuildMinimap();
        BuildPanel();
        return root;
    }

    /// <summary>
    /// Position is set in world space after parenting; the root stays at the origin, so local and
    /// world agree. Mesh and material are assigned as shared, which lets callers reuse one instance
    /// for many objects.
    /// </summary>
    private static GameObject Add(GameObject root, string name, Mesh mesh, Material mat, Vector3 pos)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.position = pos;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return go;
    }

    private static void BuildMinimap()
    {
        // Map icons live on the Map layer: only the map camera sees them.
        var icon = new Material("MapIcon") { color = new Color(0.2f, 0.6f, 1f), unlit = true, castShadows = false };
        var target = new Material("MapTarget") { color = new Color(1f, 0.85f, 0.1f), unlit = true, castShadows = false };
        // Icons float at y = 30, above the tallest possible roof (3 + 16 = 19) and below the map
        // camera at 120, so no building can cover them.
        var me = new GameObject("PlayerIcon") { layer = Layers.Map };
        me.transform.position = new Vector3(0, 30, 0);
        me.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Wedge(new Vector3(6, 1, 8));
        me.AddComponent<MeshRenderer>().sharedMaterial = icon;
        var goal = new GameObject("TargetIcon") { layer = Layers.Map };
        goal.transform.position = new Vector3(20, 30, 45);
        goal.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Cylinder(4, 1, 16);
        goal.AddComponent<MeshRenderer>().sharedMaterial = target;

        // Links the two halves of the map: the camera below renders into this texture and the
        // RawImage in the frame displays it.
        var tex = new RenderTexture(256, 256) { name = "Minimap" };
        var mapCam = new GameObject("Minimap Camera").AddComponent<Camera>();
        mapCam.orthographic = true;
        mapCam.orthographicSize = 60;
        mapCam.clearFlags = CameraClearFlags.SolidColor;
        mapCam.backgroundColor = new Color(0.15f, 0.2f, 0.15f);
        mapCam.targetTexture = tex;
        mapCam.depth = -1;
        mapCam.transform.position = new Vector3(0, 120, 10);
        mapCam.transform.rotation = MathEx.Euler(90, 0, 0);

        var canvas = Canvas("Minimap Canvas", 1);
        var frame = Rect(canvas, "Frame", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(236, 236));
        var fi = frame.gameObject.AddComponent<Image>();
        fi.shape = ImageShape.Rounded;
        fi.color = new Color(0.05f, 0.05f, 0.08f, 0.85f);
        // 220 centred in a frame of 236 leaves a border of 8 on each side.
        var view = Rect(frame.gameObject, "View", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220));
        view.gameObject.AddComponent<RawImage>().texture = tex;
        var label = Rect(frame.gameObject, "Label", new Vector2(0.5f, 1f), new Vector2(0, 30), new Vector2(236, 30));
        var t = label.gameObject.AddComponent<Text>();
        t.text = "Map · Карта · 地图";
        t.fontSize = 20;
        t.alignment = TextAnchor.MiddleCenter;
    }

    private static void BuildPanel()
    {
        var canvas = Canvas("HUD", 0);
        var panel = Rect(canvas, "Panel", new Vector2(0, 1), new Vector2(24, -24), new Vector2(640, 230));
        var bg = panel.gameObject.AddComponent<Image>();
        bg.shape = ImageShape.Rounded;
        bg.color = new Color(0.06f, 0.08f, 0.12f, 0.78f);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 1f;
        for (int i = 0; i < Lines.Length; i++)
        {
            // Lines start 20, 64 and 108 down. A fourth would start at 152 and run into the row
            // with the money and buttons.
            var line = Rect(panel.gameObject, "Line" + i, new Vector2(0, 1), new Vector2(24, -20 - i * 44), new Vector2(600, 40));
            var text = line.gameObject.AddComponent<Text>();
            text.text = Lines[i];
            text.fontSize = 26;
            text.color = i == 0 ? Color.white : new Color(0.85f, 0.92f, 1f);
        }
        var money = Rect(panel.gameObject, "Money", new Vector2(0, 0), new Vector2(24, 20), new Vector2(300, 50));
        var mt = money.gameObject.AddComponent<Text>();
        mt.text = "T$ 12,450";
        mt.fontSize = 34;
        mt.bold = true;
        mt.color = new Color(1f, 0.85f, 0.2f);
        mt.alignment = TextAnchor.LowerLeft;
        var btn = Rect(panel.gameObject, "Pause", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(64, 64));
        var bi = btn.gameObject.AddComponent<Image>();
        bi.shape = ImageShape.Circle;
        bi.color = new Color(0.2f, 0.55f, 0.95f);
        bi.icon = UIIcon.Pause;
        btn.gameObject.AddComponent<Button>();
        // 76 further left than Pause: its width of 64 plus a gap of 12. Neither button has a click
        // handler here.
        var mapBtn = Rect(panel.gameObject, "MapButton", new Vector2(1, 0), new Vector2(-96, 20), new Vector2(64, 64));
        var mi = mapBtn.gameObject.AddComponent<Image>();
        mi.shape = ImageShape.Circle;
        mi.color = new Color(0.2f, 0.7f, 0.4f);
        mi.icon = UIIcon.Map;
        mapBtn.gameObject.AddComponent<Button>();
        var slider = UI.CreateSlider("Fuel", panel, new Vector2(0, 0), new Vector2(330, 34), new Vector2(150, 18), new Color(0.2f, 0.2f, 0.2f), new Color(0.3f, 0.85f, 0.3f));
        slider.value = 0.7f;
    }

    private static GameObject Canvas(string name, int order) => UI.CreateCanvas(name, order).gameObject;

    private static RectTransform Rect(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size) =>
        UI.CreateRect(name, parent.transform, anchor, pos, size);

    /// <summary>Drives a box up and down the street.</summary>
    private sealed class Mover : Behaviour
    {
        public int phase;
        /// <summary>
        /// Centre of the swing, taken once in Start after Build has placed the crate.
        /// </summary>
        private Vector3 _start;

        protected override void Start() => _start = transform.position;

        protected override void Update()
        {
            // Position is worked out from _start each frame, not added to the last one, so the
            // crate can't drift whatever the frame rate. With phase 0, after about 2.6 seconds t
            // is 1.57: the crate is 3 units ahead and turned about 22 degrees.
            float t = Time.time * 0.6f + phase;
            transform.position = _start + new Vector3(0, 0, MathF.Sin(t) * 3f);
            transform.rotation = MathEx.Euler(0, MathF.Sin(t * 0.7f) * 25f, 0);
        }
    }

    /// <summary>A soft looping hum so the sound path has something to stream.</summary>
    private sealed class AudioListenerTone : Behaviour
    {
        protected override void Awake()
        {
            const int rate = AudioMixer.OutputRate;
            var clip = AudioClip.Create("hum", rate, 1, rate);
            var data = new float[rate];
            // One second of 110 Hz holds exactly 110 cycles, so the end meets the start and the
            // loop doesn't click. A frequency that isn't a whole number would break that.
            for (int i = 0; i < rate; i++) data[i] = MathF.Sin(i * MathF.Tau * 110f / rate) * 0.05f;
            clip.SetData(data, 0);
            var src = gameObject.AddComponent<AudioSource>();
            src.loop = true;
            src.volume = 0.3f;
            src.clip = clip;
        }
    }
}
