using System.Collections;
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The driver of a traffic car: follows a closed waypoint path by moving its transform, halts behind
/// cars and the player's truck it sees ahead, pauses for a while when the truck runs into it, keeps
/// itself upright and takes a fresh colour each time it is handed out.
/// </summary>
public sealed class CarAIScript : Behaviour
{
    public const string CarAITag = Tags.CarAI;
    /// <summary>Cruising speed after a clear look ahead, whatever the set-up speed was.</summary>
    public const float CruiseSpeed = 7f;
    public const float RayLength = 5f;
    public const float CheckPeriod = 0.25f;

    public GameObject? wp;
    public Transform? myTransform;
    public Transform? target;
    public int cWP;
    public int wpCount;
    public float rotationSpeed = 1.7f;
    public float moveSpeed = 5f;
    public float maxDistance = 3f;
    public bool startStopAI;
    public WaypointPath? waypointCircuit;
    public CarSpawnerScript? carSpawnerScript;
    public Transform[] cWheels = Array.Empty<Transform>();
    public float r;
    public MeshRenderer? colorBody;
    public int materialNumber = 1;
    public RaycastHit ad;
    public float _speed;
    public bool garageAi;

    /// <summary>
    /// What the look ahead can see. Only vehicles and loads: a tree, a post or a wall is never a
    /// reason to stand, and their names must not trip the pause rule either.
    /// </summary>
    public int rayLayers = Layers.Mask(Layers.Vehicle) | Layers.Mask(Layers.Cargo) | Layers.Mask(Layers.Traffic);
    /// <summary>Degrees the wheels turn per metre of target speed; 1 is a slow, token spin.</summary>
    public float wheelSpin = 1f;
    /// <summary>The traffic car this one stands behind after its last look ahead, if any.</summary>
    public CarAIScript? blockedBy;
    /// <summary>Metres this car has moved in all its lives; the traffic's own odometer.</summary>
    public float distanceDriven;
    /// <summary>True while a hit by the truck has made this car a free body the truck can shove.</summary>
    public bool shoved;

    private Quaternion[]? _wheelRest;
    private Rigidbody? _body;
    private CarAIOptimizationScript? _despawner;
    private int _number;

    public static readonly string[] StopTags = { CarAITag, Tags.Player, Tags.PlayerTruck, Tags.TruckBody, Tags.Pricep };
    private static readonly string[] PlayerTags = { "Player", "PlayerTruck", "TruckBody" };

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _despawner = GetComponentInChildren<CarAIOptimizationScript>(true);
        _number = ++GameState.Current.trafficCarsMade;
    }

    protected override void OnEnable()
    {
        Paint();
        CancelInvoke(nameof(CheckF));
        InvokeRepeating(nameof(CheckF), 0f, CheckPeriod);
        if (garageAi)
        {
            if (_despawner != null) _despawner!.enabled = false;
            Start1();
        }
    }

    private void Paint()
    {
        if (colorBody == null) return;
        if ((uint)materialNumber >= (uint)colorBody!.sharedMaterials.Length) return;
        var rng = GameState.Current.trafficRandom;
        // The car's own colour rides on the shared paint, so every car of a kind still draws together.
        colorBody.SetCopyColor(materialNumber, new Color(rng.NextSingle(), rng.NextSingle(), rng.NextSingle(), 1f));
    }

    /// <summary>Set-up after a spawner has placed the car and told it its path and waypoint.</summary>
    public void Start1()
    {
        myTransform = transform;
        // Made with the car, not at its first pause on the road.
        _stop ??= new TimedStop(this);
        if (wp == null)
        {
            var first = FindObjectOfType<WaypointPath>();
            if (first != null)
            {
                wp = first!.gameObject;
                cWP = 0;
            }
        }
        waypointCircuit = wp != null ? wp!.GetComponent<WaypointPath>() : null;
        wpCount = waypointCircuit?.Count ?? 0;
        StopAllCoroutines();
        startStopAI = false;
        blockedBy = null;
        Settle();
        if (waypointCircuit is null || wpCount == 0)
        {
            // Nowhere to go: the car stands where it was put rather than failing every frame.
            target = null;
            var state = GameState.Current;
            if (!state.trafficNoPathLogged) Debug.LogWarning($"Traffic car '{name}' has no waypoint path to follow; it stands still");
            state.trafficNoPathLogged = true;
            return;
        }
        if (cWP < 0 || cWP >= wpCount) cWP = 0;
        target = waypointCircuit[cWP];

        var gm = MyGameManager.myGameManager;
        if (garageAi)
        {
            myTransform.position = target.position;
        }
        else if (gm != null)
        {
            moveSpeed = gm!.carAISpeed;
            if (_body != null) _body!.mass = gm.carAIMass;
        }

        var next = waypointCircuit[cWP + 1 >= wpCount ? 0 : cWP + 1].position;
        var look = next - myTransform.position;
        if (look.LengthSquared() > 1e-8f) myTransform.rotation = MathEx.LookRotation(look);
        CancelInvoke(nameof(FixRotation));
        Invoke(nameof(FixRotation), 1f);
    }

    protected override void Update()
    {
        var t = myTransform;
        var goal = target;
        if (t is null || goal is null || waypointCircuit is null) return;
        float dt = Time.deltaTime;
        var pos = t.position;
        var goalPos = goal.position;
        if (moveSpeed > 0f)
        {
            var look = goalPos - pos;
            if (look.LengthSquared() > 1e-8f)
                t.rotation = Quaternion.Slerp(t.rotation, MathEx.LookRotation(look), Mathf.Clamp01(rotationSpeed * dt));
        }
        _speed = Mathf.Lerp(_speed, moveSpeed, dt * 10f);
        if (Vector3.Distance(pos, goalPos) > maxDistance)
        {
            float step = _speed * dt;
            t.position = pos + t.forward * step;
            distanceDriven += MathF.Abs(step);
        }
        else
        {
            cWP = cWP + 1 >= wpCount ? 0 : cWP + 1;
            target = waypointCircuit[cWP];
        }
        TurnWheels(dt);
    }

    // The wheels are set to the running angle, not turned by it again each frame: a turn added on top
    // of the last one every frame would spin them ever faster.
    private void TurnWheels(float dt)
    {
        r = Mathf.Repeat(r + moveSpeed * dt * wheelSpin, 360f);
        var wheels = cWheels;
        if (wheels.Length == 0) return;
        if (_wheelRest is null || _wheelRest.Length != wheels.Length)
        {
            _wheelRest = new Quaternion[wheels.Length];
            for (int i = 0; i < wheels.Length; i++) _wheelRest[i] = wheels[i] != null ? wheels[i].localRotation : Quaternion.Identity;
        }
        var spin = MathEx.Euler(r, 0f, 0f);
        for (int i = 0; i < wheels.Length; i++)
            if (wheels[i] != null) wheels[i].localRotation = _wheelRest[i] * spin;
    }

    /// <summary>Looks 5 m ahead: stands for vehicles, cruises when clear, pauses for loads and the like.</summary>
    public void CheckF()
    {
        if (startStopAI || myTransform is null) return;
        var origin = myTransform.position + Vector3.UnitY;
        var dir = myTransform.forward;
        blockedBy = null;
        if (!LookAhead(origin, dir, out ad))
        {
            moveSpeed = CruiseSpeed;
            return;
        }
        var hit = ad.collider;
        if (HasAnyTag(hit, StopTags))
        {
            var other = OtherCar(hit);
            if (other != null && GoesFirstInStandoff(other!))
            {
                moveSpeed = CruiseSpeed;
            }
            else
            {
                moveSpeed = 0f;
                blockedBy = other;
            }
        }
        var n = hit.gameObject.name;
        if ((n.Contains("cargo", StringComparison.Ordinal) || n.Contains("Tr", StringComparison.Ordinal))
            && !startStopAI && gameObject.activeInHierarchy)
            StartCoroutineUnheld(StopAI());
    }

    // A ray that starts inside one of the car's own boxes may still run into another of them.
    private bool LookAhead(Vector3 origin, Vector3 dir, out RaycastHit hit)
    {
        float left = RayLength;
        for (int i = 0; i < 4; i++)
        {
            if (!Physics.Raycast(origin, dir, out hit, left, rayLayers)) return false;
            if (_body is null || !ReferenceEquals(hit.collider.attachedRigidbody, _body)) return true;
            float past = hit.distance + 0.01f;
            origin += dir * past;
            left -= past;
            if (left <= 0f) break;
        }
        hit = default;
        return false;
    }

    private static CarAIScript? OtherCar(Collider c)
    {
        var body = c.attachedRigidbody;
        var go = body != null ? body!.gameObject : c.gameObject;
        return go.GetComponent<CarAIScript>();
    }

    /// <summary>
    /// Cars that each stand for the next one round a ring (two crossing at a junction, four at a square)
    /// would wait for ever; the one made first among them drives on.
    /// </summary>
    private bool GoesFirstInStandoff(CarAIScript other)
    {
        int lowest = _number;
        var c = other;
        for (int hops = 0; hops < 6 && c != null; hops++)
        {
            if (ReferenceEquals(c, this)) return lowest == _number;
            if (c!._number < lowest) lowest = c._number;
            c = c.blockedBy;
            if (c != null && !c.isActiveAndEnabled) return false;
        }
        return false;
    }

    private static bool HasAnyTag(Collider c, string[] tags)
    {
        for (int i = 0; i < tags.Length; i++)
            if (c.CompareTag(tags[i])) return true;
        return false;
    }

    /// <summary>
    /// A pause of 10 to 20 s of game time; hits while it lasts do not lengthen it. The routine is the
    /// car's own and is used again for each pause, so a pause allocates nothing: the car runs one at a
    /// time (it starts one only when none is running, and its set-up stops a running one).
    /// </summary>
    public IEnumerator StopAI()
    {
        _stop ??= new TimedStop(this);
        _stop.Reset();
        return _stop;
    }

    private TimedStop? _stop;

    private void BeginStop(out float before, out float wait)
    {
        startStopAI = true;
        before = moveSpeed;
        moveSpeed = 0f;
        var gm = MyGameManager.myGameManager;
        float min = gm?.carAIHitMinTime ?? 10f, max = gm?.carAIHitMaxTime ?? 20f;
        if (max < min) max = min;
        wait = min + (max - min) * GameState.Current.trafficRandom.NextSingle();
    }

    private void EndStop(float before)
    {
        var t = myTransform ?? transform;
        t.rotation = MathEx.Euler(0f, t.eulerAngles.Y, 0f);
        Settle();
        moveSpeed = before;
        startStopAI = false;
    }

    /// <summary>
    /// The timed stop's steps: begin at once, then look each frame whether the wait is over, on the clock
    /// the scheduler's own waits use (frame time, stretched by the time scale).
    /// </summary>
    private sealed class TimedStop(CarAIScript car) : IEnumerator
    {
        private int _step;
        private float _before;
        private double _until;

        public object? Current => null;

        public void Reset() => _step = 0;

        public bool MoveNext()
        {
            var clock = GameEngine.Current.Clock;
            switch (_step)
            {
                case 0:
                    car.BeginStop(out _before, out float wait);
                    _until = clock.timeAsDouble + wait;
                    _step = 1;
                    return true;
                case 1:
                    if (clock.timeAsDouble < _until) return true;
                    _step = 2;
                    car.EndStop(_before);
                    return false;
                default:
                    return false;
            }
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (garageAi || startStopAI || !HasAnyTag(collision.collider, PlayerTags)) return;
        if (!gameObject.activeInHierarchy) return;
        StartCoroutineUnheld(StopAI());
        LetTruckShove();
    }

    // A driving car is a kinematic body: cheap, and it never sinks into or snags on the road. Once the
    // truck has run into it, it stands as a light free body the truck can push aside.
    private void LetTruckShove()
    {
        if (_body == null || !_body!.isKinematic) return;
        _body.isKinematic = false;
        _body.velocity = Vector3.Zero;
        _body.angularVelocity = Vector3.Zero;
        shoved = true;
    }

    private void Settle()
    {
        if (_body == null) return;
        _body!.isKinematic = true;
        shoved = false;
    }

    /// <summary>Rights a car that has rolled more than 5° either way; pitch and heading stay.</summary>
    public void FixRotation()
    {
        var t = myTransform ?? transform;
        var e = t.eulerAngles;
        // A hair of slack either side: a roll of exactly 5° read back from a rotation is 5 ± a rounding error.
        if (e.Z > 5f + 1e-3f && e.Z < 355f - 1e-3f) t.rotation = MathEx.Euler(e.X, e.Y, 0f);
        if (gameObject.activeInHierarchy) Invoke(nameof(FixRotation), 1f);
    }
}
