using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A marker that bobs up and down and turns about the vertical to face the camera.</summary>
public sealed class RotationScript : Behaviour
{
    public const float BobTime = 1.5f;

    public Transform? goTransform;
    public Transform? cameraTransform;

    protected override void Start()
    {
        goTransform = transform;
        cameraTransform = Camera.main?.transform;
        if (transform.childCount == 0) return;
        var child = transform.GetChild(0);
        var p = child.localPosition;
        child.localPosition = new Vector3(p.X, -1f, p.Z);
        child.LocalMoveYTo(1f, BobTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void Update()
    {
        if (cameraTransform == null) cameraTransform = Camera.main?.transform;
        if (cameraTransform == null || goTransform == null) return;
        goTransform!.rotation = FaceYawOnly(goTransform.position, cameraTransform!.position, goTransform.rotation);
    }

    /// <summary>
    /// The look rotation from <paramref name="from"/> to <paramref name="to"/> with its pitch and roll
    /// parts taken out. Straight above or below nothing of the yaw is left: the old rotation stays.
    /// </summary>
    public static Quaternion FaceYawOnly(Vector3 from, Vector3 to, Quaternion previous)
    {
        var d = to - from;
        // Seen from straight above there is no heading to face: the look has no yaw in it.
        if (d.X * d.X + d.Z * d.Z < 1e-6f) return previous;
        var look = MathEx.LookRotation(d);
        float len = MathF.Sqrt(look.Y * look.Y + look.W * look.W);
        if (len < 1e-4f || float.IsNaN(len)) return previous;
        return new Quaternion(0f, look.Y / len, 0f, look.W / len);
    }
}
