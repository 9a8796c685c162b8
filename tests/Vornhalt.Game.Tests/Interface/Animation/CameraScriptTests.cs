/*
 * Checks two camera behaviours frame by frame: a fixed camera that shakes about a rest pose, and a
 * menu camera that drifts. UiAnimFixture advances time in steps of a thirtieth of a second, so
 * frame counts stand for seconds. Shakes start through the static CameraShake, and MyCameraScript
 * applies them to the camera's transform. The drift test runs CameraScript for 28 seconds and
 * compares the extremes it reached.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Game.Tests.Interface.Animation;

public sealed class CameraScriptTests : IDisposable
{
    readonly UiAnimFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// A rotation other than identity, so that a camera reset to no rotation would be noticed.
    /// </summary>
    static readonly Quaternion Tilt = Quaternion.CreateFromYawPitchRoll(0.4f, -0.2f, 0f);

    /// <summary>
    /// The rig stands at x = 100, so the camera's world position (100, 5, -10) differs from its
    /// local (0, 5, -10) and mixing the two up fails the tests. The script is added last, because
    /// its rest pose is read back straight afterwards and must be the finished one.
    /// </summary>
    MyCameraScript MakeShakingCamera()
    {
        var rig = new GameObject("Rig");
        rig.transform.position = new Vector3(100, 0, 0);
        var cam = new GameObject("Camera", rig.transform);
        cam.transform.localPosition = new Vector3(0, 5, -10);
        cam.transform.localRotation = Tilt;
        cam.AddComponent<Camera>();
        return cam.AddComponent<MyCameraScript>();
    }

    [Fact]
    public void Fixed_camera_returns_to_its_first_pose_every_frame_when_nothing_shakes()
    {
        var cam = MakeShakingCamera();
        var (pos, rot) = (cam.transform.position, cam.transform.rotation);
        Assert.Equal((pos, rot), (cam.pos, cam.rot));

        // Pushes the camera off its pose from outside; one step has to undo both changes.
        cam.transform.position += new Vector3(3, 3, 3);
        cam.transform.rotation = Quaternion.Identity;
        fx.Step();
        Assert.Equal(pos, cam.transform.position);
        Assert.Equal(rot, cam.transform.rotation);
    }

    [Fact]
    public void Shake_moves_the_camera_within_its_strength_and_dies_down_to_the_rest_pose()
    {
        var cam = MakeShakingCamera();
        var rest = (cam.transform.position, cam.transform.rotation);
        CameraShake.Shake(0.5f, 2f, 1f);

        // Largest distance from rest in each quarter of the shake.
        var peak = new float[4];
        var turn = new float[4];
        for (int frame = 0; frame < 30; frame++)
        {
            fx.Step();
            float d = Vector3.Distance(cam.transform.position, rest.position);
            // The angle between two rotations in degrees. Abs is needed because q and -q are the
            // same rotation, and Clamp because rounding can push the dot above 1, where Acos gives
            // NaN.
            float a = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(cam.transform.rotation, rest.rotation)), 0f, 1f)) * 180f / MathF.PI;
            // Up to 0.5 on each of three axes makes at most 0.5 * √3, about 0.866, along the
            // diagonal. The angle's limit likewise adds 2 degrees for each axis.
            Assert.InRange(d, 0f, 0.5f * MathF.Sqrt(3f));
            Assert.InRange(a, 0f, 2f * 3f);
            // Integer division sorts the 30 frames into quarters: frame 7 gives 28 / 30 = 0, frame
            // 8 gives 1 and frame 29 gives 3.
            int q = Math.Min(frame * 4 / 30, 3);
            peak[q] = MathF.Max(peak[q], d);
            turn[q] = MathF.Max(turn[q], a);
        }
        Assert.True(peak[0] > 0.1f, "the shake moves the camera");
        Assert.True(turn[0] > 0.3f, "the shake turns the camera");
        Assert.True(peak[3] < peak[0] / 4f && turn[3] < turn[0] / 4f, $"dies down: {string.Join(", ", peak)} / {string.Join(", ", turn)}");

        // Two steps beyond the second the shake lasts, so it is over and the pose must match the
        // rest pose exactly.
        fx.Step(2);
        Assert.False(CameraShake.IsShaking);
        Assert.Equal(rest, (cam.transform.position, cam.transform.rotation));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Game_time_shake_holds_while_frozen_and_real_time_shake_runs_on(bool realTime)
    {
        CameraShake.Shake(1f, 0f, 0.5f, realTime: realTime);
        fx.Step();
        CameraShake.TryGetShake(out var first, out _);
        // A whole frozen second outlasts the half-second shake, so the real-time one has ended
        // with no offset while the game-time one still gives the offset it had before.
        fx.RunFrozen(1f);
        Assert.Equal(!realTime, CameraShake.TryGetShake(out var later, out _));
        Assert.Equal(realTime ? Vector3.Zero : first, later);
    }

    [Fact]
    public void Drifting_camera_floats_to_its_amplitude_and_sways_about_its_start()
    {
        var go = new GameObject("MenuCamera");
        go.transform.position = new Vector3(2, 0.4f, -6);
        var drift = go.AddComponent<CameraScript>();
        fx.Step();
        Assert.Equal(2f, drift.StartX);
        drift.PlayTweenSequence();

        // Height: out to 1 over 5 s, back over 5 s. Sideways: out 0.05 over 10 s, back over 17.5 s.
        float minY = float.MaxValue, maxY = float.MinValue, maxX = float.MinValue, minX = float.MaxValue;
        // 28 seconds cover the whole sideways sway of 10 + 17.5 = 27.5 seconds, so both extremes
        // are reached.
        for (int frame = 0; frame < 30 * 28; frame++)
        {
            fx.Step();
            var p = go.transform.position;
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            // Frames count from 0, so this is step 149, just short of the 5 second turning point;
            // the rounding to two decimals allows for that.
            if (frame == 30 * 5 - 2) Assert.Equal(1f, p.Y, 2);
            if (frame == 30 * 10 - 2) Assert.Equal(0.4f, p.Y, 2);
            if (frame == 30 * 10 - 2) Assert.Equal(2.05f, p.X, 3);
        }
        Assert.Equal((0.4f, 1f), (minY, maxY), new ToleranceComparer());
        Assert.Equal((2f, 2.05f), (minX, maxX), new ToleranceComparer());
        Assert.Equal(2f, go.transform.position.X, 2);
        Assert.Equal(-6f, go.transform.position.Z);
    }

    sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        /// <summary>
        /// Values that are equal within the tolerance must share a hash code, and a constant is the
        /// simple way to ensure it.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }
}
