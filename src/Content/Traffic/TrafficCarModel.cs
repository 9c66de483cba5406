namespace CargoCourier.Content;

/// <summary>
/// Proportions of one traffic car, in metres, origin on the ground under the middle of the car,
/// +Z forward. <see cref="cabinRear"/>..<see cref="cabinFront"/> is the glasshouse at the roof;
/// <see cref="screenBase"/> is where the windscreen meets the bonnet.
/// </summary>
public sealed record TrafficCarModel(
    string name, TrafficCarKind kind, float length, float width, float beltY, float roofY,
    float cabinRear, float cabinFront, float screenBase, float wheelRadius, float frontAxleZ, float rearAxleZ)
{
    public float halfWidth => width / 2f;
    public float front => length / 2f;
    public float rear => -length / 2f;
    /// <summary>Underside of the body above the road.</summary>
    public float bottom => wheelRadius * 0.9f;
    private bool big => kind is TrafficCarKind.Lorry or TrafficCarKind.Bus;
    /// <summary>The wheels' centres stand this far out from the middle, either side.</summary>
    public float wheelX => halfWidth - (big ? 0.2f : 0.15f);
    /// <summary>The wheels' centres' height: a hair above the road, so the tyres meet the asphalt rather than dip into it.</summary>
    public float wheelY => wheelRadius + 0.03f;
    public float wheelWidth => big ? 0.3f : 0.22f;
}
