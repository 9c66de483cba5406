using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The world's weather, drawn once as the world starts: the sky of one entry of the list and, when
/// it brings rain, the rain riding with the truck and its sound, for as long as the world lasts.
/// </summary>
public sealed class MyWeather : Behaviour
{
    public GameObject? rainGo;
    public List<WeatherStruct> weatherList = new();
    public Light? sun;

    /// <summary>The entry drawn, or −1 before the draw (or with an empty list).</summary>
    public int chosen = -1;
    public bool raining;

    protected override void Start()
    {
        if (weatherList.Count == 0)
        {
            Debug.LogError("The weather list is empty; the world keeps the sky it has");
            return;
        }
        sun ??= Light.sun;
        Apply(GameState.NewRandom("weather").Next(weatherList.Count));
    }

    /// <summary>Puts entry <paramref name="index"/> on the world: its sky, and its rain or none.</summary>
    public void Apply(int index)
    {
        if (index < 0 || index >= weatherList.Count) return;
        chosen = index;
        var w = weatherList[index];
        SetSkybox(w);
        var sound = GetComponent<AudioSource>();
        var truck = PlayerCar.playerCarGo;
        // No truck to rain on (a world opened without one): it stays dry.
        if (!w.rain || truck == null || rainGo == null)
        {
            if (rainGo != null) rainGo!.SetActive(false);
            if (sound != null && sound!.isPlaying) sound.Stop();
            raining = false;
            return;
        }
        rainGo!.transform.SetParent(truck!.transform, false);
        rainGo.transform.localPosition = System.Numerics.Vector3.Zero;
        rainGo.SetActive(true);
        if (sound != null && !sound!.isPlaying)
        {
            sound.loop = true;
            sound.Play();
        }
        raining = true;
    }

    public void SetSkybox(WeatherStruct w)
    {
        RenderSettings.SetSky(w.skyTop, w.skyHorizon, w.fogTint, w.fogDensity, w.ambient);
        if (sun != null && w.sunIntensity > 0f) sun!.intensity = w.sunIntensity;
    }
}
