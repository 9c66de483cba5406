namespace CargoCourier.Content.World.Layout;

public enum GroundKind
{
    /// <summary>A loading bay cut into the sidewalk beside the kerb.</summary>
    Bay,
    /// <summary>A paved yard inside a block, open to the street.</summary>
    Yard,
    /// <summary>The forecourt of a fuel station.</summary>
    FuelLot,
    /// <summary>The depot the truck starts from.</summary>
    Depot,
    /// <summary>Grass with trees; not for driving.</summary>
    Park,
}
