using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>A wheel's contact with the ground in the latest fixed step.</summary>
public struct WheelHit
{
    public Collider collider { get; internal set; }
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
    public Vector3 forwardDir { get; internal set; }
    public Vector3 sidewaysDir { get; internal set; }
    /// <summary>Suspension force pressing the wheel on the ground, N.</summary>
    public float force { get; internal set; }
    /// <summary>0 while the tyre grips; grows toward 1 as it spins or locks (sign: direction of the slip).</summary>
    public float forwardSlip { get; internal set; }
    /// <summary>Sideways sliding: the tangent of the slip angle, raised while the tyre is past its grip.</summary>
    public float sidewaysSlip { get; internal set; }
}
