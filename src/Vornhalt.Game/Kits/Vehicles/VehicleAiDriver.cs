using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// The vehicle kit's computer driver: drives the <see cref="CarPhysics"/> on its object (traffic,
/// criminals, the ambulance) by writing its pedals and steering every physics step.
/// <list type="bullet">
/// <item><see cref="FollowWaypoints"/>: drive a list of points in order (looping or stopping at the
/// end) at <see cref="targetSpeedKmh"/>, slowing before corners to what the tyres hold and
/// stopping for whatever stands in the lane ahead. The list may be extended while driving (traffic
/// adds the next point of its network when <see cref="onWaypointReached"/> says one was passed).</item>
/// <item><see cref="Chase"/>: drive at a target (aiming ahead of it by its speed) as fast as corners allow.</item>
/// <item><see cref="Flee"/>: drive the waypoints at full speed, turning round the route when the pursuer is ahead.</item>
/// <item><see cref="Stop"/>: brake to a standstill and hold.</item>
/// </list>
/// A car stuck against something backs off for a moment and tries again. On a kit car the driver
/// only drives while the car's engine runs; a car without a <see cref="CarController"/> (traffic)
/// is driven whenever the driver is enabled.
/// </summary>
public sealed class VehicleAiDriver : Component
{
    /// <summary>What the driver is doing.</summary>
    public AiDriveMode mode = AiDriveMode.Idle;

    /// <summary>Cruising speed along waypoints.</summary>
    public float targetSpeedKmh = 50f;

    /// <summary>Share of the tyres' grip used in corners (0.5 calm traffic, 0.85 a chase).</summary>
    public float cornerGrip = 0.55f;

    /// <summary>Deceleration planned for slowing down, in g.</summary>
    public float brakingG = 0.5f;

    /// <summary>Metres within which a waypoint counts as reached.</summary>
    public float reachRadius = 4f;

    /// <summary>Drive the list round and round; otherwise stop at its end.</summary>
    public bool loop = true;

    /// <summary>Slow for and stop behind obstacles seen ahead.</summary>
    public bool avoidObstacles = true;

    /// <summary>The target of a chase or the pursuer of a flight.</summary>
    public Transform? target;

    /// <summary>The route; change it through <see cref="SetWaypoints"/> or add to its end.</summary>
    public readonly List<Vector3> waypoints = new();

    /// <summary>Index of the waypoint driven to.</summary>
    public int currentWaypoint;

    /// <summary>Raised with a waypoint's index when the car passes it.</summary>
    public event Action<VehicleAiDriver, int>? onWaypointReached;

    /// <summary>Raised once when a route without <see cref="loop"/> has been driven to its end.</summary>
    public event Action<VehicleAiDriver>? onRouteFinished;

    [NonSerialized] CarPhysics? physics;
    [NonSerialized] CarController? controller;
    [NonSerialized] int direction = 1;
    [NonSerialized] float stuckTime, reverseTime, reverseSteer;
    [NonSerialized] float obstacleDistance = float.PositiveInfinity;
    [NonSerialized] bool finished;

    /// <summary>Distance to the nearest thing in the lane ahead at the last step (infinity if none).</summary>
    public float obstacleAhead => obstacleDistance;

    /// <summary>The speed the driver aimed for at the last step.</summary>
    [NonSerialized] public float desiredSpeedKmh;

    protected override void Awake()
    {
        physics = GetComponent<CarPhysics>();
        controller = GetComponent<CarController>();
        if (controller != null) controller.hasAiDriver = true;
    }

    /// <summary>Replaces the route; the car drives to the point nearest ahead of it first.</summary>
    public void SetWaypoints(IReadOnlyList<Vector3> points, bool loopRoute = true)
    {
        waypoints.Clear();
        for (int i = 0; i < points.Count; i++) waypoints.Add(points[i]);
        loop = loopRoute;
        direction = 1;
        finished = false;
        currentWaypoint = NearestAhead();
    }

    /// <summary>Drives the route (<see cref="SetWaypoints"/>) at <paramref name="speedKmh"/>.</summary>
    public void FollowWaypoints(float speedKmh)
    {
        targetSpeedKmh = speedKmh;
        mode = AiDriveMode.FollowWaypoints;
        finished = false;
    }

    /// <summary>Drives at <paramref name="quarry"/> as fast as the car and the corners allow.</summary>
    public void Chase(Transform quarry, float speedKmh = 400f)
    {
        target = quarry;
        targetSpeedKmh = speedKmh;
        mode = AiDriveMode.Chase;
    }

    /// <summary>Drives the route away from <paramref name="pursuer"/> as fast as the corners allow.</summary>
    public void Flee(Transform pursuer, float speedKmh = 400f)
    {
        target = pursuer;
        targetSpeedKmh = speedKmh;
        mode = AiDriveMode.Flee;
        finished = false;
    }

    /// <summary>Brakes to a standstill and holds there.</summary>
    public void Stop() => mode = AiDriveMode.Idle;

    protected override void FixedUpdate()
    {
        if (physics == null) return;
        var body = physics.rigidbody;
        if (body == null || !body.isInWorld) return;
        if (controller != null)
        {
            physics.engineOn = controller.engineRunning;
            if (!controller.engineRunning || !controller.canControl)
            {
                Hold(0f);
                return;
            }
        }
        Drive(body, Time.fixedDeltaTime);
    }

    void Drive(Rigidbody body, float dt)
    {
        var pos = body.position;
        var fwd = body.forward;
        float speed = MathF.Max(0f, body.forwardSpeed);

        if (reverseTime > 0f)
        {
            // Backing off an obstacle, steering the other way.
            reverseTime -= dt;
            SetInputs(0f, 1f, reverseSteer, reverse: true);
            return;
        }

        Vector3 aim;
        float limit = targetSpeedKmh / 3.6f;
        switch (mode)
        {
            case AiDriveMode.Chase when target != null:
            {
                var quarry = target.position;
                var quarryBody = target.gameObject.GetComponent<Rigidbody>();
                float lead = Math.Clamp(Vector3.Distance(quarry, pos) / MathF.Max(speed, 5f), 0f, 1.5f);
                if (quarryBody != null) quarry += quarryBody.velocity * lead;
                aim = quarry;
                float angle = MathF.Abs(SignedAngle(fwd, aim - pos));
                limit = MathF.Min(limit, CornerSpeed(MathF.Max(6f, Vector3.Distance(aim, pos)), angle));
                break;
            }
            case AiDriveMode.FollowWaypoints:
            case AiDriveMode.Flee:
            {
                if (waypoints.Count == 0 || finished)
                {
                    Hold(speed);
                    return;
                }
                if (mode == AiDriveMode.Flee && target != null) ChooseFleeDirection(pos);
                Advance(pos);
                if (finished)
                {
                    Hold(speed);
                    return;
                }
                aim = LookAhead(pos, MathF.Max(4f, 2.5f + speed * 0.45f));
                limit = MathF.Min(limit, RouteSpeedLimit(pos, speed));
                break;
            }
            default:
                Hold(speed);
                return;
        }

        if (avoidObstacles) limit = MathF.Min(limit, ObstacleSpeedLimit(pos, fwd, speed));
        desiredSpeedKmh = limit * 3.6f;

        // Pure pursuit: the arc through the aim point, as a share of the lock the car has now.
        var to = aim - pos;
        to.Y = 0f;
        float dist = MathF.Max(1f, to.Length());
        float alpha = SignedAngle(fwd, to) * MathUtil.Deg2Rad;
        float wheelAngle = MathF.Atan(2f * physics!.Wheelbase * MathF.Sin(alpha) / dist);
        float lockNow = MathF.Max(1f, physics.maxSteerDegrees) * MathUtil.Deg2Rad;
        float steer = Math.Clamp(wheelAngle / lockNow, -1f, 1f);

        float error = limit - speed;
        float throttle = error > 0f ? Math.Clamp(error * 0.35f + 0.15f, 0f, 1f) : 0f;
        float brake = error < -0.8f ? Math.Clamp(-error * 0.25f, 0f, 1f) : 0f;
        SetInputs(throttle, brake, steer);

        // Pushing on without moving: back off.
        if (throttle > 0.5f && body.speed < 0.6f) stuckTime += dt;
        else stuckTime = 0f;
        if (stuckTime > 1.6f)
        {
            stuckTime = 0f;
            reverseTime = 1.3f;
            reverseSteer = -steer;
        }
    }

    void Hold(float speed)
    {
        desiredSpeedKmh = 0f;
        bool still = speed < 0.3f;
        SetInputs(0f, still ? 0f : 0.7f, 0f);
        if (still) physics!.handbrake = 1f;
    }

    void SetInputs(float throttle, float brake, float steer, bool reverse = false)
    {
        physics!.brakeSelectsReverse = reverse;
        physics.throttle = throttle;
        physics.brake = brake;
        physics.steering = steer;
        physics.handbrake = 0f;
        physics.boost = 0f;
    }

    /// <summary>Moves on to the next waypoint once within reach of the current one or past it.</summary>
    void Advance(Vector3 pos)
    {
        for (int guard = 0; guard < 4; guard++)
        {
            if ((uint)currentWaypoint >= (uint)waypoints.Count) currentWaypoint = Math.Clamp(currentWaypoint, 0, waypoints.Count - 1);
            var wp = waypoints[currentWaypoint];
            int next = Step(currentWaypoint);
            bool passed = Flat(wp - pos).Length() < reachRadius;
            if (!passed && next >= 0)
            {
                // Past the waypoint along the segment towards the next one.
                var seg = Flat(waypoints[next] - wp);
                passed = seg.LengthSquared() > 1e-4f && Vector3.Dot(Flat(pos - wp), seg) > 0f;
            }
            if (!passed) return;
            onWaypointReached?.Invoke(this, currentWaypoint);
            next = Step(currentWaypoint);
            if (next < 0)
            {
                finished = true;
                onRouteFinished?.Invoke(this);
                return;
            }
            currentWaypoint = next;
        }
    }

    /// <summary>The waypoint after <paramref name="i"/> in the driving direction, or −1 at the end of an open route.</summary>
    int Step(int i)
    {
        int n = waypoints.Count;
        int j = i + direction;
        if (j >= 0 && j < n) return j;
        return loop && n > 1 ? (j + n) % n : -1;
    }

    /// <summary>A point <paramref name="ahead"/> metres along the route from the car.</summary>
    Vector3 LookAhead(Vector3 pos, float ahead)
    {
        var from = pos;
        int i = currentWaypoint;
        for (int guard = 0; guard < 16 && i >= 0; guard++)
        {
            var wp = waypoints[i];
            float d = Flat(wp - from).Length();
            if (d >= ahead) return from + Flat(wp - from) * (ahead / d);
            ahead -= d;
            from = wp;
            i = Step(i);
        }
        return from;
    }

    /// <summary>
    /// The highest speed now from which the car can still slow, at <see cref="brakingG"/>, to what
    /// every corner within braking reach allows.
    /// </summary>
    float RouteSpeedLimit(Vector3 pos, float speed)
    {
        float reach = speed * speed / (2f * brakingG * CarPhysics.Gravity) + 20f;
        float limit = float.PositiveInfinity;
        float travelled = Flat(waypoints[currentWaypoint] - pos).Length();
        int i = currentWaypoint;
        var prev = pos;
        for (int guard = 0; guard < 24 && travelled < reach; guard++)
        {
            int next = Step(i);
            if (next < 0)
            {
                // The end of an open route: stop there.
                limit = MathF.Min(limit, MathF.Sqrt(2f * brakingG * CarPhysics.Gravity * MathF.Max(0f, travelled - 2f)));
                break;
            }
            var a = Flat(waypoints[i] - prev);
            var b = Flat(waypoints[next] - waypoints[i]);
            float segment = MathF.Max(1f, MathF.Min(a.Length(), b.Length()));
            float turn = a.LengthSquared() > 1e-4f && b.LengthSquared() > 1e-4f ? MathF.Abs(SignedAngle(a, b)) : 0f;
            float corner = CornerSpeed(segment, turn);
            limit = MathF.Min(limit, MathF.Sqrt(corner * corner + 2f * brakingG * CarPhysics.Gravity * travelled));
            travelled += b.Length();
            prev = waypoints[i];
            i = next;
        }
        return limit;
    }

    /// <summary>
    /// The speed a turn of <paramref name="turnDegrees"/> at a waypoint allows: the car rounds it
    /// starting up to half the shorter leg (at most 7 m) before it, so a dense arc of waypoints
    /// gives its own radius and a bare corner a tight one.
    /// </summary>
    float CornerSpeed(float leg, float turnDegrees)
    {
        if (turnDegrees < 4f) return float.PositiveInfinity;
        float lead = MathF.Min(leg * 0.5f, 7f);
        float radius = lead / MathF.Tan(MathF.Min(turnDegrees, 170f) * 0.5f * MathUtil.Deg2Rad);
        float grip = (physics?.handling.Grip ?? 1f) * cornerGrip * CarPhysics.Gravity;
        return MathF.Max(3f, MathF.Sqrt(grip * radius));
    }

    static readonly RaycastHit[] hits = new RaycastHit[4];

    /// <summary>Two rays from the nose along the lane: slow to stop 3 m short of what they hit.</summary>
    float ObstacleSpeedLimit(Vector3 pos, Vector3 fwd, float speed)
    {
        float half = (physics?.handling.Length ?? 4.6f) * 0.5f;
        float width = (physics?.handling.Width ?? 1.8f) * 0.4f;
        float look = 8f + speed * speed / (2f * brakingG * CarPhysics.Gravity) + speed * 0.6f;
        var side = new Vector3(fwd.Z, 0f, -fwd.X);
        var nose = pos + fwd * (half + 0.2f);
        float nearest = MathF.Min(Ray(nose + side * width, fwd, look), Ray(nose - side * width, fwd, look));
        obstacleDistance = nearest;
        if (float.IsPositiveInfinity(nearest)) return float.PositiveInfinity;
        float room = MathF.Max(0f, nearest - 3f);
        return MathF.Sqrt(2f * brakingG * 1.6f * CarPhysics.Gravity * room);
    }

    float Ray(Vector3 from, Vector3 dir, float length)
    {
        int n = Physics.RaycastAll(from, dir, length, hits);
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].collider;
            if (c != null && c.gameObject != gameObject && !c.transform.IsChildOf(transform)) return hits[i].distance;
        }
        return float.PositiveInfinity;
    }

    /// <summary>Turns round the route when the pursuer is nearer the way ahead than behind.</summary>
    void ChooseFleeDirection(Vector3 pos)
    {
        var ahead = waypoints[currentWaypoint];
        var away = Flat(pos - target!.position);
        var toAhead = Flat(ahead - pos);
        if (away.LengthSquared() < 1e-4f || toAhead.LengthSquared() < 1e-4f) return;
        if (Vector3.Dot(away, toAhead) < -0.5f * away.Length() * toAhead.Length() && (loop || Step(currentWaypoint) >= 0))
        {
            direction = -direction;
            int back = Step(currentWaypoint);
            if (back >= 0) currentWaypoint = back;
        }
    }

    /// <summary>The waypoint nearest the car among those not behind it.</summary>
    int NearestAhead()
    {
        if (waypoints.Count == 0) return 0;
        var pos = transform.position;
        var fwd = transform.forward;
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < waypoints.Count; i++)
        {
            var to = Flat(waypoints[i] - pos);
            float d = to.LengthSquared();
            if (Vector3.Dot(to, fwd) < 0f) d *= 4f;
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Angle in degrees from <paramref name="a"/> to <paramref name="b"/> in the ground plane, positive to the right.</summary>
    static float SignedAngle(Vector3 a, Vector3 b)
    {
        float ya = MathF.Atan2(a.X, a.Z), yb = MathF.Atan2(b.X, b.Z);
        return MathUtil.DeltaAngle(ya * MathUtil.Rad2Deg, yb * MathUtil.Rad2Deg);
    }
}
