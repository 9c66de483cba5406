/*
 * Adds the maps, the route guide, the weather and the props to a city whose plan is already made.
 * Build makes both map cameras first, since the minimap's panel is needed again once the guide
 * exists. The guide takes its lane graph from the same CityLayout, and its line is drawn on the
 * map layer.
 */
using CargoCourier.Content.World.Layout;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content.World;

/// <summary>The world's services over the built city: the map and minimap, the route and its line, the weather and the signs.</summary>
public static class WorldServices
{
    public static void Build(CityLayout city)
    {
        MapRig.LevelMap(city);
        var mini = MiniMapHud.Build(MapRig.MiniMap());

        var go = new GameObject("Route Guide");
        var guide = go.AddComponent<RouteGuide>();
        guide.graph = RoadNetwork.Build(city);
        guide.line = RouteLine();
        MiniMapHud.RouteChip(mini, guide);

        Ambience.Weather();
        Ambience.Props(city);
        Ambience.TruckShadow();
    }

    private static RouteLine RouteLine()
    {
        var go = new GameObject("Route") { layer = Layers.Map };
        var filter = go.AddComponent<MeshFilter>();
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = Palette.Unlit;
        r.castShadows = false;
        // Off from the start, so the empty mesh filter draws nothing until the renderer is
        // enabled.
        r.enabled = false;
        var line = go.AddComponent<RouteLine>();
        line.filter = filter;
        line.meshRenderer = r;
        line.color = MapRig.RouteColour;
        return line;
    }
}
