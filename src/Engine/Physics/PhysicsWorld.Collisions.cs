/*
 * Turns the library's contact events into OnCollisionEnter and OnCollisionExit calls, and decides
 * which colliders may collide at all. OnBegin and OnEnd count the contacts between two bodies in
 * _touching; only the first to begin and the last to end reach Queue, which copies what callbacks
 * need into _pending. DispatchCollisions later works through that list, filling the one shared
 * Collision for each side in turn. InitCollisions has to run before HookCollisions, as the
 * handlers are null until then. CanCollide stands apart from this path and reads the layer masks
 * and the ignored pairs.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CargoCourier.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Sorts the two ids so that a pair gives the same key whichever body comes first.
    /// </summary>
    private readonly struct PairKey(ulong a, ulong b) : IEquatable<PairKey>
    {
        public readonly ulong A = Math.Min(a, b);
        public readonly ulong B = Math.Max(a, b);
        public bool Equals(PairKey o) => A == o.A && B == o.B;
        public override bool Equals(object? obj) => obj is PairKey o && Equals(o);
        public override int GetHashCode() => HashCode.Combine(A, B);
    }

    private struct PendingContact
    {
        public Collider A, B;
        public bool Enter;
        /// <summary>Velocity of B relative to A at the first contact point.</summary>
        public Vector3 Relative;
        public Vector3 Normal;
        public Vector3 P0, P1, P2, P3;
        public int Count;
    }

    /// <summary>
    /// Number of contacts open per pair of bodies; an entry is removed rather than left at 0.
    /// </summary>
    private readonly Dictionary<PairKey, int> _touching = new();
    private readonly List<PairKey> _pairScratch = new();
    private readonly List<PendingContact> _pending = new();
    private readonly Collision _collision;
    /// <summary>
    /// Row a has bit b set when layers a and b may collide. Both rows are written together, so
    /// reading one is enough: ignoring 3 and 5 clears bit 5 of row 3 and bit 3 of row 5.
    /// </summary>
    private readonly uint[] _layerCollides = new uint[32];
    private readonly HashSet<long> _ignored = new();
    private Action<Arbiter> _onBegin = null!, _onEnd = null!;
    private Arbiter? _beginSeen, _endSeen;

    private void InitCollisions()
    {
        Array.Fill(_layerCollides, uint.MaxValue);
        _onBegin = OnBegin;
        _onEnd = OnEnd;
    }

    private void HookCollisions(RigidBody body)
    {
        body.BeginCollide += _onBegin;
        body.EndCollide += _onEnd;
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        // The cast to uint turns a negative layer into a large number, so one comparison rejects
        // it too.
        if ((uint)a >= 32 || (uint)b >= 32) return;
        if (ignore) { _layerCollides[a] &= ~(1u << b); _layerCollides[b] &= ~(1u << a); }
        else { _layerCollides[a] |= 1u << b; _layerCollides[b] |= 1u << a; }
    }

    public bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a < 32 && (uint)b < 32 && (_layerCollides[a] & (1u << b)) == 0;

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        long key = PairId(a.PhysicsId, b.PhysicsId);
        if (ignore) _ignored.Add(key); else _ignored.Remove(key);
    }

    /// <summary>No collisions between any collider of <paramref name="a"/> and any of <paramref name="b"/> (a truck and its trailer).</summary>
    public void IgnoreCollision(Rigidbody a, Rigidbody b, bool ignore)
    {
        // Body pairs share the set with collider pairs, so this relies on ids that do not coincide
        // between the two kinds.
        long key = PairId(a.PhysicsId, b.PhysicsId);
        if (ignore) _ignored.Add(key); else _ignored.Remove(key);
    }

    /// <summary>
    /// The smaller id goes into the high half, so 7 and 3 give the same key as 3 and 7.
    /// </summary>
    private static long PairId(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    internal bool CanCollide(Collider a, Collider b)
    {
        if ((_layerCollides[a.gameObject.layer & 31] & (1u << (b.gameObject.layer & 31))) == 0) return false;
        if (_ignored.Count == 0) return true;
        if (_ignored.Contains(PairId(a.PhysicsId, b.PhysicsId))) return false;
        if (a.Owner is not null && b.Owner is not null && _ignored.Contains(PairId(a.Owner.PhysicsId, b.Owner.PhysicsId))) return false;
        return true;
    }

    // The library raises each event on both bodies, one right after the other; the second call is the same news.
    private void OnBegin(Arbiter arb)
    {
        // The second call clears the mark, so the same arbiter object counts again if a later
        // contact uses it.
        if (ReferenceEquals(_beginSeen, arb)) { _beginSeen = null; return; }
        _beginSeen = arb;
        var key = new PairKey(arb.Body1.RigidBodyId, arb.Body2.RigidBodyId);
        _touching.TryGetValue(key, out int n);
        _touching[key] = n + 1;
        // When two bodies touch through two pairs of shapes, the count goes 0, 1, 2 and only the
        // first step queues an enter; on parting it goes 2, 1, 0 and only the last queues an exit.
        if (n == 0) Queue(arb, enter: true);
    }

    private void OnEnd(Arbiter arb)
    {
        if (ReferenceEquals(_endSeen, arb)) { _endSeen = null; return; }
        _endSeen = arb;
        var key = new PairKey(arb.Body1.RigidBodyId, arb.Body2.RigidBodyId);
        // PurgeContacts may already have dropped the pair, and then no exit is queued.
        if (!_touching.TryGetValue(key, out int n)) return;
        if (n <= 1) { _touching.Remove(key); Queue(arb, enter: false); }
        else _touching[key] = n - 1;
    }

    private void Queue(Arbiter arb, bool enter)
    {
        ref var data = ref arb.Handle.Data;
        // The pair has been counted by now, so a shape missing from _byShape costs the event but
        // not the count.
        if (!_byShape.TryGetValue(data.Key.Key1, out var a) || !_byShape.TryGetValue(data.Key.Key2, out var b)) return;
        var e = new PendingContact { A = a, B = b, Enter = enter };
        var b1 = arb.Body1;
        var b2 = arb.Body2;
        uint mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) AddPoint(ref e, b1, data.Contact0);
        if ((mask & ContactData.MaskContact1) != 0) AddPoint(ref e, b1, data.Contact1);
        if ((mask & ContactData.MaskContact2) != 0) AddPoint(ref e, b1, data.Contact2);
        if ((mask & ContactData.MaskContact3) != 0) AddPoint(ref e, b1, data.Contact3);
        // An event without points keeps a zero velocity and normal, so callbacks must look at
        // contactCount before they call GetContact.
        if (e.Count > 0)
        {
            // Velocities here are those before the solver has touched the pair: the speed of the impact itself.
            var first = FirstContact(ref data);
            var r1 = first.RelativePosition1;
            var r2 = first.RelativePosition2;
            // Velocity of the contact point itself, spin included. Without spin, body 1 moving at
            // 10 along X into a resting body 2 gives a Relative of -10 along X.
            var v1 = b1.Velocity + JVector.Cross(b1.AngularVelocity, r1);
            var v2 = b2.Velocity + JVector.Cross(b2.AngularVelocity, r2);
            e.Relative = (Vector3)(v2 - v1);
            e.Normal = (Vector3)first.Normal;
        }
        _pending.Add(e);
    }

    private static ContactData.Contact FirstContact(ref ContactData d)
    {
        uint m = d.UsageMask;
        if ((m & ContactData.MaskContact0) != 0) return d.Contact0;
        if ((m & ContactData.MaskContact1) != 0) return d.Contact1;
        if ((m & ContactData.MaskContact2) != 0) return d.Contact2;
        return d.Contact3;
    }

    private static void AddPoint(ref PendingContact e, RigidBody b1, in ContactData.Contact c)
    {
        var p = (Vector3)(b1.Position + c.RelativePosition1);
        switch (e.Count)
        {
            case 0: e.P0 = p; break;
            case 1: e.P1 = p; break;
            case 2: e.P2 = p; break;
            default: e.P3 = p; break;
        }
        e.Count++;
    }

    /// <summary>
    /// Forgets the body's pairs without queuing an exit; keys are gathered first so that the
    /// dictionary is not changed while it is walked.
    /// </summary>
    private void PurgeContacts(RigidBody body)
    {
        if (_touching.Count == 0) return;
        ulong id = body.RigidBodyId;
        _pairScratch.Clear();
        foreach (var k in _touching.Keys) if (k.A == id || k.B == id) _pairScratch.Add(k);
        for (int i = 0; i < _pairScratch.Count; i++) _touching.Remove(_pairScratch[i]);
    }

    private void DispatchCollisions()
    {
        // Callbacks may add to the queue (a body spawned by one); those wait for the next step.
        int count = _pending.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _pending[i];
            if (!e.A.IsAlive || !e.B.IsAlive) continue;
            Fill(e, flip: false);
            Send(e.A, e.Enter);
            // Checked again because the callbacks on A's side may have destroyed either collider.
            if (!e.A.IsAlive || !e.B.IsAlive) continue;
            Fill(e, flip: true);
            Send(e.B, e.Enter);
        }
        // Removes only the events handled above; those added by callbacks move to the front.
        _pending.RemoveRange(0, count);
    }

    /// <summary>
    /// Writes the shared Collision as one side sees it: for B the other collider is A, and velocity
    /// and normal change sign. Slots past contactCount may still hold points of an earlier event.
    /// </summary>
    private void Fill(in PendingContact e, bool flip)
    {
        var c = _collision;
        c.collider = flip ? e.A : e.B;
        c.relativeVelocity = flip ? -e.Relative : e.Relative;
        var n = flip ? -e.Normal : e.Normal;
        c.contactCount = e.Count;
        if (e.Count > 0) c.SetContact(0, new ContactPoint(e.P0, n));
        if (e.Count > 1) c.SetContact(1, new ContactPoint(e.P1, n));
        if (e.Count > 2) c.SetContact(2, new ContactPoint(e.P2, n));
        if (e.Count > 3) c.SetContact(3, new ContactPoint(e.P3, n));
    }

    /// <summary>To the behaviours of the collider's object, and of its body's object when that is another one.</summary>
    private void Send(Collider self, bool enter)
    {
        var go = self.gameObject;
        SendTo(go, enter);
        var owner = self.Owner;
        // The comparison keeps an object that carries both collider and body from getting the call
        // twice.
        if (owner is not null && owner.gameObject != go) SendTo(owner.gameObject, enter);
    }

    private void SendTo(GameObject go, bool enter)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            // An exception is reported for its own behaviour, and the remaining ones still get the
            // call.
            try
            {
                if (enter) b.OnCollisionEnter(_collision);
                else b.OnCollisionExit(_collision);
            }
            catch (Exception ex) { _engine.ReportException(ex, b); }
        }
    }
}
