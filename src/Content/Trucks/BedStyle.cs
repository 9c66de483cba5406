namespace CargoCourier.Content;

/// <summary>What the load bed looks like above its painted walls.</summary>
public enum BedStyle
{
    /// <summary>Plain painted walls.</summary>
    Open,
    /// <summary>A sports bar with lamps behind the cab.</summary>
    SportBar,
    /// <summary>Wooden stake sides raised above the walls.</summary>
    Stake,
    /// <summary>A work truck: a headache rack behind the cab, beacons on the roof and a tow boom at the back.</summary>
    Tow,
}
