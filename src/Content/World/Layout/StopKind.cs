namespace CargoCourier.Content.World.Layout;

public enum StopKind
{
    /// <summary>A loading bay at the kerb.</summary>
    Kerb,
    /// <summary>The middle of a yard.</summary>
    Yard,
}
