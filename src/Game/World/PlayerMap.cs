using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The player's arrow on the map layer: the truck's place and heading, never its pitch or roll.</summary>
public sealed class PlayerMap : Behaviour
{
    public Transform? myTransform;
    public Transform? playerTransform;

    protected override void Start()
    {
        myTransform = transform;
        playerTransform = PlayerCar.playerCarGo?.transform;
        myTransform.SetParent(null, true);
    }

    protected override void LateUpdate()
    {
        if (playerTransform == null) playerTransform = PlayerCar.playerCarGo?.transform;
        if (playerTransform == null || myTransform == null) return;
        var t = playerTransform!;
        myTransform!.SetPositionAndRotation(t.position, MathEx.Euler(0f, t.eulerAngles.Y, 0f));
    }
}
