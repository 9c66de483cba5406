using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Tour;

/// <summary>The main menu and its settings, once per language, with a row focused as the keyboard leaves it.</summary>
public static class MenuTour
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
                new($"30-menu-{tag}.png", 40),
                new($"31-settings-{tag}.png", 40, () =>
                {
                    Press("Settings");
                    // One step down, as a keyboard player would arrive at the controls row.
                    Tweens.DelayedCall(0.3f, () => GameObject.Find("Row" + TextIds.Controls)?.GetComponent<Button>()?.Select(), realTime: true);
                }),
                new($"32-display-{tag}.png", 40, () => Press("More")),
                new($"33-bindings-{tag}.png", 40, () => Press("Bindings")),
                new($"34-rebind-prompt-{tag}.png", 20, () => Press("Key4")),
            };
            yield return new TourScene(MainMenuScene.Name, engine =>
            {
                GameContent.Register(engine);
                PlayerPrefs.SetInt(GameLocalization.KeyLanguage, l);
                PlayerPrefs.SetInt(MyGameSaver.KeyLanguage, l);
                GameLocalization.cgl = l;
            }, shots);
        }
    }

    private static void Press(string name) => GameObject.Find(name)?.GetComponent<Button>()?.onClick.Invoke();
}
