using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The full-screen map: a camera over the city that draws the map layer.</summary>
public sealed class MapScript : Behaviour
{
#pragma warning disable CA2211 // published for the whole game, like every singleton of the world
    public static MapScript? mapScript;
#pragma warning restore CA2211

    public Camera? mapCamera;

    protected override void Awake() => mapScript = this;

    public void Map()
    {
        if (mapCamera != null) mapCamera!.enabled = true;
    }

    public void MapX()
    {
        if (mapCamera != null) mapCamera!.enabled = false;
    }
}
