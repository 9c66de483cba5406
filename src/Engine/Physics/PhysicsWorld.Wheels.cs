using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CargoCourier.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Share of the sideways sliding taken out per step; all of it makes a parked body shiver.</summary>
    private const float SideRelaxation = 0.7f;

    private void StepWheels(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Wheels.Count == 0 || rb.Body is null || rb.isKinematic) continue;
            StepWheels(rb, rb.Body, dt);
        }
    }

    private void StepWheels(Rigidbody rb, RigidBody body, float dt)
    {
        var wheels = rb.Wheels;
        if (!body.IsActive)
        {
            // Tyre forces of a parked vehicle must not wake it: only a driver's request does.
            bool wake = false;
            for (int i = 0; i < wheels.Count; i++)
                if (wheels[i].motorTorque != 0f || wheels[i].Hit.forwardDir == Vector3.Zero) wake = true;
            if (!wake)
            {
                for (int i = 0; i < wheels.Count; i++) wheels[i].rpm = 0f;
                return;
            }
            body.SetActivationState(true);
        }

        var q = (Quaternion)body.Orientation;
        var up = Vector3.Transform(Vector3.UnitY, q);
        int grounded = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (!w.isActiveAndEnabled) { w.isGrounded = false; continue; }
            var origin = w.transform.position + Vector3.Transform(w.center, w.transform.rotation);
            float len = w.suspensionDistance + w.radius;
            if (Raycast(origin, -up, out var hit, len, w.groundMask, body) && !hit.collider.isTrigger)
            {
                w.isGrounded = true;
                w.HitDistance = hit.distance;
                w.compression = Math.Clamp(len - hit.distance, 0f, w.suspensionDistance);
                w.Hit = new WheelHit { collider = hit.collider, point = hit.point, normal = hit.normal };
                grounded++;
            }
            else
            {
                w.isGrounded = false;
                w.compression = 0f;
                w.Hit = new WheelHit { forwardDir = w.Hit.forwardDir };
            }
        }

        var com = (Vector3)body.Position;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var steerRot = w.transform.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.steerAngle * MathF.PI / 180f);
            if (!w.isGrounded)
            {
                // A free wheel keeps turning a while, and a motor spins it up.
                w.rpm = w.rpm * 0.98f + w.motorTorque * dt * 0.5f;
                w.SpinDegrees = (w.SpinDegrees + w.rpm * 6f * dt) % 360f;
                var fwdAir = Vector3.Transform(Vector3.UnitZ, steerRot);
                var h0 = w.Hit; h0.forwardDir = fwdAir; w.Hit = h0;
                continue;
            }
            var hit = w.Hit;
            var contact = hit.point;
            var r = contact - com;
            var pv = (Vector3)body.Velocity + Vector3.Cross((Vector3)body.AngularVelocity, r);
            float vUp = Vector3.Dot(pv, up);
            float load = w.suspensionSpring * w.compression - w.suspensionDamper * vUp;
            if (load < 0f) load = 0f;
            AddImpulse(body, up * (load * dt), contact);
            if (hit.collider.attachedRigidbody is { Body: { MotionType: MotionType.Dynamic } ground })
                ground.ApplyImpulse((JVector)(-up * (load * dt)), (JVector)contact);

            var n = hit.normal;
            var f = Vector3.Transform(Vector3.UnitZ, steerRot);
            f -= n * Vector3.Dot(f, n);
            float fl = f.Length();
            if (fl < 1e-4f) continue;
            f /= fl;
            var s = Vector3.Normalize(Vector3.Cross(n, f));
            float vf = Vector3.Dot(pv, f);
            float vs = Vector3.Dot(pv, s);
            // Gravity is added after the tyres have pushed: a braked or parked tyre that aims only at the
            // velocity it sees lets a truck on a slope creep downhill forever.
            var g = gravity * dt;
            float holdF = vf + Vector3.Dot(g, f);
            float holdS = vs + Vector3.Dot(g, s);

            var lateralAt = r + up * w.forceAppPointDistance;
            float ms = EffectiveMass(body, lateralAt, s) / grounded;
            float mf = EffectiveMass(body, r, f) / grounded;
            float js = -holdS * ms * SideRelaxation;
            float jf = w.motorTorque / w.radius * dt;
            float brake = w.brakeTorque / w.radius * dt;
            // A braked wheel that is all but stopped holds on its own: shared out among the wheels one by one,
            // its hold would fall short of the downhill pull each step.
            if (brake > 0f) jf += Math.Clamp(-holdF * (MathF.Abs(holdF) < 0.5f ? mf * grounded : mf), -brake, brake);
            else
            {
                float roll = w.rollingResistance * load * dt;
                jf += Math.Clamp(-holdF * mf, -roll, roll);
            }

            // Friction ellipse: what the tyre can carry shrinks with the load on it.
            float maxF = w.forwardFriction * load * dt;
            float maxS = w.sidewaysFriction * load * dt;
            float slipF = 0f, slipS = 0f;
            float slideSpeed = MathF.Sqrt(vf * vf + vs * vs);
            if (w.locked && slideSpeed > 0.3f && maxF > 0f && maxS > 0f)
            {
                // A locked tyre slides: its whole grip goes against its motion over the ground, none is left
                // to steer by, and it never pushes harder than it takes to stop that motion.
                float kf = w.slidingFriction * vf / slideSpeed, ks = w.slidingFriction * vs / slideSpeed;
                jf = -MathF.Min(maxF * MathF.Abs(kf), MathF.Abs(vf) * mf) * MathF.Sign(vf);
                js = -MathF.Min(maxS * MathF.Abs(ks), MathF.Abs(vs) * ms * SideRelaxation) * MathF.Sign(vs);
                slipF = -MathF.Sign(vf);
                slipS = MathF.Sign(vs) * MathF.Abs(ks);
            }
            else if (maxF > 0f && maxS > 0f)
            {
                float e = MathF.Sqrt(jf * jf / (maxF * maxF) + js * js / (maxS * maxS));
                if (e > 1f)
                {
                    float k = 1f / e;
                    float over = MathF.Min(1f, (1f - k) * 2f);
                    slipF = over * MathF.Sign(jf) * MathF.Abs(jf) / MathF.Max(MathF.Abs(jf) + MathF.Abs(js), 1e-6f);
                    slipS = over * MathF.Sign(-js) * MathF.Abs(js) / MathF.Max(MathF.Abs(jf) + MathF.Abs(js), 1e-6f);
                    jf *= k;
                    js *= k;
                }
            }
            else { jf = 0f; js = 0f; }
            AddImpulse(body, s * js, com + lateralAt);
            AddImpulse(body, f * jf, contact);

            float angleSlip = MathF.Abs(vs) > 0.1f ? vs / MathF.Max(MathF.Abs(vf), 1f) : 0f;
            hit.forwardDir = f;
            hit.sidewaysDir = s;
            hit.force = load;
            hit.forwardSlip = slipF;
            hit.sidewaysSlip = MathF.Abs(slipS) > MathF.Abs(angleSlip) ? slipS : angleSlip;
            w.Hit = hit;
            w.rpm = w.locked ? 0f : vf / (2f * MathF.PI * w.radius) * 60f;
            w.SpinDegrees = (w.SpinDegrees + w.rpm * 6f * dt) % 360f;
        }
    }

    private static float EffectiveMass(RigidBody body, Vector3 r, Vector3 dir)
    {
        var rc = (JVector)Vector3.Cross(r, dir);
        var t = JVector.Transform(rc, body.Data.InverseInertiaWorld);
        float inv = 1f / body.Mass + JVector.Dot(rc, t);
        return 1f / inv;
    }

    // Straight into the body's state: the library's own impulse call restarts its sleep timer, and a
    // vehicle standing on its springs would never come to rest.
    private static void AddImpulse(RigidBody body, Vector3 j, Vector3 at)
    {
        ref var d = ref body.Data;
        var jj = (JVector)j;
        d.Velocity += jj * (1f / body.Mass);
        d.AngularVelocity += JVector.Transform(JVector.Cross((JVector)at - d.Position, jj), d.InverseInertiaWorld);
    }
}
