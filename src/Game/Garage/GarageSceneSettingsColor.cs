/*
 * Previews paint on the garage model and saves it only on confirmation. On enable it wires the
 * controls once, takes the truck index from the upgrades screen's shared state, finds that truck's
 * model and applies the saved colour. Swatch clicks then run through SetColor, which repaints the
 * model without touching the save; Confirm writes the previewed index, and disabling the screen
 * repaints from the save.
 */
using System.Globalization;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The paint screen: one swatch per palette colour, a preview on the garage model, and a free
/// confirmation that saves the colour (blocked while the balance is below zero).
/// </summary>
public sealed class GarageSceneSettingsColor : Behaviour
{
    public const string ModelPrefix = ObjectNames.GarageModelPrefix;
    public const int Price = 0;

    public Button? btnUColor;
    public List<GameObject> btnColorList = new();
    public Text? playerMoneyLabel;
    public GameObject? panelNoM;
    public Text? btnUColorPrice;
    public AudioClip? buyA;

    private bool init;
    private int ccar;
    /// <summary>
    /// Index last passed to SetColor; it reaches the save only through Confirm.
    /// </summary>
    private int ccolor;
    private CarColor? ccarColorScript;
    private AudioSource? _audio;

    /// <summary>The colour index on the model now (saved or previewed).</summary>
    public int previewColor => ccolor;

    protected override void OnEnable()
    {
        if (!init) Wire();
        // Must come before SavedColor, which looks up the colour by ccar.
        ccar = GarageSceneUpgrade.cCar;
        int c = SavedColor();
        // Model names count from 1 while truck indices count from 0, so truck 0 is looked up with
        // suffix 1.
        var model = GameObject.Find(ModelPrefix + (ccar + 1));
        ccarColorScript = model != null ? model!.GetComponentInChildren<CarColor>() : null;
        if (ccarColorScript == null) Debug.LogError($"The garage has no painted model '{ModelPrefix}{ccar + 1}'");
        SetColor(c);
        if (c < btnColorList.Count) btnColorList[c].GetComponent<Button>()?.Select();
    }

    protected override void OnDisable()
    {
        // An unconfirmed preview leaves with the screen.
        if (ccarColorScript != null) ccarColorScript!.SetColor(SavedColor());
    }

    private void Wire()
    {
        // Guards against a second pass on re-enable, which would add the listeners again and run
        // each click twice.
        init = true;
        var palette = GarageSceneSettings.garageSceneSettings?.upgrColorList;
        for (int i = 0; i < btnColorList.Count; i++)
        {
            var swatch = btnColorList[i];
            var fill = swatch.GetComponent<Image>();
            if (fill != null && palette is not null && i < palette.Count) fill!.color = palette[i].ToColor();
            if (swatch.transform.childCount > 1) swatch.transform.GetChild(1).gameObject.SetActive(false);
            // The name carries the palette index: the click handler parses it back and
            // IsPreviewing compares it, so renaming a swatch breaks both.
            swatch.name = i.ToString(CultureInfo.InvariantCulture);
            var button = swatch.GetComponent<Button>();
            if (button is PaintSwatch p) p.screen = this;
            var go = swatch;
            button?.onClick.AddListener(() => SetColor(int.Parse(go.name, CultureInfo.InvariantCulture)));
        }
        btnUColor?.onClick.AddListener(() =>
        {
            ClickSound.Click();
            Confirm();
        });
        _audio = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        _audio.playOnAwake = false;
    }

    public void SetColor(int a)
    {
        ccolor = a;
        for (int i = 0; i < btnColorList.Count; i++) Mark(i, false);
        Mark(a, true);
        ccarColorScript?.SetColor(a);
        // With colour 2 saved, picking 4 shows the price and enables the button; picking 2 again
        // shows the installed text and disables it.
        if (a == SavedColor())
        {
            if (btnUColor != null) btnUColor!.interactable = false;
            SetText(btnUColorPrice, GameLocalization.GetCL(TextIds.UpgradeInstalled));
        }
        else
        {
            SetText(btnUColorPrice, MyGUIManager.MoneyText(Price));
            if (btnUColor != null) btnUColor!.interactable = true;
        }
    }

    private void Confirm()
    {
        float money = MyGameSaver.PlayerMoney;
        // A balance of exactly zero passes; a negative one saves nothing and opens the no-money
        // panel, leaving the preview on the model.
        if (money >= 0f)
        {
            if (buyA is not null) _audio?.PlayOneShot(buyA);
            MyGameSaver.PlayerMoney = money - Price;
            MyGameSaver.SetCarColor(ccar, ccolor);
            SetText(playerMoneyLabel, MyGUIManager.MoneyText(MyGameSaver.PlayerMoney));
            SetText(btnUColorPrice, GameLocalization.GetCL(TextIds.UpgradeInstalled));
            if (btnUColor != null) btnUColor!.interactable = false;
            // The focus goes back to the swatch, as the confirm button now takes none.
            if (ccolor < btnColorList.Count) btnColorList[ccolor].GetComponent<Button>()?.Select();
            return;
        }
        MyUIHelper.ShowPanel(panelNoM);
    }

    internal bool IsPreviewing(string swatchName) =>
        int.TryParse(swatchName, NumberStyles.None, CultureInfo.InvariantCulture, out int i) && i == ccolor;

    private int SavedColor()
    {
        var gs = GarageSceneSettings.garageSceneSettings;
        // With garage settings present, a saved index outside the palette is replaced by the
        // truck's own colour; without them the raw saved value is returned.
        return gs != null ? gs!.SavedColor(ccar) : MyGameSaver.GetCarColor(ccar);
    }

    private void Mark(int swatch, bool on)
    {
        // An index with no swatch is ignored, so SetColor can pass a colour beyond the list.
        if (swatch < 0 || swatch >= btnColorList.Count) return;
        var t = btnColorList[swatch].transform;
        if (t.childCount > 1) t.GetChild(1).gameObject.SetActive(on);
    }

    private static void SetText(Text? label, string s)
    {
        if (label != null) label!.text = s;
    }
}
