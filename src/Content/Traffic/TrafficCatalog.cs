using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>The traffic cars of the city: a hatchback, a sedan, a van, a small lorry and a town bus.</summary>
public static class TrafficCatalog
{
    public static readonly IReadOnlyList<TrafficCarModel> Models = new TrafficCarModel[]
    {
        new("Hatchback", TrafficCarKind.Hatchback, length: 3.8f, width: 1.7f, beltY: 0.92f, roofY: 1.45f,
            cabinRear: -1.7f, cabinFront: 0.35f, screenBase: 0.95f, wheelRadius: 0.3f, frontAxleZ: 1.25f, rearAxleZ: -1.2f),
        new("Sedan", TrafficCarKind.Sedan, length: 4.5f, width: 1.78f, beltY: 0.88f, roofY: 1.42f,
            cabinRear: -1.05f, cabinFront: 0.55f, screenBase: 1.15f, wheelRadius: 0.31f, frontAxleZ: 1.45f, rearAxleZ: -1.35f),
        new("Van", TrafficCarKind.Van, length: 4.9f, width: 1.9f, beltY: 1.05f, roofY: 2.05f,
            cabinRear: -2.4f, cabinFront: 1.35f, screenBase: 1.85f, wheelRadius: 0.33f, frontAxleZ: 1.65f, rearAxleZ: -1.6f),
        new("Lorry", TrafficCarKind.Lorry, length: 6.4f, width: 2.15f, beltY: 1.35f, roofY: 2.45f,
            cabinRear: 1.55f, cabinFront: 2.85f, screenBase: 3.15f, wheelRadius: 0.42f, frontAxleZ: 2.2f, rearAxleZ: -1.9f),
        new("Bus", TrafficCarKind.Bus, length: 9.5f, width: 2.4f, beltY: 1.25f, roofY: 2.9f,
            cabinRear: -4.6f, cabinFront: 4.55f, screenBase: 4.72f, wheelRadius: 0.45f, frontAxleZ: 3.0f, rearAxleZ: -2.7f),
    };

    /// <summary>How often each kind turns up: mostly small cars, now and then a lorry or a bus.</summary>
    private static readonly int[] Share = { 3, 3, 2, 1, 1 };

    private static readonly Lazy<IReadOnlyList<Template>> LazyTemplates = new(MakeTemplates);

    /// <summary>
    /// The world's template list. A kind appears as often as its share, since the spawn points pick
    /// uniformly from the list; entries of one kind are the same template, so they share a pool.
    /// </summary>
    public static IReadOnlyList<Template> Templates => LazyTemplates.Value;

    /// <summary>One template per kind, in <see cref="Models"/> order.</summary>
    public static IReadOnlyList<Template> Kinds => LazyKinds.Value;

    private static readonly Lazy<IReadOnlyList<Template>> LazyKinds = new(() =>
    {
        var list = new Template[Models.Count];
        for (int i = 0; i < list.Length; i++)
        {
            var model = Models[i];
            list[i] = new Template("Car" + model.name, root => TrafficCarTemplate.Populate(root, model));
        }
        return list;
    });

    private static IReadOnlyList<Template> MakeTemplates()
    {
        var list = new List<Template>();
        for (int i = 0; i < Models.Count; i++)
            for (int k = 0; k < Share[i]; k++) list.Add(Kinds[i]);
        return list;
    }
}
