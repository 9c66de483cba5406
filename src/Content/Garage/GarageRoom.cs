using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>
/// The showroom: a dark polished floor with a pool of light round each turntable, a back wall with a
/// lit bay behind every truck and the brand's amber stripe, and a glowing rim on every turntable.
/// Trucks stand in a row to the right, in garage order, so "next" slides the view to the right.
/// </summary>
internal static class GarageRoom
{
    public const float Spacing = 11f;
    /// <summary>Trucks stand turned toward the visitor, so the camera sees the front three-quarters and the trailer behind.</summary>
    public const float TruckYaw = 62f;
    public const float WallZ = -9.5f;
    public const float PlinthRadius = 4.1f;
    public const float PlinthHeight = 0.13f;

    private static readonly Color Floor = Color.FromHex("#1E2128");
    private static readonly Color FloorLine = Color.FromHex("#272B33");
    private static readonly Color Wall = Color.FromHex("#2C323E");
    private static readonly Color WallLow = Color.FromHex("#1B1F27");
    private static readonly Color Bay = Color.FromHex("#3B4456");
    private static readonly Color Pillar = Color.FromHex("#232832");
    private static readonly Color Stripe = Color.FromHex("#FFC94A");
    private static readonly Color Plinth = Color.FromHex("#15181E");
    private static readonly Color PlinthTop = Color.FromHex("#30353F");
    private static readonly Color Glow = Color.FromHex("#FFE3A3");
    private static readonly Color Ceiling = Color.FromHex("#12151B");

    /// <summary>Where truck <paramref name="truck"/> stands: "next" is to the visitor's right.</summary>
    public static Vector3 Spot(int truck) => new(-truck * Spacing, 0f, 0f);

    public static void Build(int trucks)
    {
        RenderSettings.SetSky(Color.FromHex("#101319"), Color.FromHex("#1E232C"), Color.FromHex("#161A21"), 0.008f, new Color(0.46f, 0.46f, 0.52f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        // From over the visitor's shoulder: the trucks' shadows fall behind them, toward the wall.
        sun.transform.rotation = MathEx.Euler(58f, 160f, 0f);
        sun.intensity = 1.05f;

        float left = Spot(trucks + 1).X, right = Spot(-2).X;
        float width = right - left, mid = (left + right) / 2f;
        var room = new MeshFactory.Builder(8192, 16384);
        room.Box(new Vector3(mid, -0.05f, 2f), new Vector3(width, 0.1f, 30f), Floor);
        for (float x = left; x <= right; x += 3f) room.Box(new Vector3(x, 0.002f, 2f), new Vector3(0.05f, 0.01f, 30f), FloorLine);
        for (float z = WallZ + 1.5f; z <= 17f; z += 3f) room.Box(new Vector3(mid, 0.003f, z), new Vector3(width, 0.01f, 0.05f), FloorLine);
        room.Box(new Vector3(mid, 6f, WallZ - 0.25f), new Vector3(width, 12f, 0.5f), Wall);
        room.Box(new Vector3(mid, 0.5f, WallZ + 0.05f), new Vector3(width, 1f, 0.1f), WallLow);
        room.Box(new Vector3(mid, 9.5f, 3f), new Vector3(width, 0.3f, 26f), Ceiling);
        for (int i = -1; i <= trucks; i++)
        {
            var at = Spot(i);
            // A recessed bay behind each truck, with pillars between the bays.
            room.Box(new Vector3(at.X, 4.3f, WallZ + 0.02f), new Vector3(7.6f, 5.4f, 0.06f), Bay);
            room.Box(new Vector3(at.X - Spacing / 2f, 4.5f, WallZ + 0.3f), new Vector3(1.2f, 9f, 0.6f), Pillar);
            // A pool of light on the floor round the turntable, brightest at its rim.
            const int rings = 10;
            for (int k = 0; k < rings; k++)
            {
                float t = (k + 1) / (float)rings;
                float r = PlinthRadius + 3f - k * 0.3f;
                room.Cylinder(new Vector3(at.X, 0.004f + k * 0.0005f, at.Z), r, 0.002f, 48, Color.Lerp(Floor, Color.FromHex("#3B404C"), t * t));
            }
        }
        Solid("Room", room.ToMesh("GarageRoom"), Palette.Static, shadows: false);

        var lamps = new MeshFactory.Builder(2048, 4096);
        lamps.Box(new Vector3(mid, 1.04f, WallZ + 0.12f), new Vector3(width, 0.06f, 0.04f), Stripe);
        for (int i = -1; i <= trucks; i++)
        {
            var at = Spot(i);
            // The bay's lit frame, and the strip light under the ceiling over the spot.
            lamps.Box(new Vector3(at.X, 7.05f, WallZ + 0.06f), new Vector3(7.6f, 0.1f, 0.05f), Glow);
            lamps.Box(new Vector3(at.X, 1.55f, WallZ + 0.06f), new Vector3(7.6f, 0.1f, 0.05f), Glow.Shaded(0.8f));
            lamps.Box(new Vector3(at.X, 9.32f, -0.5f), new Vector3(6f, 0.05f, 0.35f), Glow);
            lamps.Box(new Vector3(at.X, 9.32f, 2.5f), new Vector3(6f, 0.05f, 0.35f), Glow);
        }
        Solid("Lights", lamps.ToMesh("GarageLights"), TruckMaterials.Lamp, shadows: false);

        for (int i = 0; i < trucks; i++) Turntable(i);
    }

    private static void Turntable(int i)
    {
        var at = Spot(i);
        var m = new SlotMesh(2);
        m.CylinderY(0, new Vector3(0f, PlinthHeight / 2f, 0f), PlinthRadius, PlinthHeight, 64, Plinth);
        m.CylinderY(0, new Vector3(0f, PlinthHeight + 0.004f, 0f), PlinthRadius - 0.22f, 0.01f, 64, PlinthTop);
        m.CylinderY(1, new Vector3(0f, PlinthHeight + 0.002f, 0f), PlinthRadius - 0.06f, 0.006f, 64, Glow);
        var go = new GameObject("Turntable" + i);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = m.ToMesh("Turntable");
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterials = new[] { TruckMaterials.Trim, TruckMaterials.Lamp };
        r.castShadows = false;
    }

    private static void Solid(string name, Mesh mesh, Material material, bool shadows)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.castShadows = shadows;
    }
}
