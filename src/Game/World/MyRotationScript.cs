using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Spins its object for ever, <see cref="rotateSpeed"/> full turns a second about one axis.</summary>
public sealed class MyRotationScript : Behaviour
{
    public GameObject? go;
    public RotationAxis rotationAxis = RotationAxis.x;
    public float rotateSpeed = 1f;
    /// <summary>About the object's own axis rather than the world's.</summary>
    public bool local;

    protected override void Start()
    {
        go = gameObject;
        if (rotateSpeed <= 0f)
        {
            // A content error, said once: a spinner that cannot turn stands still.
            Debug.LogError($"Spinner '{name}' has rotateSpeed {rotateSpeed}; it must be above 0");
            return;
        }
        var axis = rotationAxis switch
        {
            RotationAxis.y => Vector3.UnitY,
            RotationAxis.z => Vector3.UnitZ,
            _ => Vector3.UnitX,
        };
        transform.RotateBy(axis, 360f, 1f / rotateSpeed, local ? Space.Self : Space.World)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
