/*
 * Times a physics step and a batch of ray casts on two copies of one street. BuildScene makes it
 * from engine objects that a HeadlessHost steps; BareScene makes it from Jitter2 bodies, with a
 * small wheel model of its own. Run draws the rays, builds and warms both scenes, alternates their
 * steps, then alternates their ray batches. Both builders share the position helpers, but sizes,
 * masses and counts are written out in each, so a change to one scene must be repeated in the
 * other or the ratio no longer compares like with like.
 */
using System.Diagnostics;
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.VehicleKit;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace CargoCourier.Bench;

/// <summary>
/// One fixed step of a busy street: the truck with its trailer and 12 cargo pieces, 60 traffic cars moved
/// by their transforms, 600 static blocks. The same scene built straight on Jitter2 runs in the same
/// process as the baseline, so the ratio is our wrapper's cost. Then 10,000 ray casts both ways.
/// </summary>
public sealed class PhysicsBench : IBench
{
    public string Name => "physics";

    /// <summary>
    /// Seconds per step, used both as the host's frame time and as the bare world's step length, so
    /// the two simulate at the same rate.
    /// </summary>
    private const float Dt = 0.02f;
    private const int Steps = 400;
    private const int Cars = 60;
    private const int Rays = 10_000;
    private const float CarSpeed = 7f;

    /// <summary>
    /// Rows of 25, 20 m apart: block 27 is column 2 of row 1, at (40, 5, 20). All 600 cover x 0 to
    /// 480 and z 0 to 460, and their 10 m height puts their feet on the ground at y = 0.
    /// </summary>
    private static Vector3 BlockAt(int i) => new(20f * (i % 25), 5f, 20f * (i / 25));
    /// <summary>
    /// Rows of 20 starting at z 40, 180 and 320. The x offset of 10 puts each car midway between
    /// two block columns, so it can run along Z without touching a block.
    /// </summary>
    private static Vector3 CarStart(int i) => new(10f + 20f * (i % 20), 0.7f, 40f + 140f * (i / 20));
    private static readonly Vector3 TruckStart = new(-80f, 0f, 200f);

    /// <summary>A traffic car the way the game moves one: its transform, a little every frame.</summary>
    private sealed class Walker : Behaviour
    {
        protected override void Update()
        {
            // The wrap drops any overshoot and restarts at exactly 20, the same rule as in
            // BareScene.Step.
            var p = transform.position;
            p.Z += CarSpeed * Time.deltaTime;
            if (p.Z > 440f) p.Z = 20f;
            transform.position = p;
        }
    }

    private sealed class Steady : Behaviour
    {
        public DriveController truck = null!;
        protected override void FixedUpdate()
        {
            // Full gas from about 3.3 below the target of 40 and full brake from as much above it;
            // never both. At 38 the error is 2, so gas is 0.6 and brake 0. The constant steer
            // keeps the truck turning.
            float e = 40f - truck.forwardSpeed;
            truck.gasInput = Math.Clamp(e * 0.3f, 0f, 1f);
            truck.brakeInput = Math.Clamp(-e * 0.3f, 0f, 1f);
            truck.steerInput = 0.35f;
        }
    }

    public void Run()
    {
        // A fixed seed gives the same rays on each run, and both scenes cast these same arrays.
        var rng = new Random(7);
        var rayFrom = new Vector3[Rays];
        var rayDir = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            // Origins spread over the block grid at heights of 1 to 21 m. Directions have a Y
            // between -0.7 and 0.3 before scaling, so about seven in ten point downwards.
            rayFrom[i] = new Vector3((float)rng.NextDouble() * 480f, 1f + (float)rng.NextDouble() * 20f, (float)rng.NextDouble() * 460f);
            var d = new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.7f, (float)rng.NextDouble() - 0.5f);
            // Unit length makes the cast limit of 100 a distance in metres.
            rayDir[i] = Vector3.Normalize(d);
        }

        // Both scenes are built and warmed before either is measured, and the steps alternate: the library's
        // code is shared, so whichever ran first would otherwise pay the other's JIT warm-up.
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = Dt });
        BuildScene();
        var bare = new BareScene();
        Warm.Up(() => host.Step());
        Warm.Up(bare.Step);
        var ours = new List<double>(Steps);
        var bareUs = new List<double>(Steps);
        long allocated = 0, bareAllocated = 0;
        for (int i = 0; i < Steps; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            // The clock is read before the allocation counter, and the sample is stored after
            // both, so this bookkeeping enters neither figure.
            double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            ours.Add(us);
            a0 = GC.GetAllocatedBytesForCurrentThread();
            t0 = Stopwatch.GetTimestamp();
            bare.Step();
            us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            bareAllocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            bareUs.Add(us);
        }

        // Sums both scenes' hits, warm-up included, so it is no result in itself; passing it to
        // KeepAlive at the end keeps the counts in use.
        int hits = 0;
        void OurRays()
        {
            for (int i = 0; i < Rays; i++)
                if (CargoCourier.Engine.Physics.Raycast(rayFrom[i], rayDir[i], out _, 100f)) hits++;
        }
        void BareRays()
        {
            for (int i = 0; i < Rays; i++)
                if (bare.Ray(rayFrom[i], rayDir[i], 100f)) hits++;
        }
        Warm.Up(OurRays, 1000, 3);
        Warm.Up(BareRays, 1000, 3);
        var ourRay = new List<double>();
        var bareRay = new List<double>();
        long rayBytes = 0;
        // Each pass casts all the rays and yields one mean time per ray; the figure is the median
        // of five. Nothing steps in between, so the scenes stand still.
        for (int k = 0; k < 5; k++)
        {
            long rb = GC.GetAllocatedBytesForCurrentThread();
            long r0 = Stopwatch.GetTimestamp();
            OurRays();
            double us = Stopwatch.GetElapsedTime(r0).TotalMicroseconds;
            rayBytes += GC.GetAllocatedBytesForCurrentThread() - rb;
            ourRay.Add(us / Rays);
            r0 = Stopwatch.GetTimestamp();
            BareRays();
            bareRay.Add(Stopwatch.GetElapsedTime(r0).TotalMicroseconds / Rays);
        }
        double ourRayUs = Report.Median(ourRay), bareRayUs = Report.Median(bareRay);
        // Whole-number mean of the five passes: bytes for 10,000 rays, not for one.
        rayBytes /= 5;

        double om = Report.Median(ours), bm = Report.Median(bareUs);
        // The bare time goes in as the baseline, so the printed ratio is the wrapper's cost: 300
        // us against 200 us prints 1.5.
        Report.Figure("physics.step_us_truck_trailer_12cargo_60cars_600static", om, "us/step", bm);
        Report.Figure("physics.alloc_bytes_per_step", (double)allocated / Steps, "B/step", (double)bareAllocated / Steps);
        Report.Figure("physics.raycast_us_per_ray", ourRayUs, "us/ray", bareRayUs);
        Report.Figure("physics.raycast_alloc_bytes_10000_rays", rayBytes, "B");
        GC.KeepAlive(hits);
    }

    private static void BuildScene()
    {
        // Two metres thick and centred at y = -1, so its top face lies at y = 0, the level the
        // other heights count from.
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(4000, 2, 4000);
        for (int i = 0; i < 600; i++)
        {
            var b = new GameObject("Block");
            b.transform.position = BlockAt(i);
            b.AddComponent<BoxCollider>().size = new Vector3(8, 10, 8);
        }
        var truckGo = new GameObject("Truck");
        truckGo.transform.position = TruckStart;
        var layout = new PickupLayout();
        var truck = PickupTruckBuilder.Populate(truckGo, layout);
        truckGo.AddComponent<Steady>().truck = truck;
        var trailerGo = new GameObject("Trailer");
        // Puts the trailer's hitch point on the truck's. The truck has to be built first, because
        // the trailer is given its rigid body.
        trailerGo.transform.position = TruckStart + layout.hitch - TrailerBuilder.Hitch;
        TrailerBuilder.Populate(trailerGo, truck.rigid);
        for (int i = 0; i < 12; i++)
        {
            var c = new GameObject("cargo") { tag = "Cargo" };
            c.transform.position = TruckStart + CargoOffset(i, layout);
            c.AddComponent<BoxCollider>().size = new Vector3(0.5f);
            c.AddComponent<Rigidbody>().mass = 20f;
        }
        for (int i = 0; i < Cars; i++)
        {
            var car = new GameObject("Car") { tag = "CarAI" };
            car.transform.position = CarStart(i);
            car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4f);
            car.AddComponent<Rigidbody>().mass = 100f;
            car.AddComponent<Walker>();
        }
    }

    /// <summary>
    /// Three columns across, two rows back, two layers up. Piece 10 is column 1, row 1, layer 1: x
    /// 0, one row behind the first and 0.505 above the lower layer. The steps exceed the 0.5 m cube
    /// size, so the pieces start without overlap.
    /// </summary>
    private static Vector3 CargoOffset(int n, PickupLayout l) =>
        new(-0.52f + n % 3 * 0.52f, l.bedFloorY + 0.25f + n / 6 * 0.505f, l.cabZ - l.cabLength / 2f - 0.27f - n / 3 % 2 * 0.52f);

    /// <summary>The same street on the library alone: bodies, a ray-cast vehicle and cars pushed by velocity.</summary>
    private sealed class BareScene
    {
        private readonly World _world = new() { SolveMode = SolveMode.Deterministic, EnableAuxiliaryContactPoints = true };
        private readonly RigidBody _truck, _trailer;
        private readonly RigidBody[] _cars = new RigidBody[Cars];
        /// <summary>
        /// The velocity Step last added to each car, kept so that it can be taken off again before
        /// the next is added.
        /// </summary>
        private readonly JVector[] _carDrive = new JVector[Cars];
        /// <summary>
        /// The mount is measured from the body's centre of mass, not from the layout's origin;
        /// front marks the wheels that steer.
        /// </summary>
        private readonly (RigidBody body, JVector mount, bool front)[] _wheels;
        private readonly DynamicTree.RayCastFilterPre _pre;
        /// <summary>
        /// Drops hits at distance zero, as when a ray starts inside a shape.
        /// </summary>
        private readonly DynamicTree.RayCastFilterPost _post = static r => r.Lambda > 0f;
        /// <summary>
        /// The body whose wheel is casting; Wheel sets it so that the ray passes through the
        /// vehicle's own boxes.
        /// </summary>
        private RigidBody? _exclude;

        public BareScene()
        {
            // Reads the field at each call, so Wheel can change the excluded body without making a
            // new delegate.
            _pre = p => p is RigidBodyShape s && s.RigidBody != _exclude;
            Static(new JVector(4000, 2, 4000), new JVector(0, -1, 0));
            for (int i = 0; i < 600; i++) Static(new JVector(8, 10, 8), (JVector)BlockAt(i));
            var l = new PickupLayout();
            // A Jitter2 body's position is its centre of mass. Shapes and mounts are therefore
            // shifted by -com and the body by +com, which cancel: a box given at y 0.75 ends up
            // 0.75 above TruckStart.
            var com = (JVector)l.centerOfMass;
            _truck = _world.CreateRigidBody();
            // Preserve leaves mass and inertia alone while boxes are added; SetMassInertia settles
            // them afterwards, so add any new box above that call.
            void TruckBox(float sx, float sy, float sz, float x, float y, float z) =>
                _truck.AddShape(new TransformedShape(new BoxShape(sx, sy, sz), new JVector(x, y, z) - com), MassInertiaUpdateMode.Preserve);
            TruckBox(1.8f, 0.45f, 5f, 0, 0.75f, 0);
            TruckBox(1.8f, 0.8f, 1.9f, 0, 1.375f, 1.3f);
            // The side walls' inner faces are at x = ±0.8 and the cargo reaches ±0.77, so widening
            // either makes them overlap.
            TruckBox(0.1f, 0.6f, 2.6f, -0.85f, 1.275f, -0.95f);
            TruckBox(0.1f, 0.6f, 2.6f, 0.85f, 1.275f, -0.95f);
            TruckBox(1.8f, 0.6f, 0.1f, 0, 1.275f, -2.2f);
            _truck.SetMassInertia(l.mass);
            _truck.Damping = (0, 0.01f);
            _truck.Position = (JVector)TruckStart + com;

            var tcom = new JVector(0, 0.9f, 0.1f);
            var tpos = (JVector)(TruckStart + l.hitch - TrailerBuilder.Hitch);
            _trailer = _world.CreateRigidBody();
            _trailer.AddShape(new TransformedShape(new BoxShape(1.8f, 0.3f, 4f), new JVector(0, 0.8f, -0.2f) - tcom), MassInertiaUpdateMode.Preserve);
            _trailer.AddShape(new TransformedShape(new BoxShape(0.2f, 0.2f, 1.6f), new JVector(0, 0.75f, 2.3f) - tcom), MassInertiaUpdateMode.Preserve);
            _trailer.AddShape(new TransformedShape(new BoxShape(1.8f, 0.8f, 3f), new JVector(0, 1.35f, -0.4f) - tcom), MassInertiaUpdateMode.Preserve);
            _trailer.SetMassInertia(800f);
            _trailer.Position = tpos + tcom;
            var socket = _world.CreateConstraint<BallSocket>(_truck, _trailer);
            // The anchor is a world point fixed relative to both bodies, so their positions must
            // be set before this call.
            socket.Initialize((JVector)(TruckStart + l.hitch));
            _world.BroadPhaseFilter = new Pair(_truck, _trailer);

            // Mounts start 0.85 above the ground but the wheel ray is 0.7 long, so the vehicles
            // drop 0.15 m before the springs begin to carry them.
            _wheels = new[]
            {
                (_truck, new JVector(-0.8f, 0.85f, 1.65f) - com, true), (_truck, new JVector(0.8f, 0.85f, 1.65f) - com, true),
                (_truck, new JVector(-0.8f, 0.85f, -1.55f) - com, false), (_truck, new JVector(0.8f, 0.85f, -1.55f) - com, false),
                (_trailer, new JVector(-0.8f, 0.85f, 0f) - tcom, false), (_trailer, new JVector(0.8f, 0.85f, 0f) - tcom, false),
            };
            for (int i = 0; i < 12; i++)
            {
                var c = _world.CreateRigidBody();
                c.AddShape(new BoxShape(0.5f));
                c.SetMassInertia(20f);
                c.Position = (JVector)(TruckStart + CargoOffset(i, l));
            }
            for (int i = 0; i < Cars; i++)
            {
                var c = _world.CreateRigidBody();
                c.AddShape(new BoxShape(1.8f, 1.4f, 4f));
                c.SetMassInertia(100f);
                c.Position = (JVector)CarStart(i);
                _cars[i] = c;
            }
        }

        private void Static(JVector size, JVector at)
        {
            var b = _world.CreateRigidBody();
            b.AddShape(new BoxShape(size.X, size.Y, size.Z));
            b.Position = at;
            b.MotionType = MotionType.Static;
        }

        /// <summary>
        /// True only for a hit that passes both filters within max, which is a distance only if dir
        /// has unit length.
        /// </summary>
        public bool Ray(Vector3 from, Vector3 dir, float max) =>
            _world.DynamicTree.RayCast((JVector)from, (JVector)dir, max, _pre, _post, out _, out _, out _);

        public void Step()
        {
            for (int i = 0; i < Cars; i++)
            {
                var c = _cars[i];
                // Taking off the last drive first keeps what collisions added while stopping the
                // drive from piling up as 7, 14, 21. A car at z 439.9 would pass 440, so it is put
                // at 20 with no drive for that step.
                c.Velocity -= _carDrive[i];
                var p = c.Position;
                var drive = new JVector(0, 0, CarSpeed);
                if (p.Z + CarSpeed * Dt > 440f) { c.Position = new JVector(p.X, p.Y, 20f); drive = JVector.Zero; }
                _carDrive[i] = drive;
                c.Velocity += drive;
            }
            // Speed along the truck's own forward axis, times 3.6 for km/h; 38 gives 0.6 gas, and
            // from 40 up there is none.
            float speed = JVector.Dot(_truck.Velocity, JVector.Transform(JVector.UnitZ, _truck.Orientation)) * 3.6f;
            float gas = Math.Clamp((40f - speed) * 0.3f, 0f, 1f);
            // Front wheels steer by 7 degrees. The truck's four wheels are driven; the trailer's
            // only roll.
            foreach (var (body, mount, front) in _wheels) Wheel(body, mount, front ? 0.35f * 20f : 0f, body == _truck ? gas * 1500f : 0f);
            // False keeps the step on the calling thread, where the allocation counter can see it.
            _world.Step(Dt, false);
        }

        /// <summary>
        /// Casts a ray down from the mount and, if it meets something, applies one impulse at the
        /// contact: spring load, side grip and drive. It changes the velocity at once, so later
        /// wheels on the same body see the effect of earlier ones.
        /// </summary>
        private void Wheel(RigidBody body, JVector mount, float steerDeg, float motor)
        {
            var up = JVector.Transform(JVector.UnitY, body.Orientation);
            var origin = body.Position + JVector.Transform(mount, body.Orientation);
            _exclude = body;
            if (!_world.DynamicTree.RayCast(origin, -up, 0.7f, _pre, _post, out _, out var n, out var lambda)) return;
            var contact = origin - up * lambda;
            var r = contact - body.Position;
            var pv = body.Velocity + JVector.Cross(body.AngularVelocity, r);
            // Spring less damping, never below zero, so the ground cannot pull. At lambda 0.6 and
            // at rest it is 6000; with the contact point rising at 0.5 m/s it is 3000.
            float load = MathF.Max(0f, 60000f * (0.7f - lambda) - 6000f * JVector.Dot(pv, up));
            float a = steerDeg * MathF.PI / 180f;
            var f = JVector.Transform(new JVector(MathF.Sin(a), 0, MathF.Cos(a)), body.Orientation);
            var s = JVector.Normalize(JVector.Cross(n, f));
            // Cancels 70% of the sideways speed for a quarter of the body's mass.
            float js = -JVector.Dot(pv, s) * body.Mass / 4f * 0.7f;
            float jf = motor / 0.4f * Dt;
            float max = 1.1f * load * Dt;
            float m = MathF.Sqrt(js * js + jf * jf);
            // Side and drive impulses share one grip limit and shrink together, keeping their
            // direction. With load 6000 the limit is 132; 140 sideways and 75 forward make about
            // 159, so they become about 116 and 62.
            if (m > max && m > 0f) { js *= max / m; jf *= max / m; }
            ref var d = ref body.Data;
            var j = up * (load * Dt) + s * js + f * jf;
            d.Velocity += j * (1f / body.Mass);
            // The arm runs from the centre of mass to the contact, so an impulse off centre also
            // turns the body.
            d.AngularVelocity += JVector.Transform(JVector.Cross(contact - d.Position, j), d.InverseInertiaWorld);
        }

        private sealed class Pair(RigidBody a, RigidBody b) : IBroadPhaseFilter
        {
            /// <summary>
            /// False only for the truck and trailer pair, in either order, so the coupled bodies do
            /// not collide with each other.
            /// </summary>
            public bool Filter(IDynamicTreeProxy p1, IDynamicTreeProxy p2) => !(p1 is RigidBodyShape s1 && p2 is RigidBodyShape s2 &&
                  ((s1.RigidBody == a && s2.RigidBody == b) || (s1.RigidBody == b && s2.RigidBody == a)));
        }
    }
}
