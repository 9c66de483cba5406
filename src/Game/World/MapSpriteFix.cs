using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// On every map icon: turns with the player's arrow while driving, so the icon keeps its place in
/// the arrow's frame, and lies still at a fixed heading while the full map is open.
/// </summary>
public sealed class MapSpriteFix : Behaviour
{
    public Transform? a;
    public Transform? myTransform;
    /// <summary>Frozen: the icon does not follow the arrow.</summary>
    public bool f;

    protected override void Start()
    {
        myTransform = transform;
        a = MyGameManager.myGameManager?.playerMapObj?.transform;
    }

    // Icons are pooled: one taken from the pool while the map is open lies flat like the others.
    protected override void OnEnable()
    {
        var map = MapScript.mapScript;
        f = false;
        if (map != null && map!.isShown) FixMapSprite(0f);
    }

    protected override void LateUpdate()
    {
        if (f || myTransform == null) return;
        // An icon spawned before the arrow existed finds it on a later frame.
        if (a == null) a = MyGameManager.myGameManager?.playerMapObj?.transform;
        if (a != null) myTransform!.rotation = a!.rotation;
    }

    public void FixMapSprite(float aa)
    {
        f = true;
        (myTransform ?? transform).rotation = MathEx.Euler(0f, aa, 0f);
    }
}
