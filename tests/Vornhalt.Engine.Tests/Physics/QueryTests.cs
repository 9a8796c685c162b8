/*
 * Tests ray and disc queries against small scenes with known distances. TwoBoxes supplies the
 * usual pair, to which single tests add a trigger zone, a turned box or a ball, and the queries
 * run straight after building, with no step. The queries work in the x-z plane, so height and
 * vertical direction do not affect what is hit. Results come back through an out hit or a buffer
 * that the caller owns, with a count of the entries filled.
 */
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Scenes;
using static Vornhalt.Engine.Tests.Physics.PhysicsScene;

namespace Vornhalt.Engine.Tests.Physics;

using PhysicsQueries = Vornhalt.Engine.Physics.Physics;

public class QueryTests
{
    /// <summary>Along +x from the origin: a near box at x 4..6 (layer 3) and a far box with a body at x 9..11.</summary>
    static (GameObject near, GameObject far) TwoBoxes()
    {
        var near = Box("near", new Vector3(5, 0, 0), new Vector3(2, 1, 2));
        near.layer = 3;
        var far = Box("far", new Vector3(10, 0, 0), new Vector3(2, 1, 2));
        // Gives the far box a body, so a hit on it has a rigidbody while a hit on the near box has
        // none.
        far.AddComponent<Rigidbody>(r => r.bodyType = RigidbodyType.Kinematic);
        return (near, far);
    }

    [Fact]
    public void Ray_hits_the_nearest_of_two_boxes()
    {
        using var t = new TestHost();
        var (near, far) = TwoBoxes();

        // The origin's height and the downward slope are deliberate: the ray is flattened, so the
        // hit is 4 m away and keeps y = 1.5, where a sloping ray would have dropped to 0.7.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 1.5f, 0), new Vector3(1, -0.2f, 0), 100f, out var hit));
        Assert.Same(near, hit.gameObject);
        Assert.Equal(4f, hit.distance, 2);
        Assert.Equal(new Vector3(4, 1.5f, 0), hit.point);
        Assert.Equal(-1f, hit.normal.X, 3);
        Assert.Null(hit.rigidbody);

        // From the other side the body's box is nearest.
        Assert.True(PhysicsQueries.Raycast(new Vector3(20, 0, 0), new Vector3(-1, 0, 0), out hit, 50f));
        Assert.Same(far.GetComponent<Rigidbody>(), hit.rigidbody);
        // The far box ends at x = 11, so the ray from 20 travels 9 m.
        Assert.Equal(9f, hit.distance, 2);
    }

    /// <summary>
    /// Each row fails for one reason: the near face is at x = 4, just beyond 3.9; the boxes reach
    /// only to z = 1, short of 1.5; and a vertical direction has no length left in the plane.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Misses => new()
    {
        { "pointing away", Vector3.Zero, -Vector3.UnitX, 100f },
        { "too short", Vector3.Zero, Vector3.UnitX, 3.9f },
        { "passes beside", new Vector3(0, 0, 1.5f), Vector3.UnitX, 100f },
        { "straight down", Vector3.Zero, -Vector3.UnitY, 100f },
        { "zero length", Vector3.Zero, Vector3.UnitX, 0f },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Ray_misses(string why, Vector3 origin, Vector3 direction, float length)
    {
        using var t = new TestHost();
        TwoBoxes();
        Assert.False(PhysicsQueries.Raycast(origin, direction, length, out var hit), why);
        // A miss also clears the hit, so no collider from elsewhere can be read out of it.
        Assert.Null(hit.collider);
    }

    [Fact]
    public void Layer_mask_skips_the_near_box()
    {
        using var t = new TestHost();
        var (_, far) = TwoBoxes();
        // The mask has every bit set except bit 3, the near box's layer, so the ray goes on to the
        // far box.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out var hit, layerMask: ~(1 << 3)));
        Assert.Same(far, hit.gameObject);
        // Only layer 5 is asked for, and neither box is on it.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out _, layerMask: 1 << 5));
    }

    [Fact]
    public void Triggers_are_seen_through_unless_asked_for()
    {
        using var t = new TestHost();
        var (near, _) = TwoBoxes();
        // Covers x 1.5 to 2.5, so it lies in front of the near box on the ray.
        var zone = Box("zone", new Vector3(2, 0, 0), new Vector3(1, 1, 4), trigger: true);

        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out var hit));
        Assert.Same(near, hit.gameObject);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out hit, hitTriggers: true));
        Assert.Same(zone, hit.gameObject);
        Assert.Equal(1.5f, hit.distance, 2);
    }

    [Fact]
    public void Raycast_all_sorts_by_distance_and_keeps_the_nearest_when_the_buffer_is_short()
    {
        using var t = new TestHost();
        TwoBoxes();
        Box("zone", new Vector3(2, 0, 0), new Vector3(1, 1, 4), trigger: true);
        var buffer = new RaycastHit[4];

        int n = PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, buffer, hitTriggers: true);
        // The buffer has four places, so only the first n entries are valid, hence the Take calls
        // below.
        Assert.Equal(3, n);
        Assert.Equal(new[] { "zone", "near", "far" }, buffer.Take(n).Select(h => h.gameObject.name));
        Assert.Equal(new[] { 1.5f, 4f, 9f }, buffer.Take(n).Select(h => MathF.Round(h.distance, 2)));

        var two = new RaycastHit[2];
        // Seen from x = 20 the faces are at 9, 14 and 17.5 m. With two places the zone, being
        // farthest, is the one left out.
        Assert.Equal(2, PhysicsQueries.RaycastAll(new Vector3(20, 0, 0), -Vector3.UnitX, 100f, two, hitTriggers: true));
        Assert.Equal(new[] { "far", "near" }, two.Select(h => h.gameObject.name));
    }

    [Fact]
    public void Overlap_circle_finds_what_the_disc_touches()
    {
        using var t = new TestHost();
        TwoBoxes();
        // A box turned 45°: its corner reaches 1.41 m from its centre at (0, 0, 5).
        Box("diamond", new Vector3(0, 0, 5), new Vector3(2, 1, 2), yaw: 45f);
        var ball = Ball("ball", new Vector3(0, 0, -5), Vector3.Zero);
        var found = new Collider[8];

        // The diamond's corner is at z = 5 - 1.41 = 3.59, just out of reach of a disc ending at
        // 3.5.
        Assert.Equal(0, PhysicsQueries.OverlapCircle(new Vector3(0, 0, 2.5f), 1f, found));
        // This disc reaches z = 3.7, past the corner but short of 4, where the face would be
        // without the turn; a hit proves that the yaw counts.
        Assert.Equal(1, PhysicsQueries.OverlapCircle(new Vector3(0, 0, 3f), 0.7f, found));
        Assert.Equal("diamond", found[0].gameObject.name);
        // Near the corner of the straight box at (4, 1) but outside it, then just touching.
        Assert.Equal(0, PhysicsQueries.OverlapCircle(new Vector3(3.5f, 0, 1.5f), 0.6f, found));
        // The corner is √(0.5² + 0.5²) = 0.71 m from the centre, between the two radii. Testing
        // against the box's sides grown by the radius would wrongly report the 0.6 disc.
        Assert.Equal(1, PhysicsQueries.OverlapCircle(new Vector3(3.5f, 0, 1.5f), 0.75f, found));
        // The ball's edge is at z = -4.5 and the disc reaches -4.51, an overlap of 1 cm.
        Assert.Equal(1, PhysicsQueries.OverlapCircle(new Vector3(0, 0, -4.2f), 0.31f, found));
        Assert.Same(ball.GetComponent<CircleCollider>(), found[0]);
        // Centre deep inside a box, far from every face.
        Assert.Equal(1, PhysicsQueries.OverlapCircle(new Vector3(10, 0, 0), 0.1f, found));
        Assert.Equal("far", found[0].gameObject.name);
        // Between the two boxes, reaching both; the mask keeps one.
        Assert.Equal(2, PhysicsQueries.OverlapCircle(new Vector3(7.5f, 0, 0), 3f, found));
        // The disc spans x 4.5 to 10.5 and so meets both boxes, but only the near one is on layer
        // 3.
        Assert.Equal(1, PhysicsQueries.OverlapCircle(new Vector3(7.5f, 0, 0), 3f, found, layerMask: 1 << 3));
    }
}
