using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Spins a floating marker's first child round and round, a full turn a second.</summary>
public sealed class SceneMarkerScript : Behaviour
{
    protected override void Start()
    {
        if (transform.childCount == 0) return;
        var child = transform.GetChild(0);
        var e = child.eulerAngles;
        child.RotateTo(new System.Numerics.Vector3(e.X, 359f, e.Z), 1f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(child);
    }
}
