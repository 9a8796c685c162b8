/*
 * Steps the people of a crowd through a small state machine, once per physics step. FixedUpdate
 * hands each active person to Step, and StepState looks at cars first, then at panic, then at the
 * person's own state. Walkers go from node to node: Walk heads for nextNode, Arrive makes it the
 * current node, and PickNext chooses the next link and notes any crossing on it. Nodes and
 * crossings are referred to by array index, with -1 for none, and stateSeconds times the waits,
 * runs, falls and fading. After the people have moved, ReplaceOne checks a single walker for being
 * too far from the camera.
 */
using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Kits.Crowd;

/// <summary>
/// The crowd of a scene: the path network people walk on, its crossings and the people
/// themselves (children of this object, so switching the system off removes them from the
/// scene). At every physics step it moves them: along the sidewalks from node to node, each a
/// little to one side so that people pass each other; over a crossing only while its road has
/// red (or, without lights, no car is close); now and then standing to look round. A car coming
/// at someone fast makes them run aside; a car that runs into a person kills them at speed
/// (<see cref="KillSpeed"/>) and shoves them aside below it. The dead fall as ragdolls, come to
/// rest, sink away and are replaced out of sight; people who wander far from the camera are
/// moved near it out of sight too. How many walk depends on the quality level.
/// </summary>
public sealed class PedestrianSystem : Component
{
    /// <summary>The crowd of the scene (null when there is none).</summary>
    public static PedestrianSystem? Instance;

    /// <summary>
    /// A node's place in this array is its identity: Links, Pedestrian.node, Pedestrian.nextNode
    /// and the crossing ends all hold indices into it, so reordering it breaks them.
    /// </summary>
    public PedestrianPathNode[] paths = [];

    /// <summary>
    /// NodeA and NodeB are indices into paths; Pedestrian.crossing is an index into this array.
    /// </summary>
    public PedestrianCrossing[] crossings = [];

    /// <summary>
    /// Order matters: OnEnable switches on the people at the front of the list and switches off
    /// those past the limit.
    /// </summary>
    public List<Pedestrian> pedestrians = new();

    /// <summary>People out at once; negative: as many as the quality level asks for.</summary>
    public int peopleLimit = -1;

    /// <summary>Hit speed (metres per second) from which a car kills: about 25 km/h.</summary>
    public const float KillSpeed = 7f;

    /// <summary>
    /// Metres per second, metres and seconds. A full run covers about 4.5 × 2.2 = 9.9 m.
    /// </summary>
    public const float RunSpeed = 4.5f, ReplaceDistance = 150f, FleeSeconds = 2.2f;

    /// <summary>People out at once at quality levels 0 to 5.</summary>
    public static int PeopleFor(int quality) => quality switch
    {
        <= 0 => 10,
        1 => 16,
        2 => 24,
        3 => 32,
        4 => 40,
        _ => 48,
    };

    /// <summary>People on their feet right now.</summary>
    public int walkingCount { get; private set; }

    /// <summary>
    /// The fixed seed gives the same sequence on each run as long as the calls come in the same
    /// order.
    /// </summary>
    internal static readonly Random random = new(5);

    /// <summary>
    /// Crossing index for each node, -1 where there is none. It holds one entry per node, so where
    /// two crossings share a node the later one wins.
    /// </summary>
    [NonSerialized] int[] crossingAt = [];
    /// <summary>
    /// Index of the person ReplaceOne looked at last.
    /// </summary>
    [NonSerialized] int replaceCursor;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Cleared only by the current holder, so a late destroy does not wipe out a newer crowd.
        // Switching off does not clear it, which keeps a sleeping crowd reachable through
        // Instance.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The limit is applied here and not while running, so a new quality level or peopleLimit shows
    /// at the next enable. At quality 2, for example, people 0 to 23 are on and the rest off.
    /// </summary>
    protected override void OnEnable()
    {
        Instance = this;
        IndexCrossings();
        int limit = peopleLimit >= 0 ? peopleLimit : PeopleFor(QualitySettings.GetQualityLevel());
        for (int i = 0; i < pedestrians.Count; i++)
        {
            bool wanted = i < limit;
            if (pedestrians[i].gameObject.activeSelf != wanted) pedestrians[i].gameObject.SetActive(wanted);
        }
    }

    /// <summary>Switches the whole crowd on or off.</summary>
    public void Activate(bool active) => gameObject.SetActive(active);

    /// <summary>A person under the system at <paramref name="position"/> facing <paramref name="heading"/> degrees.</summary>
    public Pedestrian Add(GameObject person, Vector3 position, float heading, int node = -1, bool isPolice = false)
    {
        // Parent first, then the world position and rotation, so that the pose given is not
        // altered by the parenting.
        person.transform.SetParent(transform, false);
        person.transform.position = position;
        person.transform.rotation = MathUtil.Yaw(heading);
        var p = person.GetComponent<Pedestrian>() ?? person.AddComponent<Pedestrian>();
        if (person.GetComponent<PedestrianPanic>() == null) person.AddComponent<PedestrianPanic>();
        p.panic = person.GetComponent<PedestrianPanic>();
        p.node = node;
        p.isPolice = isPolice;
        // Between 1.15 and 1.6 m/s, so that people do not march in step.
        p.walkSpeed = 1.15f + random.NextSingle() * 0.45f;
        // Up to 0.7 m to either side of the line between two nodes.
        p.sideOffset = (random.NextSingle() - 0.5f) * 1.4f;
        FindLimbs(p);
        pedestrians.Add(p);
        return p;
    }

    /// <summary>
    /// Builds the node to crossing lookup that PickNext uses. An unchanged node count is taken to
    /// mean the lookup still fits.
    /// </summary>
    void IndexCrossings()
    {
        if (crossingAt.Length == paths.Length) return;
        crossingAt = new int[paths.Length];
        Array.Fill(crossingAt, -1);
        for (int c = 0; c < crossings.Length; c++)
        {
            // The cast turns a negative index into a huge number, so one comparison rejects both
            // ends of the range.
            if ((uint)crossings[c].NodeA < (uint)crossingAt.Length) crossingAt[crossings[c].NodeA] = c;
            if ((uint)crossings[c].NodeB < (uint)crossingAt.Length) crossingAt[crossings[c].NodeB] = c;
        }
    }

    /// <summary>
    /// Records the rest pose that Pivot and Replace work from. It is all or nothing: one missing
    /// limb sets limbs to null, and GoLimp, Animate and the pose reset in Replace then skip this
    /// person.
    /// </summary>
    static void FindLimbs(Pedestrian p)
    {
        var body = p.transform.Find("Body");
        p.body = body;
        if (body == null) return;
        var names = Pedestrian.LimbNames;
        p.limbs = new Transform[names.Length];
        p.rest = new Vector3[names.Length];
        p.restRotation = new Quaternion[names.Length];
        for (int k = 0; k < names.Length; k++)
        {
            var t = body.Find(names[k]);
            if (t == null)
            {
                p.limbs = null;
                return;
            }
            p.limbs[k] = t;
            p.rest[k] = t.localPosition;
            p.restRotation[k] = t.localRotation;
        }
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        if (dt <= 0f) return;
        // Catches a path array replaced by one of another length while the crowd is running.
        if (crossingAt.Length != paths.Length) IndexCrossings();
        int standing = 0;
        for (int i = 0; i < pedestrians.Count; i++)
        {
            var p = pedestrians[i];
            if (!p.gameObject.activeInHierarchy) continue;
            Step(p, dt);
            if (p.isStanding) standing++;
        }
        walkingCount = standing;
        ReplaceOne();
    }

    /// <summary>
    /// Velocity is measured from the distance really covered, so shoves and sidesteps count too. It
    /// is taken after StepState, when a person killed in this step may no longer be standing.
    /// </summary>
    void Step(Pedestrian p, float dt)
    {
        p.stateSeconds += dt;
        var before = p.transform.position;
        StepState(p, dt);
        var moved = p.transform.position - before;
        p.velocity2D = p.isStanding ? new Vector3(moved.X / dt, 0f, moved.Z / dt) : Vector3.Zero;
    }

    void StepState(Pedestrian p, float dt)
    {
        if (p.isStanding)
        {
            // True means killed in this step; nothing below may move them as a walker any more.
            if (CheckCars(p)) return;
            if (p.panic != null && p.panic.isFleeing)
            {
                // The panic moves them; the cycle runs.
                p.speed = p.panic.runSpeed;
                Animate(p, dt);
                return;
            }
        }
        switch (p.state)
        {
            case PedestrianState.Walking:
                Walk(p, dt);
                break;
            case PedestrianState.Waiting:
                p.speed = 0f;
                // A wait at a kerb has no time limit and ends when MayCross allows it. Other waits
                // end after waitSeconds, with one random turn in the step that passes the halfway
                // mark: for a wait of 2 s, the step in which stateSeconds goes past 1.
                if (p.crossing >= 0)
                {
                    if (MayCross(p.crossing)) p.state = PedestrianState.Walking;
                }
                else if (p.stateSeconds > p.waitSeconds) p.state = PedestrianState.Walking;
                else if (p.stateSeconds > p.waitSeconds * 0.5f && p.stateSeconds - dt <= p.waitSeconds * 0.5f)
                    p.transform.rotation = p.transform.rotation * MathUtil.Yaw(random.Next(-120, 120));
                break;
            case PedestrianState.Fleeing:
                p.speed = RunSpeed;
                MoveFlat(p, p.fleeDirection * (RunSpeed * dt));
                Face(p, p.fleeDirection);
                // The run may have ended far from the old route, so BackToWalking finds a new
                // node.
                if (p.stateSeconds > FleeSeconds) BackToWalking(p);
                break;
            case PedestrianState.Ragdoll:
                Tumble(p, dt);
                break;
            case PedestrianState.Fading:
                var pos = p.transform.position;
                // Sinks half a metre per second, about 0.8 m in the 1.6 s before Replace.
                p.transform.position = pos with { Y = pos.Y - 0.5f * dt };
                if (p.stateSeconds > 1.6f) Replace(p);
                break;
        }
        if (p.isStanding) Animate(p, dt);
    }

    void Walk(Pedestrian p, float dt)
    {
        // Someone added without a node stands here until something gives them one, such as
        // BackToWalking after a run.
        if ((uint)p.node >= (uint)paths.Length)
        {
            p.speed = 0f;
            return;
        }
        if ((uint)p.nextNode >= (uint)paths.Length) PickNext(p);
        // Still no target: the node has no links, or the link points outside the array. The choice
        // is tried again in the next step.
        if ((uint)p.nextNode >= (uint)paths.Length)
        {
            p.speed = 0f;
            return;
        }
        var from = paths[p.node].Position;
        var to = paths[p.nextNode].Position;
        var dir = Flat(to - from);
        float len = dir.Length();
        // Both ends coincide when BackToWalking sends someone to their own node; a fixed direction
        // then avoids dividing by zero.
        dir = len > 1e-3f ? dir / len : Vector3.UnitZ;
        // The offset is relative to the walking direction: heading along +Z, a positive one lies
        // towards +X, and on the way back towards -X. On a crossing it shrinks to 40 percent, so
        // 0.7 m becomes 0.28 m.
        var side = new Vector3(dir.Z, 0f, -dir.X) * (p.crossing >= 0 ? p.sideOffset * 0.4f : p.sideOffset);
        var goal = to + side;
        var pos = p.transform.position;
        var toGoal = Flat(goal - pos);
        float d = toGoal.Length();
        float step = p.walkSpeed * dt;
        p.speed = p.walkSpeed;
        // Snapping to the goal within one step prevents overshooting, and it keeps a zero distance
        // away from the division below.
        if (d <= step)
        {
            p.transform.position = new Vector3(goal.X, to.Y, goal.Z);
            Arrive(p);
            return;
        }
        var move = toGoal / d * step;
        // Keep out of each other's way: step aside from anyone right in front.
        move += Separation(p, pos) * dt;
        var next = pos + move;
        // Height closes a fifth of the gap to the target node in each step, so kerbs are climbed
        // smoothly.
        p.transform.position = new Vector3(next.X, MathUtil.Lerp(pos.Y, to.Y, 0.2f), next.Z);
        Face(p, toGoal);
    }

    /// <summary>
    /// Returns a velocity, which Walk multiplies by dt. Each standing person within 0.8 m adds 0.8
    /// m/s straight away from them, however near they are.
    /// </summary>
    Vector3 Separation(Pedestrian p, Vector3 pos)
    {
        var push = Vector3.Zero;
        for (int k = 0; k < pedestrians.Count; k++)
        {
            var o = pedestrians[k];
            if (o == p || !o.isStanding) continue;
            var rel = Flat(pos - o.transform.position);
            float d2 = rel.LengthSquared();
            // People on practically the same spot have no direction to push in and are skipped,
            // which also avoids dividing by zero.
            if (d2 > 0.8f * 0.8f || d2 < 1e-6f) continue;
            push += rel / MathF.Sqrt(d2) * 0.8f;
        }
        return push;
    }

    void Arrive(Pedestrian p)
    {
        int came = p.node;
        p.node = p.nextNode;
        p.nextNode = -1;
        // Must be cleared before PickNext, which sets a crossing but never removes one.
        p.crossing = -1;
        PickNext(p, came);
        // About one arrival in 17 pauses for 1 to 4 s. If PickNext has just chosen a crossing, the
        // pause ends with MayCross instead of the timer.
        if (random.NextDouble() < 0.06)
        {
            p.state = PedestrianState.Waiting;
            p.stateSeconds = 0f;
            p.waitSeconds = 1f + random.NextSingle() * 3f;
        }
    }

    /// <summary>
    /// Chooses a random link from the current node, and puts the person in Waiting if it leads over
    /// a crossing that is closed.
    /// </summary>
    void PickNext(Pedestrian p, int came = -1)
    {
        var links = paths[p.node].Links;
        if (links.Length == 0) return;
        int pick = links[random.Next(links.Length)];
        // Avoids turning straight back unless it is the only link. With links 3, 7, 9 and 7 drawn
        // again, index 1 moves on by 1 or 2, modulo 3, and lands on 9 or 3.
        if (pick == came && links.Length > 1) pick = links[(Array.IndexOf(links, pick) + 1 + random.Next(links.Length - 1)) % links.Length];
        p.nextNode = pick;
        int c = (uint)p.node < (uint)crossingAt.Length ? crossingAt[p.node] : -1;
        // The chosen link must lead to an end of the crossing; passing its kerb along the sidewalk
        // does not count.
        if (c >= 0 && (crossings[c].NodeA == pick || crossings[c].NodeB == pick))
        {
            p.crossing = c;
            if (!MayCross(c))
            {
                p.state = PedestrianState.Waiting;
                p.stateSeconds = 0f;
            }
        }
    }

    /// <summary>Whether people may step onto the crossing now: its road has red, or without lights no car is close.</summary>
    public bool MayCross(int crossing)
    {
        var c = crossings[crossing];
        var traffic = TrafficSystem.Instance;
        if (traffic == null || !traffic.gameObject.activeInHierarchy) return true;
        // Where the junction has lights they decide alone, and nearby cars are not looked at.
        if (traffic.signals != null && traffic.signals.HasLights(c.Junction)) return traffic.signals.MayCross(c.Junction, c.RoadAlongX);
        // Without lights, a traffic car moving faster than 1 m/s within 15 m of the middle keeps
        // people at the kerb.
        var middle = (paths[c.NodeA].Position + paths[c.NodeB].Position) / 2f;
        var cars = traffic.vehicles;
        for (int k = 0; k < cars.Count; k++)
            if (cars[k].gameObject.activeInHierarchy && cars[k].speed > 1f && Flat(cars[k].transform.position - middle).LengthSquared() < 15f * 15f) return false;
        return true;
    }

    /// <summary>
    /// The player's car and traffic near the person: a car on top of them kills or shoves them; the
    /// player's car coming at them fast makes them run aside. True when the person was killed.
    /// </summary>
    bool CheckCars(Pedestrian p)
    {
        var pos = p.transform.position;
        var player = VehicleKit.playerVehicle;
        if (player != null && player.gameObject.activeInHierarchy)
        {
            var body = player.GetComponent<Rigidbody>();
            var velocity = body?.velocity ?? Vector3.Zero;
            // Contact comes before the flight test, so a person killed here is not sent running
            // afterwards.
            if (Touch(p, player.transform.position, player.transform.forward, 4.8f, 2f, velocity)) return true;
            // Coming at them: run aside.
            var rel = Flat(pos - player.transform.position);
            float d = rel.Length();
            float speed = velocity.Length();
            // The 0.75 is a cosine: the person must be within about 41 degrees of the car's
            // direction of travel. The strict comparison also fails at distance 0, which protects
            // the division by d below.
            if (p.state != PedestrianState.Fleeing && d < 14f && speed > 4f && Vector3.Dot(velocity, rel) > 0.75f * speed * d)
            {
                var across = new Vector3(velocity.Z, 0f, -velocity.X) / speed;
                // Picks the side the person is already on, so they do not cut across the car's
                // path. With the car moving along +Z and the person at (1, 0, 8) from it, they run
                // mainly towards +X and a little ahead.
                if (Vector3.Dot(across, rel) < 0f) across = -across;
                p.fleeDirection = Vector3.Normalize(across * 1.5f + rel / d * 0.5f);
                p.state = PedestrianState.Fleeing;
                p.stateSeconds = 0f;
            }
        }
        var traffic = TrafficSystem.Instance;
        if (traffic != null && traffic.gameObject.activeInHierarchy)
        {
            var cars = traffic.vehicles;
            for (int k = 0; k < cars.Count; k++)
            {
                var c = cars[k];
                if (c.state == TrafficCarState.Wrecked || !c.gameObject.activeInHierarchy) continue;
                var ct = c.transform;
                // Cheap test: cars whose centre is more than 4 m away are skipped before the
                // footprint is worked out.
                if (Flat(ct.position - pos).LengthSquared() > 16f) continue;
                // A car in the Driving state takes its velocity from its heading and speed; in
                // other states its body is asked.
                var v = c.state == TrafficCarState.Driving ? ct.forward * c.speed : c.GetComponent<Rigidbody>()?.velocity ?? Vector3.Zero;
                if (Touch(p, ct.position, ct.forward, c.length, c.width, v)) return true;
            }
        }
        return false;
    }

    /// <summary>A car's footprint over the person: kill at speed, otherwise push them clear of it.</summary>
    bool Touch(Pedestrian p, Vector3 carPos, Vector3 carForward, float length, float width, Vector3 velocity)
    {
        var fwd = Flat(carForward);
        // A car standing on its nose or tail has no usable heading on the ground.
        if (fwd.LengthSquared() < 1e-6f) return false;
        fwd = Vector3.Normalize(fwd);
        var right = new Vector3(fwd.Z, 0f, -fwd.X);
        var rel = Flat(p.transform.position - carPos);
        // The person's place in the car's own axes. For a car of 4.8 by 2 m, contact means at most
        // 2.7 m along and 1.3 m to the side, 0.3 m of each being Reach.
        float along = Vector3.Dot(rel, fwd), side = Vector3.Dot(rel, right);
        const float Reach = 0.3f;
        if (MathF.Abs(along) > length / 2f + Reach || MathF.Abs(side) > width / 2f + Reach) return false;
        float speed = velocity.Length();
        if (speed >= KillSpeed)
        {
            p.Kill(velocity);
            return true;
        }
        // Shoved clear to the nearer side and stumbling a moment.
        float sign = side >= 0f ? 1f : -1f;
        // The extra 0.05 m puts them just outside the contact range, so a car that stands still
        // does not touch them again in the next step.
        var clear = carPos + fwd * along + right * (sign * (width / 2f + Reach + 0.05f));
        p.transform.position = new Vector3(clear.X, p.transform.position.Y, clear.Z);
        if (p.state != PedestrianState.Fleeing)
        {
            p.state = PedestrianState.Waiting;
            // Without a crossing the stumble ends by its one-second timer rather than waiting for
            // a light. nextNode stays, so they carry on to the same target.
            p.crossing = -1;
            p.stateSeconds = 0f;
            p.waitSeconds = 1f;
        }
        // A shove also returns false, because callers read true as killed.
        return false;
    }

    /// <summary>
    /// Drops the old route and rejoins the network at the nearest node.
    /// </summary>
    void BackToWalking(Pedestrian p)
    {
        p.state = PedestrianState.Walking;
        p.stateSeconds = 0f;
        p.crossing = -1;
        p.nextNode = -1;
        if (paths.Length == 0) return;
        p.node = NearestNode(p.transform.position);
        // Walk on to the node itself first.
        p.nextNode = p.node;
    }

    /// <summary>
    /// Distance is measured on the flat, and the lower index wins a tie. An empty network would
    /// give 0, so the caller checks for that first.
    /// </summary>
    int NearestNode(Vector3 at)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < paths.Length; i++)
        {
            float d = Flat(paths[i].Position - at).LengthSquared();
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Limbs thrown out loose for the fall.</summary>
    internal static void GoLimp(Pedestrian p)
    {
        if (p.limbs == null) return;
        // Limbs come in pairs of pieces that move together: legs start at 0 and 2, arms at 4 and
        // 6. Arms are flung 60 to 120 degrees outwards, legs 10 to 40.
        for (int k = 0; k < p.limbs.Length; k += 2)
        {
            bool arm = k >= 4;
            float sign = k % 4 == 0 ? -1f : 1f;
            float outward = (arm ? 60f + random.NextSingle() * 60f : 10f + random.NextSingle() * 30f) * sign;
            float swing = (random.NextSingle() - 0.5f) * 80f;
            var rot = MathUtil.FromEuler(new Vector3(swing, 0f, -outward));
            Pivot(p, k, rot, arm);
        }
    }

    /// <summary>
    /// Turns both pieces of a limb as one stiff unit about its hip (0.9 high) or shoulder (1.45).
    /// It starts from the rest pose each time, so errors do not build up over many steps. The limbs
    /// must have been found.
    /// </summary>
    static void Pivot(Pedestrian p, int k, Quaternion rot, bool arm)
    {
        var pivot = new Vector3(p.rest![k].X, arm ? 1.45f : 0.9f, 0f);
        for (int j = k; j < k + 2; j++)
        {
            p.limbs![j].localRotation = rot * p.restRotation![j];
            p.limbs[j].localPosition = pivot + Vector3.Transform(p.rest[j] - pivot, rot);
        }
    }

    /// <summary>Walking or running cycle: legs and arms swing with the speed.</summary>
    static void Animate(Pedestrian p, float dt)
    {
        if (p.limbs == null) return;
        float speed = p.speed;
        // The phase grows with distance, 4.2 radians per metre, so a full cycle takes about 1.5 m
        // at any speed.
        p.phase += speed * dt * 4.2f;
        // The swing is 22 degrees at 1.4 m/s and is capped at 48.4, which running reaches. At
        // speed 0 it is 0 and the limbs return to their rest pose.
        float amount = Math.Clamp(speed / 1.4f, 0f, 2.2f) * 22f;
        float s = MathF.Sin(p.phase) * amount;
        Pivot(p, 0, Quaternion.CreateFromAxisAngle(Vector3.UnitX, s * MathUtil.Deg2Rad), false);
        Pivot(p, 2, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -s * MathUtil.Deg2Rad), false);
        // Each arm swings against the leg of its own side, at 80 percent of its angle.
        Pivot(p, 4, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -s * 0.8f * MathUtil.Deg2Rad), true);
        Pivot(p, 6, Quaternion.CreateFromAxisAngle(Vector3.UnitX, s * 0.8f * MathUtil.Deg2Rad), true);
    }

    /// <summary>
    /// Simple ballistic fall without the physics engine: gravity until p.ground, then sliding
    /// friction, while the body tips over to at most 90 degrees.
    /// </summary>
    void Tumble(Pedestrian p, float dt)
    {
        var t = p.transform;
        var pos = t.position;
        p.velocity.Y -= 9.81f * dt;
        pos += p.velocity * dt;
        bool onGround = pos.Y <= p.ground;
        if (onGround)
        {
            pos.Y = p.ground;
            p.velocity.Y = 0f;
            // Sliding to a stop on the ground.
            var flat = Flat(p.velocity);
            float v = flat.Length();
            // Friction takes 7 m/s² but no more than the speed left, so the body stops and does
            // not slide back. From 10 m/s that is about 1.4 s and 7 m.
            float slow = MathF.Min(v, 7f * dt);
            p.velocity = v > 1e-4f ? flat * ((v - slow) / v) : Vector3.Zero;
            p.spin = MathUtil.MoveTowards(p.spin, 0f, 600f * dt);
        }
        t.position = pos;
        p.fallAngle = MathF.Min(90f, p.fallAngle + (onGround ? 360f : 240f) * dt);
        float yaw = MathUtil.ToEuler(t.rotation).Y + p.spin * dt;
        var tilt = Quaternion.CreateFromAxisAngle(p.fallAxis, p.fallAngle * MathUtil.Deg2Rad);
        // Concatenate applies the yaw first and the tilt second, so fallAxis is a world direction
        // and does not turn with the spin.
        t.rotation = Quaternion.Concatenate(MathUtil.Yaw(yaw), tilt);
        p.speed = 0f;
        // At rest means on the ground and slower than 0.1 m/s; the time condition keeps the body
        // lying in view for a while.
        if (onGround && p.velocity.LengthSquared() < 0.01f && p.stateSeconds > 3.5f)
        {
            p.state = PedestrianState.Fading;
            p.stateSeconds = 0f;
        }
    }

    /// <summary>A fresh person out of sight in place of one who died or wandered far off.</summary>
    void Replace(Pedestrian p)
    {
        // Undoes the limp pose, which would otherwise stay until the next walking cycle.
        if (p.limbs != null)
            for (int k = 0; k < p.limbs.Length; k++)
            {
                p.limbs[k].localPosition = p.rest![k];
                p.limbs[k].localRotation = p.restRotation![k];
            }
        p.state = PedestrianState.Walking;
        p.stateSeconds = 0f;
        p.crossing = -1;
        p.nextNode = -1;
        p.speed = 0f;
        int node = OutOfSightNode();
        // With no hidden node found, they reappear at their own node, or at node 0 if that is
        // invalid.
        if (node < 0) node = p.node >= 0 && p.node < paths.Length ? p.node : 0;
        if (paths.Length == 0) return;
        p.node = node;
        p.transform.position = paths[node].Position;
        p.transform.rotation = MathUtil.Yaw(random.Next(360));
    }

    /// <summary>
    /// Tries up to 24 random nodes and returns -1 if none fits, so callers need a fallback.
    /// </summary>
    int OutOfSightNode()
    {
        var cam = Camera();
        if (cam == null || paths.Length == 0) return -1;
        var camPos = cam.position;
        var camFwd = Flat(cam.forward);
        for (int attempt = 0; attempt < 24; attempt++)
        {
            int i = random.Next(paths.Length);
            var rel = Flat(paths[i].Position - camPos);
            float d = rel.Length();
            // The upper limit of 140 m stays 10 m below ReplaceDistance, so someone just placed is
            // not at once far enough to be moved again.
            if (d < 45f || d > ReplaceDistance - 10f) continue;
            // Nearer than 120 m the node must lie clearly behind the camera: at 60 m, at least 12
            // m behind it when it looks level. Farther out any direction will do.
            if (Vector3.Dot(rel, camFwd) > -0.2f * d && d < 120f) continue;
            return i;
        }
        return -1;
    }

    /// <summary>
    /// Looks at one person per step to spread the cost; among 48 people each has a turn every 48
    /// steps. Only walkers are moved, and if no hidden node turns up they stay until their next
    /// turn.
    /// </summary>
    void ReplaceOne()
    {
        var cam = Camera();
        if (cam == null || pedestrians.Count == 0) return;
        replaceCursor = (replaceCursor + 1) % pedestrians.Count;
        var p = pedestrians[replaceCursor];
        if (!p.gameObject.activeInHierarchy || p.state != PedestrianState.Walking) return;
        if (Flat(p.transform.position - cam.position).Length() > ReplaceDistance)
        {
            int node = OutOfSightNode();
            if (node >= 0)
            {
                p.node = node;
                p.nextNode = -1;
                p.transform.position = paths[node].Position;
            }
        }
    }

    /// <summary>
    /// The traffic's reference camera takes precedence over the main one, so crowd and traffic are
    /// placed around the same viewpoint when it is set.
    /// </summary>
    static Transform? Camera() => TrafficSystem.Instance?.referenceCamera ?? Vornhalt.Engine.Rendering.Camera.main?.transform;

    static void MoveFlat(Pedestrian p, Vector3 move) => p.transform.position += new Vector3(move.X, 0f, move.Z);

    /// <summary>
    /// A direction of almost no length has no heading, so the person keeps the one they have.
    /// </summary>
    static void Face(Pedestrian p, Vector3 dir)
    {
        if (dir.LengthSquared() < 1e-6f) return;
        p.transform.rotation = MathUtil.Yaw(Pose.HeadingOf(dir));
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
