/*
 * Damps a cargo piece's upward speed in each physics step and regularly checks how far it is from
 * the truck's cargo point. Once it is beyond LostDistance, the piece is detached and reported to
 * the current mission.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>One loose piece of a cargo load: its bounces are damped, and it reports once when it has fallen off.</summary>
public sealed class CargoItem : Behaviour
{
    public const float LostDistance = 7f;

    public float velocityYReduce;
    public Transform? goTransform;
    public Transform? cpTransform;
    public Rigidbody? rigid;
    public Vector3 rigidVelocity;

    protected override void OnEnable()
    {
        goTransform = transform;
        cpTransform = PlayerCar.playerCar?.cargoCP;
        rigid = GetComponent<Rigidbody>();
        velocityYReduce = MyGameManager.myGameManager?.cargoVelocityYReduce ?? 0f;
        InvokeRepeating(nameof(CheckCargo), 1f, 3f);
    }

    protected override void FixedUpdate()
    {
        if (rigid == null) return;
        rigidVelocity = rigid!.velocity;
        // With a threshold of 1, an upward speed of 4 is cut to 2 in this step.
        if (rigidVelocity.Y > velocityYReduce)
        {
            rigidVelocity.Y *= 0.5f;
            rigid.velocity = rigidVelocity;
        }
    }

    public void CheckCargo()
    {
        if (goTransform == null || cpTransform == null) return;
        if (Vector3.Distance(goTransform!.position, cpTransform!.position) <= LostDistance) return;
        goTransform.SetParent(null, true);
        MissionsScript.cMission?.SetCargoC();
        // Ends the repeating check; otherwise the same lost piece would be reported again every
        // three seconds.
        CancelInvoke();
    }
}
