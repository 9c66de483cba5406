/*
 * Stores the references that static properties such as MyLevelLoader.progressBar forward to, one
 * set per engine run.
 */
using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game;

// The world's singletons and scene flow.
public sealed partial class GameState
{
    public MyGameManager? myGameManager;
    public MySpawnManager? mySpawnManager;
    public MyLevelLoader? levelLoader;
    public GameObject? loadingScreen;
    public Slider? progressBar;
    /// <summary>
    /// MyLevelLoader.Loading reads this only after its wait, so LoadLevel sets it first.
    /// </summary>
    public string levelName = "";
    public GarageSceneSettings? garageSceneSettings;
    public MapScript? mapScript;
    public ClickSound? clickSound;
}
