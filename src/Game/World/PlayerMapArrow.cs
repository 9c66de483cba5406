using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The player's arrow on the map: it follows the truck's place and heading on the map layer.</summary>
public sealed class PlayerMapArrow : Behaviour
{
    public float mapHeight = -9f;

    protected override void LateUpdate()
    {
        var truck = PlayerCar.playerCarGo;
        if (truck == null) return;
        var t = truck!.transform;
        var p = t.position;
        transform.SetPositionAndRotation(new Vector3(p.X, mapHeight, p.Z), MathEx.Euler(0f, t.eulerAngles.Y, 0f));
    }
}
