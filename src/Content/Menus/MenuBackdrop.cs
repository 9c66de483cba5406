/*
 * Sets the sky and places a light, a strip of road on grass and the main camera as plain scene
 * objects. The menu scenes call Build first and then lay their canvas over the view.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>The menus' world: a camera over a patch of street at dusk, behind the cards.</summary>
internal static class MenuBackdrop
{
    public static void Build()
    {
        RenderSettings.SetSky(Color.FromHex("#2E4A78"), Color.FromHex("#E3A56B"), Color.FromHex("#C99A78"), 0.004f, new Color(0.45f, 0.45f, 0.52f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = MathEx.Euler(20f, -60f, 0f);
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(new Vector3(200f, 0.2f, 200f), Palette.Grass);
        ground.AddComponent<MeshRenderer>().sharedMaterial = Palette.Static;
        var road = new GameObject("Road");
        // The ground box is 0.2 thick, so its top is at 0.1. Raised to 0.11, the 0.02 thick road
        // spans 0.10 to 0.12 and its surface stays clear of the grass instead of flickering
        // against it.
        road.transform.position = new Vector3(0f, 0.11f, 0f);
        road.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(new Vector3(12f, 0.02f, 200f), Palette.Asphalt);
        road.AddComponent<MeshRenderer>().sharedMaterial = Palette.Static;
        var cam = new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        cam.transform.position = new Vector3(9f, 5f, -16f);
        cam.transform.LookAt(new Vector3(0f, 1f, 10f));
    }
}
