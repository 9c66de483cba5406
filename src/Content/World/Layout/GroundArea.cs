namespace CargoCourier.Content.World.Layout;

/// <summary>A patch of ground other than the street itself: paved lots and parks.</summary>
public readonly record struct GroundArea(Footprint Footprint, GroundKind Kind)
{
    public bool Drivable => Kind != GroundKind.Park;
}
