using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Kits.Traffic;

/// <summary>
/// The city's traffic: the waypoint network cars follow, the cars themselves (children of this
/// object, so switching the system off hides them all), the traffic lights and the camera the
/// traffic is kept around. At every physics step it drives each car: the speed a car may go is
/// the least of its cruising speed, what the turn ahead allows, what lets it stop at a red (or a
/// yellow it can still stop for), and what keeps it clear of the car, the person or the player's
/// car in its lane. A car held up by a stopped car swings out past it when the lane beside is
/// clear, and sounds its horn when held up for long. Cars far from the camera are moved to a
/// lane out of sight rather than destroyed; how many drive depends on the quality level.
/// </summary>
public sealed class TrafficSystem : Component
{
    /// <summary>The traffic of the scene (null when there is none).</summary>
    public static TrafficSystem? Instance;

    /// <summary>The directed waypoint network.</summary>
    public TrafficNode[] waypoints = [];

    /// <summary>The cars under the system's control (the pool: some may wait inactive).</summary>
    public List<TrafficVehicle> vehicles = new();

    /// <summary>Traffic lives around this transform (the player's camera).</summary>
    public Transform? referenceCamera;

    /// <summary>The lights the stop lines obey.</summary>
    public TrafficSignals? signals;

    /// <summary>Cars out at once; negative: as many as the quality level asks for.</summary>
    public int carLimit = -1;

    /// <summary>Beyond this distance from the camera a car is moved to a lane out of sight.</summary>
    public float recycleDistance = 170f;

    /// <summary>A moved car is put at least this far from the camera.</summary>
    public float respawnDistance = 70f;

    /// <summary>Seed of the system's choices (which way at junctions, where recycled cars go).</summary>
    public int seed = 11;

    /// <summary>Cars following their lanes right now.</summary>
    public int drivingCount { get; private set; }

    /// <summary>Cars out at once at quality levels 0 to 5.</summary>
    public static int CarsFor(int quality) => quality switch
    {
        <= 0 => 8,
        1 => 12,
        2 => 16,
        3 => 22,
        4 => 26,
        _ => 30,
    };

    public const float TurnSpeed = 6f, Acceleration = 2.5f, Braking = 7f, PlannedBraking = 4.5f;
    public const float CarGap = 2f, PersonGap = 3f, HonkAfter = 3f;

    [NonSerialized] Random random = new(11);
    [NonSerialized] int recycleCursor;

    protected override void Awake()
    {
        Instance = this;
        random = new Random(seed);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        Instance = this;
        ApplyLimit();
    }

    /// <summary>Switches the whole traffic on or off.</summary>
    public void Activate(bool active) => gameObject.SetActive(active);

    /// <summary>The camera traffic is kept around from now on.</summary>
    public void SetCamera(Transform? camera) => referenceCamera = camera;

    /// <summary>
    /// Takes a car out of the traffic (the player took it over); the object stays. One time in
    /// four-odd the moment plays in slow motion (<see cref="onVehicleRemoved"/>).
    /// </summary>
    public void RemoveVehicle(TrafficVehicle? vehicle)
    {
        if (vehicle is null) return;
        if (random.NextDouble() > 0.6) slowMotion?.Invoke(0.65f);
        vehicles.Remove(vehicle);
        vehicle.state = TrafficCarState.Knocked;
        if (vehicle.transform.parent == transform) vehicle.transform.SetParent(null, true);
        onVehicleRemoved?.Invoke(vehicle);
    }

    /// <summary>Raised when a car leaves the traffic through <see cref="RemoveVehicle"/>.</summary>
    public static event Action<TrafficVehicle>? onVehicleRemoved;

    /// <summary>
    /// The slow-motion effect on the on-foot player, with its strength: the on-foot controls set
    /// it; taking over a traffic car and killing a pedestrian may start it.
    /// </summary>
    public static Action<float>? slowMotion;

    /// <summary>Shows as many cars as <see cref="carLimit"/> or the quality level says; the rest wait in the pool.</summary>
    public void ApplyLimit()
    {
        int limit = carLimit >= 0 ? carLimit : CarsFor(QualitySettings.GetQualityLevel());
        for (int i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i];
            bool wanted = i < limit;
            if (v.gameObject.activeSelf != wanted) v.gameObject.SetActive(wanted);
        }
    }

    /// <summary>Puts a car on the graph at waypoint <paramref name="at"/>, driving.</summary>
    public void Place(TrafficVehicle v, int at)
    {
        var node = waypoints[at];
        v.placed = true;
        v.fromWaypoint = at;
        v.targetWaypoint = node.Next.Length > 0 ? node.Next[0] : at;
        v.lanePosition = node.Position;
        v.yaw = node.Heading;
        v.speed = 0f;
        v.laneShift = 0f;
        v.passing = false;
        v.blockedSeconds = 0f;
        v.honking = false;
        v.indicator = 0;
        v.state = TrafficCarState.Driving;
        v.stateSeconds = 0f;
        v.pendingPush = Vector3.Zero;
        v.pusher = null;
        v.pusherGain = Vector3.Zero;
        v.pendingDamage = 0f;
        v.blockedBy = null;
        v.yieldTo = null;
        v.stuckSeconds = 0f;
        v.backWaypoint = -1;
        if (v.health <= 0f) v.health = 100f;
        ChooseExit(v);
        var body = v.body;
        if (body != null)
        {
            body.bodyType = RigidbodyType.Kinematic;
            body.velocity = Vector3.Zero;
            body.angularVelocity = 0f;
            body.position = node.Position;
            body.rotation = MathUtil.Yaw(node.Heading);
        }
        else
        {
            v.transform.position = node.Position;
            v.transform.rotation = MathUtil.Yaw(node.Heading);
        }
        v.SetSolid(true);
        v.looks?.SetVisible(true);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        if (dt <= 0f) return;
        int driving = 0;
        for (int i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i];
            if (!v.gameObject.activeInHierarchy) continue;
            if (!v.placed)
            {
                if ((uint)v.fromWaypoint < (uint)waypoints.Length) Place(v, v.fromWaypoint);
                else PlaceNear(v);
                // Never start on top of another car.
                if (PlacedCarNear(v.lanePosition, v)) TryMoveOutOfSight(v);
            }
            Step(v, i, dt);
            if (v.state == TrafficCarState.Driving) driving++;
            v.looks?.Show(v.state == TrafficCarState.Driving ? v.speed : (v.body?.speed ?? 0f), v.braking, v.indicator, dt);
        }
        drivingCount = driving;
        RecycleOne();
    }

    void PlaceNear(TrafficVehicle v)
    {
        int best = 0;
        float bestD = float.MaxValue;
        var p = v.transform.position;
        for (int i = 0; i < waypoints.Length; i++)
        {
            float d = Vector3.DistanceSquared(waypoints[i].Position, p);
            if (d < bestD && !waypoints[i].InJunction)
            {
                bestD = d;
                best = i;
            }
        }
        if (waypoints.Length > 0) Place(v, best);
    }

    void Step(TrafficVehicle v, int index, float dt)
    {
        v.stateSeconds += dt;
        if (v.pendingDamage > 0f && v.state != TrafficCarState.Wrecked)
        {
            v.health -= v.pendingDamage;
            v.pendingDamage = 0f;
            if (v.health <= 0f)
            {
                v.pendingPush = Vector3.Zero;
                v.Explode();
                return;
            }
        }
        switch (v.state)
        {
            case TrafficCarState.Driving:
                if (v.pendingPush.LengthSquared() > 0f)
                {
                    Knock(v);
                    return;
                }
                Drive(v, index, dt);
                break;
            case TrafficCarState.Knocked:
                v.pendingPush = Vector3.Zero;
                v.pusher = null;
                v.pusherGain = Vector3.Zero;
                v.braking = true;
                v.indicator = 0;
                if ((v.body == null || v.body.speed < 0.5f) && v.stateSeconds > 1.5f || v.stateSeconds > 6f) StartRecovery(v);
                break;
            case TrafficCarState.Recovering:
                if (v.pendingPush.LengthSquared() > 0f)
                {
                    Knock(v);
                    return;
                }
                Recover(v, dt);
                break;
            case TrafficCarState.Wrecked:
                if (v.stateSeconds > 3f) TryMoveOutOfSight(v);
                break;
        }
    }

    void Knock(TrafficVehicle v)
    {
        var body = v.body;
        if (body != null)
        {
            body.bodyType = RigidbodyType.Dynamic;
            body.velocity = Pose.Direction(v.yaw) * v.speed + v.pendingPush;
            body.angularVelocity = (random.NextSingle() - 0.5f) * 90f;
        }
        v.pendingPush = Vector3.Zero;
        var pusher = v.pusher;
        if (pusher != null && pusher.gameObject.IsAlive && pusher.bodyType == RigidbodyType.Dynamic) pusher.velocity += v.pusherGain;
        v.pusher = null;
        v.pusherGain = Vector3.Zero;
        v.state = TrafficCarState.Knocked;
        v.stateSeconds = 0f;
        v.speed = 0f;
        v.honking = false;
    }

    void StartRecovery(TrafficVehicle v)
    {
        // The nearest lane waypoint ahead of the car's heading, roughly the way it points.
        var p = v.transform.position;
        float yaw = v.body?.yaw ?? v.yaw;
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < waypoints.Length; i++)
        {
            var w = waypoints[i];
            if (w.InJunction || w.IsStopLine) continue;
            float d = Vector3.DistanceSquared(w.Position, p);
            if (d > bestD) continue;
            if (MathF.Abs(MathUtil.DeltaAngle(yaw, w.Heading)) > 100f) d *= 2f;
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        if (best < 0) return;
        v.fromWaypoint = best;
        v.targetWaypoint = waypoints[best].Next.Length > 0 ? waypoints[best].Next[0] : best;
        v.state = TrafficCarState.Recovering;
        v.stateSeconds = 0f;
    }

    void Recover(TrafficVehicle v, float dt)
    {
        var body = v.body;
        var node = waypoints[v.fromWaypoint];
        if (body == null || v.stateSeconds > 8f)
        {
            // Back on the lane, unless another car stands there: then somewhere out of sight.
            if (PlacedCarNear(node.Position, v)) TryMoveOutOfSight(v);
            else Place(v, v.fromWaypoint);
            return;
        }
        if (PlacedCarNear(node.Position, v))
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = 0f;
            return;
        }
        var to = node.Position - body.position;
        to.Y = 0f;
        float d = to.Length();
        float headingError = MathUtil.DeltaAngle(body.yaw, node.Heading);
        if (d < 0.6f && MathF.Abs(headingError) < 12f)
        {
            Place(v, v.fromWaypoint);
            return;
        }
        // Creep back at walking pace, turning to the lane's heading, unless that runs into a car.
        var velocity = d > 1e-3f ? to / d * MathF.Min(3f, d * 2f) : Vector3.Zero;
        float spin = Math.Clamp(headingError * 2f, -60f, 60f);
        var now = body.position;
        if (Hits(v, now + velocity * (dt * 4f), body.yaw + spin * dt * 4f, now, body.yaw, out _))
        {
            velocity = Vector3.Zero;
            spin = 0f;
        }
        body.velocity = velocity;
        body.angularVelocity = spin;
        v.braking = velocity == Vector3.Zero;
    }

    void Drive(TrafficVehicle v, int index, float dt)
    {
        if (v.yieldTo != null && Yield(v, dt)) return;
        float limit = v.cruiseSpeed;
        var from = waypoints[v.fromWaypoint];
        var target = waypoints[v.targetWaypoint];
        float turn = MathF.Abs(MathUtil.DeltaAngle(from.Heading, target.Heading));
        if ((from.InJunction || from.IsStopLine || target.InJunction) && (turn > 15f || v.indicator != 0)) limit = MathF.Min(limit, TurnSpeed);
        bool redAhead = false;
        limit = MathF.Min(limit, StopLineLimit(v, ref redAhead));

        // Turning left across the road: give way to what comes the other way into the junction.
        if (!from.InJunction && !from.IsStopLine) limit = MathF.Min(limit, GiveWayLimit(v, index));
        // Into a junction only with room on the far side, so that a queue never blocks it.
        if (!from.InJunction && !from.IsStopLine) limit = MathF.Min(limit, ExitRoomLimit(v));
        float ahead = NearestAhead(v, index, out bool person, out TrafficVehicle? leader, out CarController? kitAhead);
        float keep = person ? PersonGap : CarGap;
        float room = ahead - keep;
        float obstacleLimit = room <= 0.05f ? 0f : MathF.Sqrt(2f * PlannedBraking * room);
        v.blockedBy = null;
        if (obstacleLimit < limit)
        {
            limit = obstacleLimit;
            // Held up means stood still: creeping on behind a car pulling away is not.
            if (limit < 0.5f && !redAhead) v.blockedSeconds += dt;
            else if (v.speed > 1f) v.blockedSeconds = 0f;
            v.blockedBy = leader;
        }
        else v.blockedSeconds = 0f;
        v.honking = v.blockedSeconds > HonkAfter;
        var now = PoseAt(v);
        float nowYaw = v.yaw, shiftBefore = v.laneShift;
        Overtake(v, leader, kitAhead, dt);

        float rate = limit > v.speed ? Acceleration : Braking;
        v.speed = MathUtil.MoveTowards(v.speed, limit, rate * dt);
        if (room <= 0f && !person) v.speed = MathF.Min(v.speed, 0.5f);
        if (room <= -0.5f) v.speed = 0f;
        v.braking = limit < v.speed + 0.3f && (v.speed > 0.1f || limit < 0.1f) && limit < v.cruiseSpeed - 0.5f;

        // Never into another car or the player's: a move that would touch one is halved, then dropped.
        float move = v.speed * dt;
        if (!TryMove(v, move, dt, now, nowYaw) && !TryMove(v, move * 0.5f, dt, now, nowYaw))
        {
            v.speed = 0f;
            v.braking = true;
            v.laneShift = shiftBefore;
        }
        PutBody(v);

        // Stuck on a car in or at a junction: the one of a pair stuck on each other with the later
        // place in the list (or any car stuck for long) backs off and gives way.
        var by = v.blockedBy;
        if (v.speed < 0.3f && by != null) v.stuckSeconds += dt;
        else v.stuckSeconds = 0f;
        if (by != null && by.yieldTo != v && v.stuckSeconds > StuckYieldAfter && NearJunction(v)
            && (by.blockedBy == v && index > vehicles.IndexOf(by) || v.stuckSeconds > StuckYieldAfter * 2.5f))
            StartYield(v, by);
    }

    /// <summary>Seconds stuck on another car at a junction before one of them gives way.</summary>
    public const float StuckYieldAfter = 4f;

    bool NearJunction(TrafficVehicle v)
    {
        var f = waypoints[v.fromWaypoint];
        var t = waypoints[v.targetWaypoint];
        return f.Junction >= 0 || t.Junction >= 0;
    }

    void StartYield(TrafficVehicle v, TrafficVehicle to)
    {
        v.yieldTo = to;
        v.yieldSeconds = 6f;
        v.backLeft = 3f;
        v.stuckSeconds = 0f;
        v.blockedSeconds = 0f;
        v.honking = false;
        v.speed = 0f;
    }

    /// <summary>Backs off along the lane while there is room behind, then holds until the car given way to is clear; false when done.</summary>
    bool Yield(TrafficVehicle v, float dt)
    {
        var o = v.yieldTo!;
        v.yieldSeconds -= dt;
        float clear = (v.length + o.length) / 2f + 5f;
        if (v.yieldSeconds <= 0f || !o.gameObject.activeInHierarchy || o.state == TrafficCarState.Wrecked || Flat(Where(o) - v.lanePosition).LengthSquared() > clear * clear)
        {
            v.yieldTo = null;
            v.stuckSeconds = 0f;
            return false;
        }
        v.speed = 0f;
        v.braking = true;
        v.honking = false;
        v.blockedBy = null;
        if (v.backLeft > 0f && o.speed < 0.5f)
        {
            float step = MathF.Min(v.backLeft, BackingSpeed * dt);
            if (TryBack(v, step)) v.backLeft -= step;
            else v.backLeft = 0f;
        }
        PutBody(v);
        return true;
    }

    const float BackingSpeed = 1.5f;

    /// <summary>Rolls the car back along its lane by <paramref name="move"/> metres if nothing is in the way behind.</summary>
    bool TryBack(TrafficVehicle v, float move)
    {
        var saved = Save(v);
        var now = PoseAt(v);
        var back = waypoints[v.fromWaypoint].Position;
        var to = Flat(back - v.lanePosition);
        float d = to.Length();
        if (d <= move)
        {
            if (v.backWaypoint < 0) v.backWaypoint = Predecessor(v.fromWaypoint);
            if (v.backWaypoint < 0) return false;
            // On into the segment before.
            v.lanePosition = new Vector3(back.X, v.lanePosition.Y, back.Z);
            v.targetWaypoint = v.fromWaypoint;
            v.fromWaypoint = v.backWaypoint;
            v.backWaypoint = -1;
            move -= d;
            back = waypoints[v.fromWaypoint].Position;
            to = Flat(back - v.lanePosition);
            d = to.Length();
            if (d < 1e-3f) return true;
            move = MathF.Min(move, d);
        }
        v.lanePosition += to / d * move;
        if (Hits(v, PoseAt(v), v.yaw, now, v.yaw, out _))
        {
            Restore(v, saved);
            return false;
        }
        return true;
    }

    /// <summary>A waypoint that leads to <paramref name="node"/> (−1: none).</summary>
    int Predecessor(int node)
    {
        for (int i = 0; i < waypoints.Length; i++)
        {
            var next = waypoints[i].Next;
            for (int k = 0; k < next.Length; k++)
                if (next[k] == node) return i;
        }
        return -1;
    }

    /// <summary>Drives the car <paramref name="move"/> metres on along its lane, turning with it; undone (false) if that would touch another car.</summary>
    bool TryMove(TrafficVehicle v, float move, float dt, Vector3 now, float nowYaw)
    {
        var saved = Save(v);
        Advance(v, move);
        float toward = v.yaw;
        var t = waypoints[v.targetWaypoint].Position - v.lanePosition;
        t.Y = 0f;
        if (t.LengthSquared() > 0.09f) toward = Pose.HeadingOf(t);
        float turnRate = 40f + v.speed * 22f;
        v.yaw += Math.Clamp(MathUtil.DeltaAngle(v.yaw, toward), -turnRate * dt, turnRate * dt);
        if (Hits(v, PoseAt(v), v.yaw, now, nowYaw, out var hit))
        {
            Restore(v, saved);
            if (hit != null) v.blockedBy = hit;
            return false;
        }
        return true;
    }

    readonly record struct Saved(Vector3 Lane, float Yaw, int From, int Target, int Back, int Exit, int Indicator);

    static Saved Save(TrafficVehicle v) => new(v.lanePosition, v.yaw, v.fromWaypoint, v.targetWaypoint, v.backWaypoint, v.exitChoice, v.indicator);

    static void Restore(TrafficVehicle v, in Saved s)
    {
        v.lanePosition = s.Lane;
        v.yaw = s.Yaw;
        v.fromWaypoint = s.From;
        v.targetWaypoint = s.Target;
        v.backWaypoint = s.Back;
        v.exitChoice = s.Exit;
        v.indicator = s.Indicator;
    }

    static Vector3 PoseAt(TrafficVehicle v)
    {
        var fwd = Pose.Direction(v.yaw);
        return v.lanePosition + new Vector3(fwd.Z, 0f, -fwd.X) * v.laneShift;
    }

    static void PutBody(TrafficVehicle v)
    {
        var at = PoseAt(v);
        var body = v.body;
        if (body != null && body.isInWorld)
        {
            body.MovePosition(at);
            body.MoveRotation(MathUtil.Yaw(v.yaw));
        }
        else
        {
            v.transform.position = at;
            v.transform.rotation = MathUtil.Yaw(v.yaw);
        }
    }

    /// <summary>Room kept round a car's body when checking a move, lengthwise and sideways (metres, both sides together).</summary>
    const float ClearLength = 0.3f, ClearWidth = 0.2f;

    /// <summary>
    /// Whether car <paramref name="v"/> at <paramref name="at"/>, facing <paramref name="yaw"/>,
    /// would touch another traffic car or a kit car (the player's, a computer-driven one), coming from <paramref name="now"/> (a move that
    /// takes two touching cars apart is allowed).
    /// </summary>
    bool Hits(TrafficVehicle v, Vector3 at, float yaw, Vector3 now, float nowYaw, out TrafficVehicle? hit)
    {
        hit = null;
        for (int k = 0; k < vehicles.Count; k++)
        {
            var o = vehicles[k];
            if (o == v || o.state == TrafficCarState.Wrecked || !o.gameObject.activeInHierarchy || !o.placed) continue;
            var op = o.state == TrafficCarState.Driving ? PoseAt(o) : o.transform.position;
            float reach = (v.length + o.length) / 2f + 1f;
            if (Flat(op - at).LengthSquared() > reach * reach) continue;
            float oYaw = o.state == TrafficCarState.Driving ? o.yaw : (o.body?.yaw ?? o.yaw);
            if (!Boxes.Overlap(at, yaw, v.length + ClearLength, v.width + ClearWidth, op, oYaw, o.length, o.width)) continue;
            if (Boxes.Overlap(now, nowYaw, v.length + ClearLength, v.width + ClearWidth, op, oYaw, o.length, o.width)
                && Flat(op - at).LengthSquared() >= Flat(op - now).LengthSquared()) continue;
            hit = o;
            return true;
        }
        // The kit's cars: the player's and the computer-driven ones.
        var kit = VehicleKit.cars;
        for (int k = 0; k < kit.Count; k++)
        {
            var c = kit[k];
            if (!c.gameObject.activeInHierarchy) continue;
            var pt = c.transform;
            var pp = pt.position;
            var h = c.carPhysics?.handling;
            float pl = h?.Length ?? 4.6f, pw = h?.Width ?? 1.9f;
            float reach = (v.length + pl) / 2f + 1f;
            if (Flat(pp - at).LengthSquared() > reach * reach) continue;
            float pYaw = Pose.HeadingOf(pt.forward);
            if (Boxes.Overlap(at, yaw, v.length + ClearLength, v.width + ClearWidth, pp, pYaw, pl, pw)
                && !(Boxes.Overlap(now, nowYaw, v.length + ClearLength, v.width + ClearWidth, pp, pYaw, pl, pw) && Flat(pp - at).LengthSquared() >= Flat(pp - now).LengthSquared()))
                return true;
        }
        return false;
    }

    /// <summary>The speed that still stops the car at a red (or at a yellow it can stop for) within reach.</summary>
    float StopLineLimit(TrafficVehicle v, ref bool red)
    {
        if (signals == null) return float.PositiveInfinity;
        int i = v.targetWaypoint;
        float dist = Flat(waypoints[i].Position - v.lanePosition).Length();
        float limit = float.PositiveInfinity;
        for (int guard = 0; guard < 8 && dist < 60f; guard++)
        {
            var node = waypoints[i];
            if (node.InJunction) break;
            if (node.IsStopLine)
            {
                if (v.indicator != 0) limit = MathF.Sqrt(TurnSpeed * TurnSpeed + 2f * Acceleration * dist);
                if (node.Signal < 0) break;
                var light = signals.LightOf(node.Signal);
                if (light == SignalLight.Green) break;
                float stopAt = dist - v.length / 2f - 0.3f;
                bool stop = light == SignalLight.Red || stopAt > v.speed * v.speed / (2f * PlannedBraking);
                if (stop)
                {
                    red = true;
                    limit = MathF.Min(limit, stopAt <= 0.05f ? 0f : MathF.Sqrt(2f * PlannedBraking * stopAt));
                }
                break;
            }
            if (node.Next.Length == 0) break;
            int next = node.Next[0];
            dist += Flat(waypoints[next].Position - node.Position).Length();
            i = next;
        }
        return limit;
    }

    static readonly float LaneHalfWidth = 2.3f;

    /// <summary>Bumper-to-bumper distance to the nearest traffic car, person or kit car (the player's, a computer-driven one) in the lane ahead.</summary>
    float NearestAhead(TrafficVehicle v, int index, out bool person, out TrafficVehicle? leader, out CarController? kitAhead)
    {
        person = false;
        leader = null;
        kitAhead = null;
        var fwd = Pose.Direction(v.yaw);
        var right = new Vector3(fwd.Z, 0f, -fwd.X);
        var pos = v.lanePosition + right * v.laneShift;
        float look = 10f + v.speed * v.speed / (2f * PlannedBraking) + v.speed;
        float nearest = float.PositiveInfinity;
        float half = v.length / 2f;

        for (int k = 0; k < vehicles.Count; k++)
        {
            var o = vehicles[k];
            // A car giving way to this one keeps out of its way by itself.
            if (k == index || o.yieldTo == v || o.state == TrafficCarState.Wrecked || !o.gameObject.activeInHierarchy) continue;
            var op = o.state == TrafficCarState.Driving ? o.lanePosition + Pose.Direction(o.yaw + 90f) * o.laneShift : o.transform.position;
            var rel = op - pos;
            float along = rel.X * fwd.X + rel.Z * fwd.Z;
            if (along <= 0f || along > look + o.length) continue;
            float side = rel.X * right.X + rel.Z * right.Z;
            if (MathF.Abs(side) > LaneHalfWidth) continue;
            float oYaw = o.state == TrafficCarState.Driving ? o.yaw : (o.body?.yaw ?? o.yaw);
            float dh = MathF.Abs(MathUtil.DeltaAngle(v.yaw, oYaw));
            if (dh > 35f && dh < 145f && o.state == TrafficCarState.Driving && Sees(o, pos) && index < k) continue; // both wait for each other: the first goes
            float gap = along - half - o.length / 2f;
            if (gap < nearest)
            {
                nearest = gap;
                leader = o;
            }
        }

        var kit = VehicleKit.cars;
        for (int k = 0; k < kit.Count; k++)
        {
            var c = kit[k];
            if (!c.gameObject.activeInHierarchy) continue;
            var rel = c.transform.position - pos;
            float along = rel.X * fwd.X + rel.Z * fwd.Z;
            float side = rel.X * right.X + rel.Z * right.Z;
            if (along <= 0f || along >= look + 5f || MathF.Abs(side) >= LaneHalfWidth + 0.4f) continue;
            // A computer-driven car coming the other way steers round by itself (traffic still never moves into it).
            if (c != VehicleKit.playerVehicle && c.transform.forward.X * fwd.X + c.transform.forward.Z * fwd.Z < -0.2f) continue;
            float gap = along - half - (c.carPhysics?.handling.Length ?? 4.8f) / 2f;
            if (gap < nearest)
            {
                nearest = gap;
                leader = null;
                kitAhead = c;
            }
        }

        var crowd = PedestrianSystem.Instance;
        if (crowd != null && crowd.gameObject.activeInHierarchy)
        {
            var people = crowd.pedestrians;
            for (int k = 0; k < people.Count; k++)
            {
                var p = people[k];
                if (!p.isStanding || !p.gameObject.activeInHierarchy) continue;
                var rel = p.transform.position - pos;
                float along = rel.X * fwd.X + rel.Z * fwd.Z;
                if (along <= 0f || along > look + 2f) continue;
                // Where they are and where they will be by the time the car gets there.
                float side = rel.X * right.X + rel.Z * right.Z;
                float soon = MathF.Min(2.5f, along / MathF.Max(2f, v.speed));
                float sideSoon = side + (p.velocity2D.X * right.X + p.velocity2D.Z * right.Z) * soon;
                float reach = v.width / 2f + 1.1f;
                if (MathF.Abs(side) > reach && (MathF.Abs(sideSoon) > reach || MathF.Sign(side) == MathF.Sign(sideSoon))) continue;
                // Someone beside the car (shoved aside, waiting at the kerb) is not in its way.
                if (along < half) continue;
                float gap = along - half - 0.3f;
                if (gap < nearest)
                {
                    nearest = gap;
                    person = true;
                    leader = null;
                    kitAhead = null;
                }
            }
        }
        return nearest;
    }

    /// <summary>
    /// Junction manners at the stop line: wait while a car already in the junction crosses the way,
    /// and, turning left, while a car comes the other way into it (of two opposite left turns the
    /// first in the list goes first).
    /// </summary>
    float GiveWayLimit(TrafficVehicle v, int index)
    {
        int stop = StopLineAhead(v, out float dist);
        if (stop < 0 || dist > 25f) return float.PositiveInfinity;
        int junction = waypoints[stop].Junction;
        for (int k = 0; k < vehicles.Count; k++)
        {
            var o = vehicles[k];
            if (o == v || o.state != TrafficCarState.Driving || !o.gameObject.activeInHierarchy) continue;
            var of = waypoints[o.fromWaypoint];
            var ot = waypoints[o.targetWaypoint];
            float dh = MathF.Abs(MathUtil.DeltaAngle(v.yaw, o.yaw));
            bool inside = of.Junction == junction && (of.InJunction || of.IsStopLine && ot.InJunction);
            if (inside && (dh > 30f && dh < 150f || dh >= 150f && (v.indicator < 0 || o.indicator < 0)))
                return HoldAt(v, dist);
            if (v.indicator >= 0 || dh < 150f || inside) continue;
            // Oncoming and not yet in: does it come into this junction soon?
            int its = StopLineAhead(o, out float itsDist);
            if (its < 0 || waypoints[its].Junction != junction || itsDist > 30f) continue;
            if (o.speed < 0.5f && itsDist < o.length / 2f + 1.5f && (o.indicator >= 0 || index > k)) continue; // waiting at its own line
            if (o.indicator < 0 && index < k) continue;
            return HoldAt(v, dist);
        }
        return float.PositiveInfinity;
    }

    float ExitRoomLimit(TrafficVehicle v)
    {
        int stop = StopLineAhead(v, out float dist);
        if (stop < 0 || dist > 30f || waypoints[stop].Next.Length == 0) return float.PositiveInfinity;
        int i = waypoints[stop].Next[v.exitChoice % waypoints[stop].Next.Length];
        for (int guard = 0; guard < 8 && waypoints[i].InJunction && waypoints[i].Next.Length > 0; guard++) i = waypoints[i].Next[0];
        var entry = waypoints[i];
        var dir = Pose.Direction(entry.Heading);
        for (int k = 0; k < vehicles.Count; k++)
        {
            var o = vehicles[k];
            if (o == v || o.state == TrafficCarState.Wrecked || !o.gameObject.activeInHierarchy || o.speed > 3f && o.state == TrafficCarState.Driving) continue;
            if (Blocks(o.transform.position, o.length, entry.Position, dir, v.length)) return HoldAt(v, dist);
        }
        var kit = VehicleKit.cars;
        for (int k = 0; k < kit.Count; k++)
            if (kit[k].gameObject.activeInHierarchy && kit[k].speedKmh < 11f && Blocks(kit[k].transform.position, 4.8f, entry.Position, dir, v.length)) return HoldAt(v, dist);
        return float.PositiveInfinity;
    }

    static bool Blocks(Vector3 at, float length, Vector3 entry, Vector3 dir, float needed)
    {
        var rel = at - entry;
        float along = rel.X * dir.X + rel.Z * dir.Z;
        float side = rel.X * dir.Z - rel.Z * dir.X;
        return MathF.Abs(side) < 2.5f && along > -length / 2f && along < needed + length / 2f + 2f;
    }

    static float HoldAt(TrafficVehicle v, float dist)
    {
        float stopAt = dist - v.length / 2f - 0.3f;
        return stopAt <= 0.05f ? 0f : MathF.Sqrt(2f * PlannedBraking * stopAt);
    }

    int StopLineAhead(TrafficVehicle v, out float dist)
    {
        int i = v.targetWaypoint;
        dist = Flat(waypoints[i].Position - v.lanePosition).Length();
        for (int guard = 0; guard < 8 && dist < 60f; guard++)
        {
            var node = waypoints[i];
            if (node.InJunction) return -1;
            if (node.IsStopLine) return i;
            if (node.Next.Length == 0) return -1;
            int next = node.Next[0];
            dist += Flat(waypoints[next].Position - node.Position).Length();
            i = next;
        }
        return -1;
    }

    /// <summary>Whether car <paramref name="o"/> has the point in its lane ahead.</summary>
    bool Sees(TrafficVehicle o, Vector3 point)
    {
        var fwd = Pose.Direction(o.yaw);
        var rel = point - o.lanePosition;
        float along = rel.X * fwd.X + rel.Z * fwd.Z;
        float side = rel.X * fwd.Z - rel.Z * fwd.X;
        float look = 10f + o.speed * o.speed / (2f * PlannedBraking) + o.speed;
        return along > 0f && along < look + 5f && MathF.Abs(side) < LaneHalfWidth;
    }

    /// <summary>
    /// Behind a car that stands still on open lane, swing out over the centre line and pass it
    /// while nothing comes the other way; back into the lane once past.
    /// </summary>
    void Overtake(TrafficVehicle v, TrafficVehicle? leader, CarController? kitAhead, float dt)
    {
        const float Shift = -3.2f; // one lane to the left
        bool stoppedAhead = leader != null ? leader.state != TrafficCarState.Driving || leader.speed < 0.2f && leader.blockedSeconds > 2f
            : kitAhead != null && kitAhead.speedKmh < 1f;
        bool wantOut = stoppedAhead && v.blockedSeconds > 2f
            && !waypoints[v.targetWaypoint].IsStopLine && !waypoints[v.targetWaypoint].InJunction && !OncomingNear(v);
        if (wantOut)
        {
            v.passing = true;
            v.blockedSeconds = 0f;
        }
        // Out until the car is past what stood in its lane, then back in.
        else if (v.passing && v.laneShift <= Shift + 0.05f && !BesideSomething(v)) v.passing = false;
        v.laneShift = MathUtil.MoveTowards(v.laneShift, v.passing ? Shift : 0f, 1.6f * dt);
    }

    bool OncomingNear(TrafficVehicle v)
    {
        var fwd = Pose.Direction(v.yaw);
        for (int k = 0; k < vehicles.Count; k++)
        {
            var o = vehicles[k];
            if (o == v || o.state == TrafficCarState.Wrecked || !o.gameObject.activeInHierarchy) continue;
            var rel = o.lanePosition - v.lanePosition;
            float along = rel.X * fwd.X + rel.Z * fwd.Z;
            float side = rel.X * fwd.Z - rel.Z * fwd.X;
            if (along > -5f && along < 45f && side < -1.5f && side > -8f) return true;
        }
        return false;
    }

    bool BesideSomething(TrafficVehicle v)
    {
        var fwd = Pose.Direction(v.yaw);
        for (int k = 0; k < vehicles.Count; k++)
        {
            var o = vehicles[k];
            if (o == v || !o.gameObject.activeInHierarchy || o.state == TrafficCarState.Wrecked) continue;
            var rel = o.transform.position - v.lanePosition;
            float along = rel.X * fwd.X + rel.Z * fwd.Z;
            float side = rel.X * fwd.Z - rel.Z * fwd.X;
            float reach = (o.length + v.length) / 2f;
            if (along > -reach - 1f && along < reach + 3f && MathF.Abs(side) < 2f) return true;
        }
        var kit = VehicleKit.cars;
        for (int k = 0; k < kit.Count; k++)
        {
            if (!kit[k].gameObject.activeInHierarchy) continue;
            var rel = kit[k].transform.position - v.lanePosition;
            float along = rel.X * fwd.X + rel.Z * fwd.Z;
            float side = rel.X * fwd.Z - rel.Z * fwd.X;
            float reach = (4.8f + v.length) / 2f;
            if (along > -reach - 1f && along < reach + 3f && MathF.Abs(side) < 2.4f) return true;
        }
        return false;
    }

    void Advance(TrafficVehicle v, float move)
    {
        for (int guard = 0; guard < 8 && move > 0f; guard++)
        {
            var target = waypoints[v.targetWaypoint].Position;
            var to = Flat(target - v.lanePosition);
            float d = to.Length();
            if (d > move)
            {
                v.lanePosition += to / d * move;
                return;
            }
            v.lanePosition = new Vector3(target.X, v.lanePosition.Y, target.Z);
            move -= d;
            Arrive(v);
        }
    }

    void Arrive(TrafficVehicle v)
    {
        int at = v.targetWaypoint;
        var node = waypoints[at];
        v.placed = true;
        v.backWaypoint = v.fromWaypoint;
        v.fromWaypoint = at;
        if (node.Next.Length == 0) return;
        v.targetWaypoint = node.IsStopLine ? node.Next[v.exitChoice % node.Next.Length] : node.Next[0];
        if (!node.InJunction && !node.IsStopLine && v.indicator != 0 && !waypoints[v.targetWaypoint].InJunction) v.indicator = 0;
        if (waypoints[v.targetWaypoint].IsStopLine) ChooseExit(v);
        if (!node.InJunction && !waypoints[v.targetWaypoint].InJunction && !waypoints[v.targetWaypoint].IsStopLine) v.indicator = 0;
    }

    /// <summary>Picks the way at the next junction and sets the indicator for it.</summary>
    void ChooseExit(TrafficVehicle v)
    {
        int i = v.targetWaypoint;
        for (int guard = 0; guard < 64 && !waypoints[i].IsStopLine; guard++)
        {
            if (waypoints[i].Next.Length == 0 || waypoints[i].InJunction) return;
            i = waypoints[i].Next[0];
        }
        var stop = waypoints[i];
        if (!stop.IsStopLine || stop.Next.Length == 0) return;
        v.exitChoice = random.Next(stop.Next.Length);
        var first = waypoints[stop.Next[v.exitChoice]];
        float turn = MathUtil.DeltaAngle(stop.Heading, first.Heading);
        v.indicator = turn > 12f ? 1 : turn < -12f ? -1 : 0;
    }

    /// <summary>Moves one far car (in turn) to a lane out of sight.</summary>
    void RecycleOne()
    {
        var cam = referenceCamera;
        if (cam == null || vehicles.Count == 0) return;
        recycleCursor = (recycleCursor + 1) % vehicles.Count;
        var v = vehicles[recycleCursor];
        if (!v.gameObject.activeInHierarchy || v.state == TrafficCarState.Wrecked) return;
        if (Flat(v.transform.position - cam.position).Length() > recycleDistance) TryMoveOutOfSight(v);
    }

    /// <summary>Puts the car on a lane waypoint out of the camera's sight, clear of other cars; false if none was found.</summary>
    public bool TryMoveOutOfSight(TrafficVehicle v)
    {
        var cam = referenceCamera;
        if (cam == null || waypoints.Length == 0) return false;
        var camPos = cam.position;
        var camFwd = Flat(cam.forward);
        for (int attempt = 0; attempt < 40; attempt++)
        {
            int i = random.Next(waypoints.Length);
            var w = waypoints[i];
            if (w.InJunction || w.IsStopLine) continue;
            var rel = Flat(w.Position - camPos);
            float d = rel.Length();
            if (d < respawnDistance || d > recycleDistance - 10f) continue;
            if (Vector3.Dot(rel, camFwd) > -0.2f * d && d < 150f) continue; // in view and not lost in the haze
            if (CarNear(w.Position, 14f, v)) continue;
            Place(v, i);
            return true;
        }
        return false;
    }

    bool PlacedCarNear(Vector3 p, TrafficVehicle except)
    {
        for (int k = 0; k < vehicles.Count; k++)
        {
            var o = vehicles[k];
            if (o == except || !o.placed || !o.gameObject.activeInHierarchy) continue;
            float reach = (o.length + except.length) / 2f + 2f;
            if (Flat(Where(o) - p).LengthSquared() < reach * reach) return true;
        }
        float kitReach = (4.8f + except.length) / 2f + 1f;
        var kit = VehicleKit.cars;
        for (int k = 0; k < kit.Count; k++)
            if (kit[k].gameObject.activeInHierarchy && Flat(kit[k].transform.position - p).LengthSquared() < kitReach * kitReach) return true;
        return false;
    }

    bool CarNear(Vector3 p, float radius, TrafficVehicle except)
    {
        for (int k = 0; k < vehicles.Count; k++)
        {
            var o = vehicles[k];
            if (o == except || !o.gameObject.activeInHierarchy) continue;
            if (Flat(Where(o) - p).LengthSquared() < radius * radius) return true;
        }
        var player = VehicleKit.playerVehicle;
        return player != null && Flat(player.transform.position - p).LengthSquared() < 30f * 30f;
    }

    /// <summary>Where a car is now (a car's drawn pose trails its lane position by the physics interpolation).</summary>
    static Vector3 Where(TrafficVehicle o) => o.placed && o.state == TrafficCarState.Driving ? o.lanePosition : o.transform.position;

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
