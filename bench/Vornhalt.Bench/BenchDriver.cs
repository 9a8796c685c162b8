/*
 * Moves one physics body each fixed step, by force and torque or, if kinematic, round a circle,
 * and probes its surroundings each frame, adding what it finds to Hits while Pads tracks triggers
 * entered less those left.
 */
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Bench;

/// <summary>Steers a bench body on a wandering heading (or a kinematic one round a circle) and looks ahead with a ray and a disc query.</summary>
internal sealed class BenchDriver : Component
{
    public int Seed;
    public int Hits;
    public int Pads;
    Rigidbody? body;
    readonly Collider[] near = new Collider[8];

    protected internal override void Start() => body = GetComponent<Rigidbody>();

    protected internal override void FixedUpdate()
    {
        var rb = body!;
        float heading = Time.time * 0.7f + Seed * 1.3f;
        if (rb.isKinematic)
        {
            // The 18 m radius takes the body across the sensor pads BenchScenery places that far
            // from the centre; Seed shifts its angle.
            float a = Time.time * 0.4f + Seed;
            rb.MovePosition(new Vector3(MathF.Cos(a) * 18f, 0, MathF.Sin(a) * 18f));
            return;
        }
        rb.AddForce(new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading)) * 12000f);
        rb.AddTorque(MathF.Sin(heading * 2f) * 800f);
    }

    protected internal override void Update()
    {
        var rb = body!;
        var p = rb.position;
        if (Physics.Raycast(p, rb.forward, 20f, out var hit)) Hits += hit.collider.isTrigger ? 0 : 1;
        // Seed staggers the disc queries across bodies: with Seed 3 this runs at frames 7, 17 and
        // 27.
        if ((Time.frameCount + Seed) % 10 == 0) Hits += Physics.OverlapCircle(p, 3f, near, hitTriggers: true);
    }

    protected internal override void OnTriggerEnter(Collider other) => Pads++;

    protected internal override void OnTriggerExit(Collider other) => Pads--;
}
