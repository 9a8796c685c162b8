using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Scenes;
using static Vornhalt.Engine.Tests.Physics.PhysicsScene;

namespace Vornhalt.Engine.Tests.Physics;

public class InterpolationTests
{
    const float Frame = 1f / 30f;

    /// <summary>How far the transform moves on each of <paramref name="frames"/> frames at 30 fps.</summary>
    static float[] FrameMoves(TestHost t, Rigidbody body, int frames)
    {
        var moves = new float[frames];
        float last = body.transform.position.X;
        for (int i = 0; i < frames; i++)
        {
            t.Step(1, Frame);
            moves[i] = body.transform.position.X - last;
            last = body.transform.position.X;
        }
        return moves;
    }

    static float[] MovesOfABodyAt15MetresPerSecond(bool interpolate)
    {
        using var t = new TestHost();
        var body = Ball("mover", Vector3.Zero, new Vector3(15, 0, 0));
        body.interpolate = interpolate;
        t.Step(3, Frame);
        return FrameMoves(t, body, 30);
    }

    [Fact]
    public void An_interpolated_body_moves_evenly_at_30_fps_over_50_hz_physics_where_a_plain_one_judders()
    {
        var smooth = MovesOfABodyAt15MetresPerSecond(true);
        var plain = MovesOfABodyAt15MetresPerSecond(false);

        // 15 m/s at 30 fps is 0.5 m a frame; plain frames show 0.6, 0.6, 0.3 (two steps, two, one).
        Assert.All(smooth, m => Assert.Equal(0.5f, m, 0.01f));
        Assert.Contains(plain, m => m < 0.4f);
        Assert.Contains(plain, m => m > 0.55f);
    }

    [Fact]
    public void An_interpolated_body_turns_evenly_and_reports_its_simulated_pose()
    {
        using var t = new TestHost();
        var body = Ball("spinner", Vector3.Zero, new Vector3(0, 0, 6));
        body.interpolate = true;
        body.angularDamping = 0f;
        body.angularVelocity = 90f;
        t.Step(3, Frame);

        float last = PlaneYaw(body.transform);
        for (int i = 0; i < 20; i++)
        {
            t.Step(1, Frame);
            float yaw = PlaneYaw(body.transform);
            Assert.Equal(3f, MathUtil.DeltaAngle(last, yaw), 0.1f);
            last = yaw;
            // The simulated pose runs ahead of the shown one by less than a step.
            float ahead = body.position.Z - body.transform.position.Z;
            Assert.InRange(ahead, -1e-4f, 6f * Step + 1e-4f);
        }
    }

    [Fact]
    public void Moving_an_interpolated_body_by_code_jumps_without_a_blend_from_the_old_place()
    {
        using var t = new TestHost();
        var body = Ball("jumper", Vector3.Zero, new Vector3(3, 0, 0));
        body.interpolate = true;
        t.Step(5, Frame);

        body.transform.position = new Vector3(100, 0, 50);
        t.Step(1, Frame);

        // Shown within one frame's travel of the new place, not somewhere on the way from x 0.5.
        Assert.InRange(body.transform.position.X, 100f, 100.2f);
        Assert.Equal(50f, body.transform.position.Z, 3);
    }

    static float PlaneYaw(Transform tr) => MathF.Atan2(tr.forward.X, tr.forward.Z) * MathUtil.Rad2Deg;
}
