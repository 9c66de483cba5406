using System.Numerics;
using CargoCourier.Content.World.Layout;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content.World;

/// <summary>
/// The map's cameras and the player's arrow. Both cameras see only the map layer: the flat picture of
/// the city under the streets, the icons over it, the route and the arrow above them.
/// </summary>
public static class MapRig
{
    /// <summary>Size of the full map's picture in the map panel.</summary>
    public const int MapWidth = 588, MapHeight = 480;
    public const int MiniSize = 256;
    /// <summary>Half the height of ground the minimap shows, metres.</summary>
    public const float MiniHalfHeight = 110f;
    public static readonly Color Background = Color.FromHex("#0F1520");
    public static readonly Color ArrowBlue = Color.FromHex("#2F7FE0");
    public static readonly Color RouteColour = Color.FromHex("#39D0FF");

    /// <summary>
    /// "LevelMap": the rig stays over the middle of our city (the default far-off place is for a
    /// bigger world); its first child, the camera, is on only while the map is open.
    /// </summary>
    public static MapScript LevelMap(CityLayout city)
    {
        var rig = new GameObject(ObjectNames.LevelMap);
        var view = new GameObject("MapView");
        view.transform.SetParent(rig.transform, false);
        view.transform.SetLocalPositionAndRotation(new Vector3(0f, 60f, 0f), MathEx.Euler(90f, 0f, 0f));
        var cam = TopCamera(view, new RenderTexture(MapWidth, MapHeight) { name = "Map" }, -2f);
        // The whole city from north to south, with a margin.
        cam.orthographicSize = (city.Bounds.Max.Z - city.Bounds.Min.Z) * 0.5f + 10f;
        view.SetActive(false);

        var bg = new GameObject("MapBg") { layer = Layers.Map };
        bg.transform.SetParent(rig.transform, false);

        var map = rig.AddComponent<MapScript>();
        map.useCustomPosition = false;
        map.mapBg = bg;
        map.mapCamera = cam;
        return map;
    }

    /// <summary>The minimap's camera, carried over the truck.</summary>
    public static Camera MiniMap()
    {
        var follower = new GameObject("MiniMap");
        follower.AddComponent<MiniMap>();
        var view = new GameObject("MiniMapView");
        view.transform.SetParent(follower.transform, false);
        view.transform.SetLocalPositionAndRotation(new Vector3(0f, 60f, 0f), MathEx.Euler(90f, 0f, 0f));
        var cam = TopCamera(view, new RenderTexture(MiniSize, MiniSize) { name = "MiniMap" }, -3f);
        cam.orthographicSize = MiniHalfHeight;
        return cam;
    }

    private static Camera TopCamera(GameObject go, RenderTexture target, float depth)
    {
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.cullingMask = 1 << Layers.Map;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Background;
        cam.targetTexture = target;
        cam.depth = depth;
        cam.nearClipPlane = 1f;
        cam.farClipPlane = 200f;
        return cam;
    }

    /// <summary>
    /// The player's arrow: a long dart with a notched tail, white-rimmed, so its heading reads at a
    /// glance even at the minimap's size.
    /// </summary>
    public static readonly Template PlayerMapTemplate = new("PlayerMap", root =>
    {
        root.layer = Layers.Map;
        var arrow = new GameObject("Arrow") { layer = Layers.Map };
        arrow.transform.SetParent(root.transform, false);
        var mb = new MeshFactory.Builder(32, 48);
        Dart(mb, 0f, 1f, Palette.FuelWhite);
        Dart(mb, 0.1f, 0.7f, ArrowBlue);
        arrow.AddComponent<MeshFilter>().sharedMesh = mb.ToMesh("PlayerArrow");
        var r = arrow.AddComponent<MeshRenderer>();
        r.sharedMaterial = Palette.Unlit;
        r.castShadows = false;
        root.AddComponent<PlayerMap>();
    });

    private static void Dart(MeshFactory.Builder mb, float y, float s, Color c)
    {
        var tip = new Vector3(0f, y, 24f * s);
        var right = new Vector3(13f * s, y, -15f * s);
        var notch = new Vector3(0f, y, -5f * s);
        var left = new Vector3(-13f * s, y, -15f * s);
        mb.Triangle(tip, right, notch, Vector3.UnitY, c);
        mb.Triangle(tip, notch, left, Vector3.UnitY, c);
    }
}
