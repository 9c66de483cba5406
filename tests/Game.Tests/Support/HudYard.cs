using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.Support;

/// <summary>The world's real screen canvas and controls, built alone over a camera, in English.</summary>
public static class HudYard
{
    public const string Scene = "HudYard";

    public static HeadlessHost Open()
    {
        var host = new HeadlessHost(e =>
        {
            GameContent.Register(e);
            GameLocalization.cgl = 0;
            e.Scenes.Register(Scene, _ =>
            {
                new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
                WorldHud.Build();
            });
        }, Scene);
        host.Step();
        return host;
    }
}
