using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Tour;

/// <summary>
/// The world's interface over a quiet bit of road, once per language: driving, paused, a mission on
/// offer and a hint. The Russian run, whose texts are the longest, also opens every other panel.
/// </summary>
public static class HudTour
{
    private static readonly string[] Languages = TourLanguages.Tags;

    public static IEnumerable<TourScene> Scenes()
    {
        for (int lang = 0; lang < Languages.Length; lang++)
        {
            int l = lang;
            string tag = Languages[lang];
            var shots = new List<TourShot>
            {
                new($"20-hud-{tag}.png", 70, () => Tweens.DelayedCall(0.2f, Driving)),
                new($"21-pause-{tag}.png", 30, () => gui.btnPause!.onClick.Invoke()),
                new($"22-offer-{tag}.png", 30, () => { CloseAll(); gui.SetAMissionGUI(4, 1840); }),
                new($"23-bubble-{tag}.png", 40, () => { CloseAll(); gui.ShowBubble(GameLocalization.GetCL(TextIds.StartHintNewPlayer)); }),
                // The tour's yard runs no mission, so Retry is shown by hand to see it laid out.
                new($"25-failed-retry-{tag}.png", 30, () => { CloseAll(); gui.SetFMission(); gui.failedPanel!.btnMFRetry!.gameObject.SetActive(true); }),
            };
            if (tag == "ru")
            {
                shots.Add(new("24-done-ru.png", 30, () => { CloseAll(); gui.SetDoneMission(2881); }));
                shots.Add(new("25-failed-ru.png", 30, () => { CloseAll(); gui.SetFMission(); }));
                shots.Add(new("26-fuel-ru.png", 30, () => { CloseAll(); gui.ShowFuelStation(); gui.sliderFuel!.value = 0.64f; gui.SetFuelStation(118f, 64); }));
                shots.Add(new("27-nomoney-ru.png", 30, () => { CloseAll(); gui.ShowNoM(); }));
                shots.Add(new("28-map-ru.png", 30, () => { CloseAll(); gui.btnMap!.onClick.Invoke(); }));
                shots.Add(new("29-loading-ru.png", 30, () => { CloseAll(); MyUIHelper.ShowPanel(EngineObject.Instantiate(LoadingScreen.Template).transform.GetChild(1).gameObject); }));
            }
            yield return new TourScene("HudTour-" + tag, engine => Register(engine, l), shots);
        }

        // Small and oddly shaped windows: the HUD scales down to keep the hint, the truck panel and the
        // pause card whole. The file name carries the window size the picture must have.
        yield return new TourScene("HudTour-en", engine => Register(engine, 0), new List<TourShot>
        {
            new("24-hint-800x450.png", 50, () => { Resize(800, 450); Tweens.DelayedCall(0.2f, Driving); gui.ShowBubble(GameLocalization.GetCL(TextIds.StartHintNewPlayer)); }),
            new("24-hint-500x700.png", 40, () => { CloseAll(); Resize(500, 700); gui.ShowBubble(GameLocalization.GetCL(TextIds.StartHintNewPlayer)); }),
            new("24-pause-500x700.png", 30, () => { CloseAll(); gui.btnPause!.onClick.Invoke(); }),
        });
    }

    private static void Resize(int width, int height) => GameEngine.Current.Screen.requestedSize = (width, height);

    private static MyGUIManager gui => MyGUIManager.myGuiManager!;

    private static void Register(GameEngine engine, int language)
    {
        GameContent.Register(engine);
        GameLocalization.cgl = language;
        engine.Scenes.Register("HudTour-" + Languages[language], _ => Build());
    }

    private static void Build()
    {
        MyGameSaver.PlayerMoney = 12450f;
        RenderSettings.SetSky(Color.FromHex("#5E9BE0"), Color.FromHex("#CFE3F2"), Color.FromHex("#C9DCEB"), 0.004f, new Color(0.52f, 0.55f, 0.6f));
        new GameObject("Sun").AddComponent<Light>().transform.rotation = MathEx.Euler(50f, -35f, 0f);
        Box("Ground", new Vector3(300f, 0.2f, 300f), new Vector3(0f, -0.1f, 0f), Palette.Grass);
        Box("Road", new Vector3(12f, 0.04f, 300f), new Vector3(0f, 0.02f, 0f), Palette.Asphalt);
        for (int i = 0; i < 30; i++) Box("Stripe", new Vector3(0.25f, 0.02f, 3f), new Vector3(0f, 0.05f, -100f + i * 8f), Palette.Marking);
        for (int i = 0; i < 12; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            Box("House", new Vector3(8f, 6f + i % 3 * 3f, 8f), new Vector3(side * 14f, 3f + i % 3 * 1.5f, -20f + i * 9f), Palette.Facades[i % Palette.Facades.Length]);
        }
        // A stand-in pickup: the panel floats at its anchor above the bed.
        Box("Body", new Vector3(2f, 0.8f, 4.6f), new Vector3(2.5f, 0.9f, 0f), Color.FromHex("#C8372D"));
        Box("Cab", new Vector3(1.9f, 0.8f, 1.8f), new Vector3(2.5f, 1.7f, 0.7f), Color.FromHex("#C8372D"));
        Box("Glass", new Vector3(1.8f, 0.55f, 1.82f), new Vector3(2.5f, 1.75f, 0.71f), Palette.Window);
        for (int i = 0; i < 4; i++)
            Box("Wheel", new Vector3(0.4f, 0.8f, 0.8f), new Vector3(2.5f + (i % 2 == 0 ? -1f : 1f), 0.4f, i < 2 ? 1.5f : -1.5f), Color.FromHex("#22252B"));
        var anchor = new GameObject("PanelAnchor");
        anchor.transform.position = new Vector3(4.4f, 2.6f, -0.8f);

        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(-2.5f, 4.2f, -9f);
        cam.transform.LookAt(new Vector3(2.5f, 1.2f, 2f));
        WorldHud.Build();
        anchor.AddComponent<Follow>();
    }

    private static void Box(string name, Vector3 size, Vector3 position, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(size, color);
        go.AddComponent<MeshRenderer>().sharedMaterial = Palette.Static;
    }

    private static void Driving()
    {
        gui.SetSpeed(54);
        gui.SetFuel(72);
        gui.SetTimer(true);
        gui.SetTimer(125);
        gui.SetCargoHealth(true);
        gui.SetCargoHealth(86);
    }

    /// <summary>Shuts every panel at once, so the next one opens on a clean screen.</summary>
    private static void CloseAll()
    {
        Tweens.KillAll();
        MyGUIManager.PauseGame(false);
        var g = gui;
        foreach (var p in new[] { g.panelBg, g.panelMission, g.panelMissionDone, g.panelMissionF, g.panelFuel, g.panelNoM, g.panelPause, g.panelMap, g.bubbleGo })
            p?.SetActive(false);
    }

    /// <summary>Hands the truck panel its anchor once everything is awake.</summary>
    private sealed class Follow : Behaviour
    {
        protected override void Start() => CarUI.carUI?.SetTarget(transform);
    }
}
