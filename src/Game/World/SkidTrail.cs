using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A skid mark: lays a ribbon on the ground behind it as its wheel slides, and stops once it is left behind.</summary>
public sealed class SkidTrail : Behaviour
{
    public const float Spacing = 0.2f;

    public LineStrip? strip;
    private Vector3 _last;
    private bool _any;

    protected override void LateUpdate()
    {
        if (strip == null) return;
        var p = transform.position;
        if (_any && Vector3.DistanceSquared(p, _last) < Spacing * Spacing) return;
        strip!.AddPoint(p);
        _last = p;
        _any = true;
    }
}
