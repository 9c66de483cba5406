namespace CargoCourier.Content.World.Layout;

public enum RoadKind
{
    /// <summary>A straight street of the grid.</summary>
    Street,
    /// <summary>The grid street that winds through the middle of town.</summary>
    Boulevard,
    /// <summary>The road round the edge of town, with rounded corners.</summary>
    Ring,
}
