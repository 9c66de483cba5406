using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Tour;

/// <summary>The career record page in each language, filled as after an evening's driving; once more with the speeds in mph.</summary>
public static class CareerTour
{
    private static readonly string[] Languages = { "en", "ru", "zh" };

    public static IEnumerable<TourScene> Scenes()
    {
        for (int lang = 0; lang < Languages.Length; lang++)
            yield return Page(lang, $"35-career-{Languages[lang]}.png", mph: false);
        yield return Page(0, "36-career-mph-en.png", mph: true);
    }

    private static TourScene Page(int language, string file, bool mph) =>
        new(MainMenuScene.Name, engine =>
        {
            GameContent.Register(engine);
            PlayerPrefs.SetInt(GameLocalization.KeyLanguage, language);
            PlayerPrefs.SetInt(MyGameSaver.KeyLanguage, language);
            GameLocalization.cgl = language;
            MySettingsSaver.Units = mph ? MySettingsSaver.UnitsMph : MySettingsSaver.UnitsKmh;
            Fill(CareerStore.Current);
        }, new List<TourShot>
        {
            new("30-menu-career-" + file[10..], 40),
            new(file, 40, () => GameObject.Find("Career")?.GetComponent<Button>()?.onClick.Invoke()),
        });

    // The figures a dozen deliveries leave: every kind tried, two failures, the spends of a careless driver.
    private static void Fill(CareerStore store)
    {
        var r = store.Record;
        int[] delivered = { 4, 3, 2, 1, 2 };
        int[] failed = { 1, 0, 1, 0, 0 };
        for (int i = 0; i < CareerRecord.Kinds; i++)
        {
            r.Delivered[i] = delivered[i];
            r.Failed[i] = failed[i];
        }
        r.Earned = 38_455;
        r.SpentOnCollisions = 2_317;
        r.SpentOnFuel = 1_240;
        r.SpentOnReturns = 500;
        r.MetresDriven = 18_764;
        r.BestSeconds[0] = 21.4;
        r.BestSeconds[1] = 48.9;
        r.BestSeconds[2] = 75.2;
        r.CurrentStreak = 2;
        r.LongestStreak = 5;
        store.Save();
    }
}
