/*
 * Drives the garage's upgrade screen and its paint tab, then checks what is shown, what is saved
 * and where the focus lands. A test builds its own GarageYard, at times with a callback that
 * prepares the save, opens the upgrades, and then acts through BtnLR, mouse clicks or key taps.
 * Tabs 0 to 2 show three level buttons, while tab 3 shows the paint panel. The current tab is the
 * static GarageSceneUpgrade.cU, so it is read from the class and not from the screen object. A
 * colour passes through two states: a preview on the model, then a saved value once it is
 * confirmed.
 */
using CargoCourier.Engine;

namespace CargoCourier.Game.Tests.Garage;

public class UpgradesAndPaintTests
{
    /// <summary>
    /// Steps round the ring of four tabs in both directions, then jumps with a click. The level
    /// buttons and the paint panel must trade places whenever tab 3 is entered or left.
    /// </summary>
    [Fact]
    public void The_tab_ring_runs_both_ways_and_the_paint_tab_swaps_the_level_buttons_for_the_paint_panel()
    {
        using var y = new GarageYard();
        y.OpenUpgrades();
        var u = y.Upgrades;
        Assert.Equal(0, GarageSceneUpgrade.cU);

        // One step back from tab 0 wraps to the last tab, so 0 - 1 gives 3 and not -1.
        u.BtnLR(-1);
        Assert.Equal(3, GarageSceneUpgrade.cU);
        Assert.False(u.btnU1!.gameObject.activeSelf);
        Assert.False(u.btnU3!.gameObject.activeSelf);
        Assert.True(u.panelColor!.activeSelf);

        // One step forward from 3 wraps to 0, which must bring the level buttons back as well as
        // hide the panel.
        u.BtnLR(1);
        Assert.Equal(0, GarageSceneUpgrade.cU);
        Assert.True(u.btnU1.gameObject.activeSelf);
        Assert.False(u.panelColor.activeSelf);

        // Three single steps go 0, 1, 2, 3, so the paint tab is now reached from the other side
        // without wrapping.
        for (int i = 0; i < 3; i++) u.BtnLR(1);
        Assert.Equal(3, GarageSceneUpgrade.cU);
        Assert.True(u.panelColor.activeSelf);

        // A click on a tab goes straight there.
        y.Click(u.tabButtons[1]);
        Assert.Equal(1, GarageSceneUpgrade.cU);
        Assert.False(u.panelColor.activeSelf);
    }

    /// <summary>
    /// The new garage has its three levels installed on the tabs tested here, so the buttons only
    /// inform: they show descriptions and state texts but take neither clicks nor focus.
    /// </summary>
    [Theory]
    [InlineData(0, TextIds.EngineLevel1Description, TextIds.EngineLevel2Description, TextIds.EngineLevel3Description)]
    [InlineData(1, TextIds.RpmLevel1Description, TextIds.RpmLevel2Description, TextIds.RpmLevel3Description)]
    [InlineData(2, TextIds.SteeringLevel1Description, TextIds.SteeringLevel2Description, TextIds.SteeringLevel3Description)]
    public void Each_tab_shows_its_descriptions_with_every_level_installed_and_no_level_button_reacts(int tab, int d1, int d2, int d3)
    {
        using var y = new GarageYard();
        y.OpenUpgrades();
        var u = y.Upgrades;
        // BtnLR takes a distance, not a tab number. It works as one here because the screen opens
        // on tab 0: 0 + 2 lands on tab 2, and 0 leaves the first tab showing.
        u.BtnLR(tab);
        // The localized strings mark a line break with ^, and the labels hold a real newline, so
        // the expected text needs the same replacement before comparing.
        string Text(int id) => GameLocalization.GetCL(id).Replace("^", "\n");
        Assert.Equal(new[] { Text(d1), Text(d2), Text(d3) }, new[] { u.btnU1Descr!.text, u.btnU2Descr!.text, u.btnU3Descr!.text });
        // The first two levels share one state text and the third has its own, so the order of
        // this array matters.
        Assert.Equal(new[] { Text(126), Text(126), Text(127) }, new[] { u.btnU1Price!.text, u.btnU2Price!.text, u.btnU3Price!.text });
        foreach (var b in new[] { u.btnU1, u.btnU2, u.btnU3 })
        {
            Assert.False(b!.IsInteractable());
            // Focus skips them: the arrows never land on an installed level.
            EventSystem.Current!.Move(MoveDirection.Down);
            // One Down press per button is made, and after it the focus must not be on the button
            // under test.
            Assert.NotSame(b, EventSystem.Current.currentSelected);
        }
        // A tab's icon, slider image and caption change colour together. With tab 1 open, index 1
        // has selectedColor in the three lists and 0, 2 and 3 have normalColor.
        for (int k = 0; k < 4; k++)
        {
            var want = k == tab ? u.selectedColor : u.normalColor;
            Assert.Equal(want, u.imageList[k].color);
            Assert.Equal(want, u.sliderImageList[k].color);
            Assert.Equal(want, u.textList[k].color);
        }
    }

    /// <summary>
    /// cU is static and could outlive a closed screen, so opening has to reset both the number and
    /// the highlight.
    /// </summary>
    [Fact]
    public void Reopening_after_closing_on_tab_2_starts_on_tab_0_highlighted()
    {
        using var y = new GarageYard();
        y.OpenUpgrades();
        y.Upgrades.BtnLR(2);
        y.Click(y.Garage.btnB);
        // Gives the closing time to finish before the colours are read.
        y.Host.RunFor(0.4f);
        // With the captions back to normal after closing, the highlight seen below must come from
        // the reopening and cannot be a leftover.
        Assert.All(y.Upgrades.textList, t => Assert.Equal(y.Upgrades.normalColor, t.color));
        y.OpenUpgrades();
        Assert.Equal(0, GarageSceneUpgrade.cU);
        Assert.Equal(y.Upgrades.selectedColor, y.Upgrades.textList[0].color);
        Assert.Equal(y.Upgrades.normalColor, y.Upgrades.textList[2].color);
    }

    /// <summary>
    /// A truck without a saved colour uses the palette entry with its own index, so truck 5 shows
    /// colour 5 in the garage, on the swatch mark and on the model.
    /// </summary>
    [Fact]
    public void A_truck_never_painted_shows_its_own_colour_and_the_confirm_is_off()
    {
        using var y = new GarageYard(() => MyGameSaver.PlayerCCar = 5);
        Assert.Equal(y.Palette(5), y.ModelColor(5));
        Assert.Equal(y.Palette(5), y.Garage.uPBC!.color);
        y.OpenUpgrades();
        y.OpenPaint();
        Assert.True(y.Marked(5));
        // Counts the marked swatches over the whole palette. Exactly one may be marked, and the
        // line above shows it is number 5.
        Assert.Single(Enumerable.Range(0, y.Paint.btnColorList.Count), y.Marked);
        // The shown colour is already the truck's, so there is nothing to confirm, and the price
        // label says installed where a price would stand.
        Assert.False(y.Paint.btnUColor!.interactable);
        Assert.Equal(GameLocalization.GetCL(TextIds.UpgradeInstalled), y.Paint.btnUColorPrice!.text);
    }

    /// <summary>
    /// Tapping a swatch is only a preview: the model changes at once, but the save must still hold
    /// the old colour when the player leaves without confirming.
    /// </summary>
    [Fact]
    public void A_tapped_swatch_paints_the_model_at_once_and_leaving_the_tab_puts_the_saved_colour_back()
    {
        using var y = new GarageYard(() => MyGameSaver.PlayerCCar = 2);
        y.OpenUpgrades();
        y.OpenPaint();
        // Swatch 9 differs from truck 2's own colour, which is what moves the mark and turns the
        // confirm button on.
        y.Click(y.Swatch(9).GetComponent<Button>());
        Assert.Equal(y.Palette(9), y.ModelColor(2));
        Assert.True(y.Marked(9));
        Assert.False(y.Marked(2));
        Assert.True(y.Paint.btnUColor!.interactable);
        // Paint costs nothing, yet the label shows a price of zero so that it differs from the
        // installed text.
        Assert.Equal("T$0", y.Paint.btnUColorPrice!.text);
        // No other truck changes with it: the paint is on this model's own materials.
        Assert.Equal(y.Palette(3), y.ModelColor(3));

        y.Upgrades.BtnLR(1);
        // One frame is run after leaving the tab before the model's colour is read.
        y.Host.Step();
        Assert.Equal(y.Palette(2), y.ModelColor(2));
        // The save never took the preview: truck 2 still reports colour 2, not 9.
        Assert.Equal(2, MyGameSaver.GetCarColor(2));
    }

    /// <summary>
    /// Zero is the boundary case. A free colour can be confirmed at exactly 0, while the test below
    /// shows that a negative balance is refused.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(8000f)]
    public void Confirming_with_money_at_or_above_zero_saves_the_colour_plays_the_buy_sound_and_refreshes_the_swatch(float money)
    {
        using var y = new GarageYard(() => MyGameSaver.PlayerMoney = money);
        y.OpenUpgrades();
        y.OpenPaint();
        y.Click(y.Swatch(12).GetComponent<Button>());
        // The swatch click chose colour 12 and this second click commits it. Without the swatch
        // click the button would be off.
        y.Click(y.Paint.btnUColor);
        Assert.Equal(12, MyGameSaver.GetCarColor(0));
        // The price is zero, so the balance comes out exactly as it went in, for 0 and for 8000
        // alike.
        Assert.Equal(money, MyGameSaver.PlayerMoney);
        Assert.False(y.Paint.btnUColor!.interactable);
        Assert.Equal(GameLocalization.GetCL(TextIds.UpgradeInstalled), y.Paint.btnUColorPrice!.text);
        Assert.True(y.Paint.GetComponent<AudioSource>()!.isPlaying);

        // Closing the upgrades must carry the new colour to the garage's own swatch, which still
        // had the old one.
        y.Click(y.Garage.btnB);
        Assert.Equal(y.Palette(12), y.Garage.uPBC!.color);
        // After the closing has run its course the model must keep colour 12. Putting the saved
        // colour back now gives 12, because the confirm changed what is saved.
        y.Host.RunFor(0.4f);
        Assert.Equal(y.Palette(12), y.ModelColor(0));
    }

    /// <summary>
    /// A debt blocks the purchase even at a price of T$0. The check is on the sign of the balance,
    /// not on whether the price can be covered.
    /// </summary>
    [Fact]
    public void Confirming_below_zero_opens_the_no_money_panel_and_saves_nothing()
    {
        using var y = new GarageYard(() => MyGameSaver.PlayerMoney = -50f);
        y.OpenUpgrades();
        y.OpenPaint();
        y.Click(y.Swatch(12).GetComponent<Button>());
        y.Click(y.Paint.btnUColor);
        Assert.True(y.Garage.panelNoM!.activeSelf);
        // Truck 0 still reports its own colour 0, so the refused colour 12 did not reach the save.
        Assert.Equal(0, MyGameSaver.GetCarColor(0));
        Assert.Equal(-50f, MyGameSaver.PlayerMoney);
        // The tabs keep still under the panel.
        y.Tap(KeyCode.D);
        Assert.Equal(3, GarageSceneUpgrade.cU);
    }

    /// <summary>
    /// Opens the paint tab three times, twice within one visit and once after closing the garage's
    /// upgrade screen, because either way back in could add the handlers again.
    /// </summary>
    [Fact]
    public void Reopening_the_paint_tab_adds_no_second_set_of_listeners()
    {
        using var y = new GarageYard();
        y.OpenUpgrades();
        y.OpenPaint();
        y.Upgrades.BtnLR(1);
        y.OpenPaint();
        y.Click(y.Garage.btnB);
        y.OpenUpgrades();
        y.OpenPaint();
        // A doubled listener would run its handler twice for one click. On btnR that would skip a
        // tab, and on the confirm button it would buy twice.
        Assert.All(y.Paint.btnColorList, s => Assert.Equal(1, s.GetComponent<Button>()!.onClick.listenerCount));
        Assert.Equal(1, y.Paint.btnUColor!.onClick.listenerCount);
        Assert.Equal(1, y.Upgrades.btnR!.onClick.listenerCount);
    }

    /// <summary>
    /// Covers the whole path without a mouse. The arrows change meaning on the way: on a level tab
    /// they turn the tabs, on the paint tab they move between swatches.
    /// </summary>
    [Fact]
    public void From_the_keyboard_the_arrows_walk_the_swatches_Enter_previews_and_Enter_again_applies()
    {
        using var y = new GarageYard();
        y.OpenUpgrades();
        // From tab 0 the left arrow wraps to the paint tab, as BtnLR(-1) does.
        y.Tap(KeyCode.LeftArrow);
        y.Host.RunFor(0.4f);
        Assert.Equal(3, GarageSceneUpgrade.cU);
        // The focus starts on the swatch of the truck's present colour, here colour 0 of truck 0.
        Assert.Same(y.Swatch(0).GetComponent<Button>(), EventSystem.Current!.currentSelected);

        y.Tap(KeyCode.RightArrow);
        y.Tap(KeyCode.RightArrow);
        // Two right arrows moved the focus by two swatches and left the tab alone. Turning the
        // tabs would have wrapped past 3.
        Assert.Equal(3, GarageSceneUpgrade.cU);
        Assert.Same(y.Swatch(2).GetComponent<Button>(), EventSystem.Current.currentSelected);
        y.Tap(KeyCode.Return);
        Assert.Equal(2, y.Paint.previewColor);
        Assert.Equal(0, MyGameSaver.GetCarColor(0));
        // The focus stays on the swatch after the preview, so the second Enter needs no move to
        // the confirm button.
        Assert.Same(y.Swatch(2).GetComponent<Button>(), EventSystem.Current.currentSelected);
        Assert.True(y.Paint.btnUColor!.IsInteractable());
        y.Tap(KeyCode.Return);
        Assert.Equal(2, MyGameSaver.GetCarColor(0));
    }

    /// <summary>
    /// Colour 99 has no palette entry, so truck 1 falls back to its own colour 1.
    /// </summary>
    [Fact]
    public void A_saved_colour_outside_the_palette_falls_back_to_the_trucks_own_with_one_log_line()
    {
        using var y = new GarageYard(() => MyGameSaver.SetCarColor(1, 99));
        Assert.Equal(y.Palette(1), y.ModelColor(1));
        // Browsing on eight times makes the garage show trucks again and again, which would repeat
        // the message if it were logged on each showing.
        for (int i = 0; i < 8; i++) y.Click(y.Garage.btnR);
        Assert.Single(y.Host.Engine.Log.RecentLines(), l => l.Contains("Saved colour 99 of truck 1"));
    }
}
