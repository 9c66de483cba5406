/*
 * Finds which colliders overlap each trigger and tells the scripts on both sides when an overlap
 * begins or ends. Rebuild puts a trigger on the list through AddTrigger, and Detach takes it off
 * and drops its state. Step calls RunTriggers last, after the transforms are written, so the tests
 * use this step's final poses. Each trigger compares the colliders found now with those of the
 * step before, and only the differences are sent.
 */
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace CargoCourier.Engine;

public sealed partial class PhysicsWorld
{
    internal sealed class TriggerState(Jitter2.Collision.Shapes.RigidBodyShape shape)
    {
        public readonly Jitter2.Collision.Shapes.RigidBodyShape Shape = shape;
        public List<Collider> Inside = new();
        public List<Collider> Now = new();
    }

    private struct ProxySink(List<IDynamicTreeProxy> into) : ISink<IDynamicTreeProxy>
    {
        private readonly List<IDynamicTreeProxy> _into = into;
        public void Add(in IDynamicTreeProxy item) => _into.Add(item);
    }

    private readonly List<IDynamicTreeProxy> _proxies = new();
    private readonly List<Collider> _triggerPass = new();

    private void AddTrigger(Collider c)
    {
        // Scale is baked into the shape but the pose is not: RunTriggers passes the transform's
        // pose with each query. The shape joins no body, so tree queries never return triggers.
        var shape = c.CreateShape(c.transform.lossyScale);
        if (shape is null) return;
        c.Shape = shape;
        c.Trigger = new TriggerState(shape);
        c.SyncedScale = c.transform.lossyScale;
        _triggers.Add(c);
    }

    /// <summary>
    /// A null state also makes a pass already under way skip this collider.
    /// </summary>
    private static void ForgetTrigger(Collider c) => c.Trigger = null;

    /// <summary>
    /// Triggers are our own overlap tests, once per step: the library has no sensors, and a query of the tree
    /// also sees sleeping and kinematic bodies, which contacts would not.
    /// </summary>
    private void RunTriggers()
    {
        _triggerPass.Clear();
        // Handlers may remove colliders, which edits _triggers at once, so the loop walks a copy.
        _triggerPass.AddRange(_triggers);
        for (int i = 0; i < _triggerPass.Count; i++)
        {
            var trig = _triggerPass[i];
            var state = trig.Trigger;
            if (state is null || !trig.isActiveAndEnabled) continue;
            // The shape no longer fits; the next Rebuild makes a new one with fresh state.
            if (trig.transform.lossyScale != trig.SyncedScale) { ColliderChanged(trig); continue; }
            var pos = (JVector)trig.transform.position;
            var ori = (JQuaternion)trig.transform.rotation;
            state.Shape.CalculateBoundingBox(ori, pos, out var box);
            _proxies.Clear();
            var sink = new ProxySink(_proxies);
            World.DynamicTree.Query(ref sink, box);
            var now = state.Now;
            now.Clear();
            for (int k = 0; k < _proxies.Count; k++)
            {
                if (_proxies[k] is not Jitter2.Collision.Shapes.RigidBodyShape cs || cs is not IColliderShape tagged) continue;
                var other = tagged.Collider;
                if (other.Owner is not null && other.Owner == trig.Owner) continue;
                if (trig.Owner is null && other.Owner is null) continue; // two static things never meet
                // The Contains test keeps a collider from being listed twice.
                if (!CanCollide(trig, other) || now.Contains(other)) continue;
                var body = cs.RigidBody;
                if (!NarrowPhase.Overlap(state.Shape, cs, ori, body.Orientation, pos, body.Position)) continue;
                now.Add(other);
            }
            var inside = state.Inside;
            // With A and B inside before and B and C found now, C enters, then A exits.
            for (int k = 0; k < now.Count; k++)
                if (!inside.Contains(now[k])) SendTrigger(trig, now[k], enter: true);
            for (int k = 0; k < inside.Count; k++)
            {
                var o = inside[k];
                if (!now.Contains(o) && o.IsAlive && trig.IsAlive) SendTrigger(trig, o, enter: false);
            }
            // Swapping the two lists keeps this step's result for the next without allocating.
            state.Inside = now;
            state.Now = inside;
        }
    }

    private void SendTrigger(Collider trigger, Collider other, bool enter)
    {
        SendTriggerTo(trigger, other, enter);
        // The first handlers may have destroyed either collider.
        if (trigger.IsAlive && other.IsAlive) SendTriggerTo(other, trigger, enter);
    }

    private void SendTriggerTo(Collider self, Collider other, bool enter)
    {
        var go = self.gameObject;
        SendTriggerToObject(go, other, enter);
        var owner = self.Owner;
        // A collider on a child object also reports to its body's object, but never twice to the
        // same one.
        if (owner is not null && owner.gameObject != go) SendTriggerToObject(owner.gameObject, other, enter);
    }

    private void SendTriggerToObject(GameObject go, Collider other, bool enter)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            // One failing handler is reported and the remaining components still get the call.
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception ex) { _engine.ReportException(ex, b); }
        }
    }
}
