using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>
/// The cargo loads a mission puts on the bed, by cargo type: goods against the clock, fragile goods, and
/// fragile goods against the clock. Each load is a root on the bed floor (origin at the middle of the
/// floor) whose direct children are its loose pieces. They are made for the smallest bed; the game
/// scales them by each truck's cargo scale.
/// </summary>
public static class CargoCatalog
{
    public const string CargoTag = Tags.Cargo;

    /// <summary>Half the footprint every load keeps within, around its origin: the smallest bed, less a margin.</summary>
    public static readonly Vector2 MaxHalfFootprint = new(0.62f, 0.66f);

    private sealed record Kind(string name, Lazy<Mesh> mesh, Vector3 size, float mass);

    private static Kind K(string name, Func<Mesh> mesh, Vector3 size, float mass) => new(name, new Lazy<Mesh>(mesh), size, mass);

    private static readonly Kind Crate = K("Crate", () => CargoArt.Crate(new Vector3(0.56f)), new Vector3(0.56f), 25f);
    private static readonly Kind BigParcel = K("Parcel", () => CargoArt.Parcel(new Vector3(0.55f, 0.4f, 0.6f)), new Vector3(0.55f, 0.4f, 0.6f), 12f);
    private static readonly Kind SmallParcel = K("SmallParcel", () => CargoArt.Parcel(new Vector3(0.45f, 0.35f, 0.5f)), new Vector3(0.45f, 0.35f, 0.5f), 10f);
    private static readonly Kind Barrel = K("Barrel", () => CargoArt.Barrel(0.27f, 0.8f, new Color(0.2f, 0.42f, 0.75f)), new Vector3(0.54f, 0.8f, 0.54f), 60f);
    private static readonly Kind Pipe = K("Pipe", () => CargoArt.Pipe(0.09f, 1.3f), new Vector3(0.18f, 0.18f, 1.3f), 20f);
    private static readonly Kind GlassCrate = K("GlassCrate", () => CargoArt.GlassCrate(new Vector3(0.36f, 0.6f, 1.1f)), new Vector3(0.36f, 0.6f, 1.1f), 30f);
    private static readonly Kind FragileBox = K("FragileBox", () => CargoArt.FragileBox(new Vector3(0.55f, 0.5f, 0.6f)), new Vector3(0.55f, 0.5f, 0.6f), 15f);
    private static readonly Kind BombCrate = K("Bomb", () => CargoArt.BombCrate(new Vector3(0.72f, 0.45f, 0.72f)), new Vector3(0.72f, 0.45f, 0.72f), 45f);
    private static readonly Kind HazardCrate = K("HazardCrate", () => CargoArt.HazardCrate(new Vector3(0.4f)), new Vector3(0.4f), 20f);
    private static readonly Kind GasBottle = K("GasBottle", () => CargoArt.GasBottle(0.14f, 0.9f), new Vector3(0.28f, 0.28f, 0.9f), 40f);
    private static readonly Kind Drum = K("Drum", () => CargoArt.Drum(0.22f, 0.5f), new Vector3(0.44f, 0.5f, 0.44f), 35f);

    private static readonly Material Material = new("Cargo");

    private static readonly Template Bomb = Load("CargoBomb",
        (BombCrate, new(-0.2f, 0f, 0.12f)), (HazardCrate, new(0.38f, 0f, 0.33f)), (HazardCrate, new(0.38f, 0f, -0.3f)));

    /// <summary>Cargo type 0.</summary>
    public static readonly IReadOnlyList<Template> TimeLoads = new[]
    {
        Load("CargoCrates", Grid(Crate, 0.3f, 0.32f)),
        Load("CargoParcels", Grid(BigParcel, 0.3f, 0.32f).Concat(new[]
        {
            (SmallParcel, new Vector3(-0.15f, 0.4f, 0.15f)), (SmallParcel, new Vector3(0.2f, 0.4f, -0.2f)),
        }).ToArray()),
        Load("CargoBarrels", Grid(Barrel, 0.3f, 0.32f)),
        Load("CargoPipes",
            (Pipe, new(-0.3f, 0f, 0f)), (Pipe, new(-0.1f, 0f, 0f)), (Pipe, new(0.1f, 0f, 0f)), (Pipe, new(0.3f, 0f, 0f)),
            (Pipe, new(-0.2f, 0.18f, 0f)), (Pipe, new(0f, 0.18f, 0f)), (Pipe, new(0.2f, 0.18f, 0f))),
    };

    /// <summary>Cargo type 1.</summary>
    public static readonly IReadOnlyList<Template> DamageLoads = new[]
    {
        Load("CargoGlass", (GlassCrate, new(-0.4f, 0f, 0f)), (GlassCrate, new(0f, 0f, 0f)), (GlassCrate, new(0.4f, 0f, 0f))),
        Load("CargoFragile", Grid(FragileBox, 0.3f, 0.32f)),
        Bomb,
    };

    /// <summary>Cargo type 2.</summary>
    public static readonly IReadOnlyList<Template> TimeDamageLoads = new[]
    {
        Load("CargoGas",
            (GasBottle, new(-0.45f, 0f, 0f)), (GasBottle, new(-0.15f, 0f, 0f)), (GasBottle, new(0.15f, 0f, 0f)), (GasBottle, new(0.45f, 0f, 0f)),
            (GasBottle, new(-0.3f, 0.28f, 0f)), (GasBottle, new(0f, 0.28f, 0f)), (GasBottle, new(0.3f, 0.28f, 0f))),
        Load("CargoDrums", Grid(Drum, 0.27f, 0.3f)),
        Bomb,
    };

    /// <summary>Four of a kind in two rows of two.</summary>
    private static (Kind, Vector3)[] Grid(Kind k, float x, float z) =>
        new[] { (k, new Vector3(-x, 0f, -z)), (k, new Vector3(x, 0f, -z)), (k, new Vector3(-x, 0f, z)), (k, new Vector3(x, 0f, z)) };

    /// <summary>A load whose pieces stand at the given spots; y is the height of a piece's underside.</summary>
    private static Template Load(string name, params (Kind kind, Vector3 at)[] pieces) => new(name, root =>
    {
        for (int i = 0; i < pieces.Length; i++)
        {
            var (kind, at) = pieces[i];
            var go = new GameObject(kind.name + i) { tag = CargoTag, layer = Layers.Cargo };
            go.transform.SetParent(root.transform, false);
            // A hair above what it stands on, so nothing starts out pressed into the bed or its neighbour.
            go.transform.localPosition = at + new Vector3(0f, kind.size.Y / 2f + 0.005f + at.Y * 0.02f, 0f);
            go.AddComponent<MeshFilter>().sharedMesh = kind.mesh.Value;
            go.AddComponent<MeshRenderer>().sharedMaterial = Material;
            go.AddComponent<BoxCollider>().size = kind.size;
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = kind.mass;
            rb.drag = 0f;
            rb.friction = 0.6f;
            go.AddComponent<CargoItem>();
        }
    });
}
