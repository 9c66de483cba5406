using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit;

/// <summary>
/// Drives a wheeled body: engine torque and rpm with a limit, automatic gears, brakes, handbrake, steering
/// that narrows as speed grows, a top speed it will not pass, and a report of the hits that count.
/// </summary>
public sealed class DriveController : Behaviour
{
    /// <summary>Raised when any controller starts; handlers check <see cref="AIController"/> themselves.</summary>
    public static event Action<DriveController>? playerVehicleSpawned
    {
        add => KitState.Current.playerVehicleSpawned += value;
        remove => KitState.Current.playerVehicleSpawned -= value;
    }

    private float _gas, _brake, _steer, _handbrake, _boost = 1f;
    private bool _badInput;
    private float _shiftTimer;
    private float _steer01;
    private float _standingBrakeTime;
    private bool _brakeWasDown;
    private Vector3[]? _restPositions;

    // ---- the vehicle ----
    public WheelCollider[] frontWheels = Array.Empty<WheelCollider>();
    public WheelCollider[] rearWheels = Array.Empty<WheelCollider>();
    /// <summary>Wheel models that follow the wheel colliders (same order: front, then rear); may be empty.</summary>
    public Transform[] wheelModels = Array.Empty<Transform>();
    public DriveType driveType = DriveType.RearWheel;

    // ---- engine and gears ----
    /// <summary>Peak engine torque, N·m.</summary>
    public float engineTorque = 270f;
    public float maxEngineRPM = 5500f;
    public float minEngineRPM = 900f;
    public float[] gearRatios = { 3.6f, 2.1f, 1.45f, 1.05f, 0.8f };
    public float finalDriveRatio = 3.9f;
    public float drivetrainEfficiency = 0.9f;
    /// <summary>Shift up at this share of the rpm limit, down when the lower gear would stay under the second figure.</summary>
    public float shiftUpAt = 0.9f, shiftDownAt = 0.7f;
    /// <summary>Most that boost multiplies the torque by.</summary>
    public float maxBoost = 1.5f;

    // ---- speed, brakes, steering ----
    /// <summary>km/h; the engine gives nothing beyond it.</summary>
    public float maxspeed = 130f;
    public float maxReverseSpeed = 25f;
    /// <summary>Brake torque per wheel at full brake, N·m.</summary>
    public float brakeTorque = 3600f;
    public float handbrakeTorque = 3200f;
    /// <summary>Steering angle of the front wheels when standing, degrees.</summary>
    public float steerAngle = 35f;
    /// <summary>Steering angle at <see cref="highspeedsteerAngleAtspeed"/> and above.</summary>
    public float highspeedsteerAngle = 8f;
    public float highspeedsteerAngleAtspeed = 120f;
    /// <summary>Air drag: force = coefficient × speed², N at m/s.</summary>
    public float dragCoefficient = 0.8f;

    // ---- feel ----
    /// <summary>
    /// Engine braking: with the throttle closed the engine holds back this share of its peak torque, a
    /// little at idle and more toward the rpm limit, so a released pedal slows the truck as a real one.
    /// </summary>
    public float engineBrakeFactor = 0.16f;
    /// <summary>
    /// Seconds the brake must be held at a standstill before it drives backwards; letting go and pressing
    /// it again reverses at once. A driver braking to a stop does not want to roll back into the car behind.
    /// </summary>
    public float reverseDelay = 0.3f;
    /// <summary>Share of the handbrake's torque the front wheels get; the rears lock and slide.</summary>
    public float handbrakeFrontShare = 0.35f;
    /// <summary>
    /// How fast the steering follows its input, in full locks per second (0: at once); it is halved at
    /// <see cref="highspeedsteerAngleAtspeed"/>. Keyboard taps then turn the wheels a little, not to full lock.
    /// </summary>
    public float steerRate;
    /// <summary>Full locks per second the steering comes back toward the middle when the input eases off.</summary>
    public float steerReturnRate;

    // ---- control ----
    public bool canControl = true;
    public bool AIController;
    public ICollisionReport? collisionReport;
    public IVehicleAudio? audio;

    // ---- hits ----
    /// <summary>Relative speed (m/s) a hit needs to count.</summary>
    public float minimumCollisionForce = 2.5f;
    public Transform[] deformableParts = Array.Empty<Transform>();
    public float deformRadius = 1.5f;
    /// <summary>Metres of dent per m/s of impact above the minimum, and the most any part moves.</summary>
    public float deformPerSpeed = 0.01f, maxDeform = 0.08f;

    // ---- what it reads out ----
    public Rigidbody rigid { get; private set; } = null!;
    /// <summary>km/h, never negative.</summary>
    public float speed { get; private set; }
    /// <summary>km/h along the body's forward axis; negative when reversing.</summary>
    public float forwardSpeed { get; private set; }
    public float engineRPM { get; private set; }
    public int currentGear { get; private set; }
    public bool reversing { get; private set; }
    /// <summary>The rear wheels are locked by the handbrake.</summary>
    public bool handbrakeLocked { get; private set; }
    /// <summary>The steering angle the front wheels are at now, degrees.</summary>
    public float currentSteerAngle { get; private set; }
    public float enginePitch { get; private set; } = 1f;
    public float engineVolume { get; private set; }

    public float gasInput { get => _gas; set => _gas = DrivingInput.Clean(value, -1f, 1f, this, "gas", ref _badInput); }
    public float brakeInput { get => _brake; set => _brake = DrivingInput.Clean(value, 0f, 1f, this, "brake", ref _badInput); }
    public float steerInput { get => _steer; set => _steer = DrivingInput.Clean(value, -3f, 3f, this, "steer", ref _badInput); }
    public float handbrakeInput { get => _handbrake; set => _handbrake = DrivingInput.Clean(value, 0f, 1f, this, "handbrake", ref _badInput); }
    public float boostInput { get => _boost; set => _boost = DrivingInput.Clean(value, 0f, 10f, this, "boost", ref _badInput); }

    protected override void Awake()
    {
        rigid = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
    }

    protected override void Start()
    {
        _restPositions = new Vector3[deformableParts.Length];
        for (int i = 0; i < deformableParts.Length; i++) _restPositions[i] = deformableParts[i].localPosition;
        audio ??= GetComponent<IVehicleAudio>();
        KitState.Current.playerVehicleSpawned?.Invoke(this);
    }

    protected override void Update()
    {
        if (KitSettings.controllerType == ControllerType.Axis && KitSettings.axes is { } axes && canControl && !AIController)
        {
            float y = axes.throttle;
            gasInput = y;
            brakeInput = Math.Clamp(-y, 0f, 1f);
            steerInput = axes.steer;
            handbrakeInput = axes.handbrake;
        }
        FollowWheelModels();
        audio?.SetEngine(enginePitch, engineVolume);
    }

    protected override void FixedUpdate()
    {
        var v = rigid.velocity;
        var fwd = transform.forward;
        speed = v.Length() * 3.6f;
        forwardSpeed = Vector3.Dot(v, fwd) * 3.6f;

        float gas = canControl ? Math.Clamp(_gas, 0f, 1f) : 0f;
        float brake = canControl ? _brake : 0f;
        float steer = canControl ? Math.Clamp(_steer, -1f, 1f) : 0f;
        float handbrake = canControl ? _handbrake : 0f;

        currentSteerAngle = FollowSteering(steer, Time.deltaTime) * SteerLockAt(speed);
        for (int i = 0; i < frontWheels.Length; i++) frontWheels[i].steerAngle = currentSteerAngle;

        SelectDirection(gas, brake, Time.deltaTime);
        float throttle = reversing ? brake : gas;
        float wheelBrake = reversing ? 0f : brake;
        if (reversing ? -forwardSpeed >= maxReverseSpeed : speed >= maxspeed) throttle = 0f;

        UpdateGearsAndRpm();
        float ratio = reversing ? gearRatios[0] * finalDriveRatio : gearRatios[currentGear] * finalDriveRatio;
        float torque = engineRPM >= maxEngineRPM ? 0f : engineTorque * TorqueCurve(engineRPM / maxEngineRPM);
        torque *= Math.Clamp(_boost, 1f, MathF.Max(1f, maxBoost));
        float wheelTorque = throttle * torque * ratio * drivetrainEfficiency;
        if (reversing) wheelTorque = -wheelTorque;

        int driven = DrivenCount();
        // A closed throttle drags on the driven wheels through the gearbox; a stopped truck has nothing to hold back.
        float engineDrag = throttle <= 0.01f && speed > 1f ? EngineBrakeTorque() * ratio * drivetrainEfficiency : 0f;
        float drivenDrag = driven > 0 ? engineDrag / driven : 0f;
        handbrakeLocked = handbrake > 0.5f;
        for (int i = 0; i < frontWheels.Length; i++)
        {
            var w = frontWheels[i];
            bool drivenWheel = driveType != DriveType.RearWheel && driven > 0;
            w.motorTorque = drivenWheel ? wheelTorque / driven : 0f;
            w.brakeTorque = wheelBrake * brakeTorque + handbrake * handbrakeTorque * handbrakeFrontShare + (drivenWheel ? drivenDrag : 0f);
        }
        for (int i = 0; i < rearWheels.Length; i++)
        {
            var w = rearWheels[i];
            bool drivenWheel = driveType != DriveType.FrontWheel && driven > 0;
            w.motorTorque = drivenWheel ? wheelTorque / driven : 0f;
            w.brakeTorque = wheelBrake * brakeTorque + handbrake * handbrakeTorque + (drivenWheel ? drivenDrag : 0f);
            w.locked = handbrakeLocked;
        }

        float vl = v.Length();
        // Drag on a parked truck would wake it every step.
        if (vl > 0.05f && dragCoefficient > 0f && !rigid.IsSleeping()) rigid.AddForce(-v * (vl * dragCoefficient));

        float rpm01 = (engineRPM - minEngineRPM) / MathF.Max(1f, maxEngineRPM - minEngineRPM);
        enginePitch = 0.8f + 1.2f * Math.Clamp(rpm01, 0f, 1f);
        engineVolume = 0.35f + 0.65f * throttle;
    }

    /// <summary>The steering lock at a speed (km/h): full at a standstill, narrowing quickly at first so town speeds are already calm.</summary>
    public float SteerLockAt(float kmh)
    {
        float t = highspeedsteerAngleAtspeed > 0f ? Math.Clamp(kmh / highspeedsteerAngleAtspeed, 0f, 1f) : 1f;
        t = 1f - (1f - t) * (1f - t);
        return steerAngle + (highspeedsteerAngle - steerAngle) * t;
    }

    /// <summary>Moves the steering (−1..1 of the lock) toward the input at the steering rates; returns where it is.</summary>
    private float FollowSteering(float input, float dt)
    {
        if (steerRate <= 0f) return _steer01 = input;
        float slow = 1f - 0.5f * (highspeedsteerAngleAtspeed > 0f ? Math.Clamp(speed / highspeedsteerAngleAtspeed, 0f, 1f) : 1f);
        // Toward the middle (or across it) the wheel comes back at the return rate, outward at the steering rate.
        bool centring = MathF.Abs(input) < MathF.Abs(_steer01) || input * _steer01 < 0f;
        float rate = (centring ? MathF.Max(steerRate, steerReturnRate) : steerRate) * slow;
        float step = rate * dt;
        _steer01 = input > _steer01 ? MathF.Min(input, _steer01 + step) : MathF.Max(input, _steer01 - step);
        return _steer01;
    }

    /// <summary>
    /// Forward or reverse. Holding the brake at a standstill selects reverse after <see cref="reverseDelay"/>,
    /// or at once on a fresh press; then the brake pedal drives backwards.
    /// </summary>
    private void SelectDirection(float gas, float brake, float dt)
    {
        bool brakeDown = brake > 0.1f && gas <= 0f;
        bool standing = MathF.Abs(forwardSpeed) < 1f;
        if (reversing)
        {
            if (gas > 0f || forwardSpeed > 3f) reversing = false;
        }
        else if (brakeDown && standing)
        {
            // A press that starts while standing is a request to back up; one held from a stop must wait.
            if (!_brakeWasDown) _standingBrakeTime = reverseDelay;
            _standingBrakeTime += dt;
            if (_standingBrakeTime >= reverseDelay) reversing = true;
        }
        else _standingBrakeTime = 0f;
        if (!brakeDown) _standingBrakeTime = 0f;
        _brakeWasDown = brakeDown;
    }

    private float EngineBrakeTorque()
    {
        float rpm01 = Math.Clamp(engineRPM / MathF.Max(1f, maxEngineRPM), 0f, 1f);
        return engineBrakeFactor * engineTorque * (0.3f + 0.7f * rpm01);
    }

    private int DrivenCount() => driveType switch
    {
        DriveType.FrontWheel => frontWheels.Length,
        DriveType.RearWheel => rearWheels.Length,
        _ => frontWheels.Length + rearWheels.Length,
    };

    private void UpdateGearsAndRpm()
    {
        float wheelRpm = 0f;
        int n = 0;
        if (driveType != DriveType.RearWheel) for (int i = 0; i < frontWheels.Length; i++, n++) wheelRpm += MathF.Abs(frontWheels[i].rpm);
        if (driveType != DriveType.FrontWheel) for (int i = 0; i < rearWheels.Length; i++, n++) wheelRpm += MathF.Abs(rearWheels[i].rpm);
        if (n > 0) wheelRpm /= n;
        if (gearRatios.Length == 0) gearRatios = new[] { 1f };
        currentGear = Math.Clamp(currentGear, 0, gearRatios.Length - 1);
        _shiftTimer -= Time.deltaTime;
        if (reversing) currentGear = 0;
        else if (_shiftTimer <= 0f)
        {
            float rpmNow = wheelRpm * gearRatios[currentGear] * finalDriveRatio;
            if (rpmNow > maxEngineRPM * shiftUpAt && currentGear < gearRatios.Length - 1) { currentGear++; _shiftTimer = 0.6f; }
            else if (currentGear > 0 && wheelRpm * gearRatios[currentGear - 1] * finalDriveRatio < maxEngineRPM * shiftDownAt) { currentGear--; _shiftTimer = 0.6f; }
        }
        engineRPM = MathF.Max(minEngineRPM, wheelRpm * gearRatios[currentGear] * finalDriveRatio);
    }

    /// <summary>A broad plateau: most of the torque from low revs, falling off toward the limit.</summary>
    private static float TorqueCurve(float x) => x < 0.2f ? 0.7f + x * 1.5f : x < 0.75f ? 1f : 1f - (x - 0.75f) * 1.2f;

    private void FollowWheelModels()
    {
        int k = 0;
        for (int i = 0; i < frontWheels.Length && k < wheelModels.Length; i++, k++) Follow(frontWheels[i], wheelModels[k]);
        for (int i = 0; i < rearWheels.Length && k < wheelModels.Length; i++, k++) Follow(rearWheels[i], wheelModels[k]);
    }

    private static void Follow(WheelCollider w, Transform model)
    {
        if (model is null) return;
        w.GetWorldPose(out var p, out var r);
        model.SetPositionAndRotation(p, r);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.contactCount == 0) return;
        float relative = collision.relativeVelocity.Length();
        if (relative < minimumCollisionForce) return;
        // Loose cargo rattling on the bed is not a crash.
        if (collision.gameObject.CompareTag("Cargo")) return;
        // The speed goes to the log as the number's own text, formatted on the stack: a bump makes no string.
        Span<char> speed = stackalloc char[32];
        Debug.LogChars(relative.TryFormat(speed, out int n, default, System.Globalization.CultureInfo.InvariantCulture) ? speed[..n] : "?");
        collisionReport?.OnVehicleCollision(relative);
        audio?.PlayCrash(Math.Clamp(relative / 20f, 0f, 1f));
        var contact = collision.GetContact(0);
        Deform(contact.point, contact.normal, relative);
    }

    private void Deform(Vector3 worldPoint, Vector3 normal, float relative)
    {
        // Dents go along the hit's normal, into the body.
        var inwardWorld = Vector3.Dot(normal, rigid.worldCenterOfMass - worldPoint) >= 0f ? normal : -normal;
        if (_restPositions is null) return;
        float dent = MathF.Min(maxDeform, (relative - minimumCollisionForce) * deformPerSpeed);
        for (int i = 0; i < deformableParts.Length; i++)
        {
            var part = deformableParts[i];
            var parent = part.parent;
            if (parent is null) continue;
            float d = Vector3.Distance(part.position, worldPoint);
            if (d > deformRadius) continue;
            // Push the part in, by less the farther it is from the hit, and never past the cap.
            var inward = parent.InverseTransformDirection(inwardWorld);
            if (inward.LengthSquared() < 1e-8f) continue;
            var moved = part.localPosition + Vector3.Normalize(inward) * (dent * (1f - d / deformRadius));
            var off = moved - _restPositions[i];
            if (off.Length() > maxDeform) moved = _restPositions[i] + Vector3.Normalize(off) * maxDeform;
            part.localPosition = moved;
        }
    }

    /// <summary>Undoes every dent (a repaired truck).</summary>
    public void Repair()
    {
        if (_restPositions is null) return;
        for (int i = 0; i < deformableParts.Length; i++) deformableParts[i].localPosition = _restPositions[i];
    }
}
