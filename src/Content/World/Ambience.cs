/*
 * Three separate entry points build scene objects and wire their components: Weather makes the
 * rain, its sound and the list of skies, Props puts up the signs, and TruckShadow makes the patch.
 * Weather and TruckShadow return the component for the caller to use, while Props leaves its signs
 * in the scene under one root. The signs share the Visual helper and one unlit material; the patch
 * has its own, kept in a static field.
 */
using System.Numerics;
using CargoCourier.Content.World.Layout;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content.World;

/// <summary>The world's weather and the moving signs over the depot and the fuel stations.</summary>
public static class Ambience
{
    /// <summary>Clear twice as often as grey, grey as often as rain: one world in four is wet.</summary>
    public static readonly WeatherStruct[] Weathers =
    {
        Sky(false, "#5E9BE0", "#CFE3F2", "#C9DCEB", 0.0018f, new Color(0.52f, 0.55f, 0.6f), 1f),
        Sky(false, "#6FA6DE", "#DCE8F0", "#D5E0E8", 0.0022f, new Color(0.55f, 0.57f, 0.6f), 1f),
        Sky(false, "#8C9AAB", "#C4CCD4", "#B9C2CB", 0.0035f, new Color(0.5f, 0.52f, 0.55f), 0.75f),
        Sky(true, "#4F5966", "#8C96A1", "#7D8791", 0.0075f, new Color(0.4f, 0.42f, 0.46f), 0.45f),
    };

    /// <summary>
    /// Takes the three colours as hex strings, in the order sky top, horizon, fog.
    /// </summary>
    private static WeatherStruct Sky(bool rain, string top, string horizon, string fog, float density, Color ambient, float sun) => new()
    {
        rain = rain,
        skyTop = Color.FromHex(top),
        skyHorizon = Color.FromHex(horizon),
        fogTint = Color.FromHex(fog),
        fogDensity = density,
        ambient = ambient,
        sunIntensity = sun,
    };

    public static MyWeather Weather()
    {
        var go = new GameObject("Weather");
        var sound = go.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.loop = true;
        sound.volume = 0.45f;
        // With playOnAwake off and loop on, the rain is silent until something plays it and then
        // runs on until stopped.
        sound.clip = SoundBank.Rain;

        var rain = new GameObject("Rain");
        var drops = rain.AddComponent<RainParticles>();
        drops.count = 1800;
        drops.area = new Vector3(44f, 22f, 44f);
        rain.transform.localPosition = new Vector3(0f, -4f, 0f);
        // Rain starts switched off. It is not a child of Weather, so rainGo below is the link
        // between them.
        rain.SetActive(false);

        var weather = go.AddComponent<MyWeather>();
        weather.rainGo = rain;
        // A fresh list, so adding or removing entries there leaves the shared array as it is.
        weather.weatherList = new List<WeatherStruct>(Weathers);
        // Takes whatever Light.sun holds at this moment, so the sun has to be set up before this
        // call.
        weather.sun = Light.sun;
        return weather;
    }

    /// <summary>A depot sign bobbing over the start point, and a pump sign turning over every station's canopy.</summary>
    public static void Props(CityLayout city)
    {
        var root = new GameObject("Signs");
        var depot = Bobber("DepotSign", root, city.StartPoint.Position + new Vector3(0f, 9f, 0f));
        var mb = new MeshFactory.Builder(64, 96);
        mb.Box(new Vector3(0f, 0f, 0f), new Vector3(3.2f, 3.2f, 0.3f), Markers.ZoneYellow);
        // Set 0.02 forward, the white panel spans -0.14 to 0.18 in depth against the yellow
        // board's -0.15 to 0.15. It therefore shows on the +Z face only, where the emblem is.
        mb.Box(new Vector3(0f, 0f, 0.02f), new Vector3(2.4f, 2.4f, 0.32f), Palette.FuelWhite);
        mb.Wedge(new Vector3(0f, 0.1f, 0.2f), new Vector3(1.8f, 1f, 0.1f), Markers.ZoneYellow);
        mb.Box(new Vector3(0f, -0.7f, 0.2f), new Vector3(1.2f, 1f, 0.1f), Markers.ZoneYellow);
        // Bobber returns the outer object, which holds the position; the mesh belongs on its
        // child, and GetChild(0) relies on that child being the first.
        Visual(depot.transform.GetChild(0).gameObject, mb.ToMesh("DepotSign"));

        foreach (var f in city.FuelStations)
        {
            var sign = new GameObject("PumpSign");
            sign.transform.SetParent(root.transform, false);
            sign.transform.position = f.Position + new Vector3(0f, 7.4f, 0f);
            var s = new MeshFactory.Builder(64, 96);
            s.Box(Vector3.Zero, new Vector3(2.6f, 2.6f, 0.4f), Palette.FuelRed);
            // Centred and 0.46 deep against the board's 0.4, the white parts stand out 0.03 on
            // both faces, so the pump reads from either side as the sign turns.
            s.Box(new Vector3(0f, 0.15f, 0f), new Vector3(1f, 1.4f, 0.46f), Palette.FuelWhite);
            s.Box(new Vector3(0.75f, 0.3f, 0f), new Vector3(0.2f, 1f, 0.46f), Palette.FuelWhite);
            Visual(sign, s.ToMesh("PumpSign"));
            var spin = sign.AddComponent<MyRotationScript>();
            spin.rotationAxis = RotationAxis.y;
            spin.rotateSpeed = 0.25f;
        }
    }

    /// <summary>A dark patch under the truck for when the sun's shadows are switched off in the settings.</summary>
    public static ShadowScripr TruckShadow()
    {
        var go = new GameObject("TruckShadow");
        var patch = new GameObject("Blob");
        patch.transform.SetParent(go.transform, false);
        // The truck's origin sits a little below the road; the patch lies just above it.
        patch.transform.localPosition = new Vector3(0f, 0.26f, 0f);
        // The mesh is white so that the dark tint and the transparency come from the material
        // alone.
        patch.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(new Vector3(1.9f, 0.01f, 4.6f), Color.white);
        var r = patch.AddComponent<MeshRenderer>();
        r.sharedMaterial = ShadowMaterial;
        r.castShadows = false;
        var shadow = go.AddComponent<ShadowScripr>();
        shadow.blob = r;
        shadow.onlyWithoutShadowMaps = true;
        return shadow;
    }

    /// <summary>
    /// Made on first use and then shared by every patch, so a change to its colour shows on all of
    /// them.
    /// </summary>
    private static Material? _shadow;
    private static Material ShadowMaterial => _shadow ??= new Material("TruckShadow") { transparent = true, unlit = true, castShadows = false, color = new Color(0f, 0f, 0f, 0.3f) };

    private static GameObject Bobber(string name, GameObject root, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.position = at;
        var bob = new GameObject("Bob");
        bob.transform.SetParent(go.transform, false);
        go.AddComponent<RotationScript>();
        return go;
    }

    /// <summary>
    /// Adds a filter and a renderer on each call, so call it once per object.
    /// </summary>
    private static void Visual(GameObject go, Mesh mesh)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = Palette.Unlit;
    }
}
