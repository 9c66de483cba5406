/*
 * Shows the map and pauses the world, then undoes both, bypassing the base Open and Close so this
 * panel leaves the dimmer alone.
 */
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The full map of the city, over the paused world.</summary>
public sealed class MapPanel : HudPanel
{
    public Button? btnMapX;

    /// <summary>
    /// Esc presses it too, through the inherited backButton.
    /// </summary>
    public override Button? mainButton => btnMapX;

    protected override void Wire() => On(btnMapX, OnClose);

    public void Show()
    {
        MyUIHelper.ShowPanel(gameObject);
        MapScript.mapScript?.Map();
        MyGUIManager.PauseGame(true);
    }

    private void OnClose()
    {
        MyUIHelper.HidePanel(gameObject);
        MapScript.mapScript?.MapX();
        MyGUIManager.PauseGame(false);
    }
}
