using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>
/// The garage scene: the showroom with the seven trucks on their turntables, a camera spot in front
/// of each ("p0".."p6"), the garage data and the screens.
/// </summary>
public static class GarageSceneBuilder
{
    public const string Name = SceneNames.Garage;

    /// <summary>Where the camera stands for a truck, from the truck's spot: in front and to its right, a little above.</summary>
    public static readonly Vector3 CameraOffset = new(3.4f, 2.8f, 8.6f);
    /// <summary>The camera looks a little below the truck and to its left, so the truck stands clear of the stat card.</summary>
    public static readonly Vector3 LookOffset = new(1.1f, -0.2f, -1.4f);

    /// <summary>The camera's step back and down while the upgrades band covers the bottom of the screen.</summary>
    public static readonly Vector3 UpgradesOffset = new(0.6f, -0.9f, 3.6f);

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        // The menu's music plays on here; the world's playlist takes over when the truck drives off.
        GameMusic.MenuPlayer();
        EngineObject.Instantiate(GarageData.Template);
        GarageRoom.Build(TruckCatalog.Count);
        for (int i = 0; i < TruckCatalog.Count; i++)
            GarageModel.Build(i, GarageRoom.Spot(i) + new Vector3(0f, GarageRoom.PlinthHeight, 0f), GarageRoom.TruckYaw);

        var spots = new GameObject("CameraSpots");
        for (int i = 0; i < TruckCatalog.Count; i++)
        {
            var spot = new GameObject(GarageScene.SpotPrefix + i);
            spot.transform.SetParent(spots.transform, false);
            spot.transform.position = GarageRoom.Spot(i) + CameraOffset;
        }

        var cam = new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 200f;
        // The camera's turn is the scene's; the garage only slides it. It starts further back and the
        // first glide brings it up to the saved truck.
        cam.transform.position = GarageRoom.Spot(3) + CameraOffset + new Vector3(0f, 2.5f, 8f);
        cam.transform.LookAt(cam.transform.position + (LookOffset - CameraOffset));

        var controller = new GameObject("Garage");
        var g = controller.AddComponent<GarageScene>();
        g.upgradesOffset = UpgradesOffset;
        GarageUi.Build(g);
    }
}
