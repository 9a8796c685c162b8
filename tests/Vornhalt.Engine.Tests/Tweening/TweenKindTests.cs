/*
 * Checks what each sort of tween writes to its target: positions, scale, opacity, rotations, plain
 * values and delayed calls. A test builds its objects under a fresh TestHost, starts the tweens,
 * moves time on with host.Step and then reads the targets back. Nothing changes between steps, so
 * the expected numbers come from counting frames: two steps are half a second, four are one
 * second.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Tweening;

namespace Vornhalt.Engine.Tests.Tweening;

public class TweenKindTests
{
    /// <summary>
    /// A quarter is exact in binary, so frame times add up without rounding and four frames reach
    /// one second precisely.
    /// </summary>
    const float Frame = 0.25f;

    sealed class Group : IFadeable
    {
        public float Opacity { get; set; } = 1f;
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Positions_in_world_and_local_space()
    {
        using var host = new TestHost();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        // A child's world x is 10 + 2 * its local x, so a mix-up of world and local space shows up
        // in the asserts below.
        parent.transform.localScale = new Vector3(2f);
        var world = new GameObject("w", parent.transform);
        var local = new GameObject("l", parent.transform);
        var axis = new GameObject("y");
        axis.transform.position = new Vector3(3, 0, 7);

        Tween.Move(world.transform, new Vector3(20, 4, 0), 1f);
        Tween.MoveLocal(local.transform, new Vector3(0, 4, 0), 1f);
        // No count is given, so the yoyo is endless. InOutSine passes 0.5 at half time, hence y =
        // 1 after two frames; after four it stands at the turn, y = 2.
        Tween.MoveY(axis.transform, 2f, 1f).SetEase(Ease.InOutSine).SetLoops(LoopType.Yoyo);
        host.Step(2, Frame);
        Near(new Vector3(15, 2, 0), world.transform.position);
        Near(new Vector3(0, 2, 0), local.transform.localPosition);
        Near(new Vector3(10, 4, 0), local.transform.position); // parent scale 2
        Near(new Vector3(3, 1, 7), axis.transform.position);  // only y moves
        host.Step(2, Frame);
        Near(new Vector3(20, 4, 0), world.transform.position);
        Near(new Vector3(3, 2, 7), axis.transform.position);
    }

    [Fact]
    public void Scale_and_fade()
    {
        using var host = new TestHost();
        var go = new GameObject("button");
        go.transform.localScale = Vector3.Zero;
        var group = new Group();
        Tween.Scale(go.transform, 1f, 1f);
        // Half the length of the scale tween: one frame takes opacity from 1 to 0.5 and the second
        // ends it at exactly 0.
        Tween.Fade(group, 0f, 0.5f);
        var pulse = new GameObject("pulse");
        // With both ends given, the start does not come from the object. A quarter of the way from
        // 1 to 0.5 is 0.875, while z goes from 1 to 1 and stays.
        Tween.Scale(pulse.transform, Vector3.One, new Vector3(0.5f, 0.5f, 1f), 1f);
        host.Step(1, Frame);
        Near(new Vector3(0.25f), go.transform.localScale);
        Assert.Equal(0.5f, group.Opacity, 4);
        Near(new Vector3(0.875f, 0.875f, 1f), pulse.transform.localScale);
        host.Step(1, Frame);
        Assert.Equal(0f, group.Opacity);
    }

    [Fact]
    public void Rotations_turn_the_short_way_or_literally_or_by_whole_turns()
    {
        using var host = new TestHost();
        var dial = new GameObject("dial");
        dial.transform.localEulerAngles = new Vector3(0, 0, 350);
        // From 350 to 10 the short way is +20 degrees, so a quarter of it reads 355. Plain
        // interpolation of the numbers would go back through 265.
        Tween.RotateLocal(dial.transform, new Vector3(0, 0, 10), 1f);

        var spinner = new GameObject("spinner");
        // With an explicit start the angles are taken literally: 720 degrees in 2 s is 90 a frame.
        // The short way would not turn at all, as both ends are the same orientation.
        Tween.RotateLocal(spinner.transform, Vector3.Zero, new Vector3(0, 720, 0), 2f);

        var wheel = new GameObject("wheel");
        wheel.transform.localEulerAngles = new Vector3(0, 30, 0);
        int turns = 0;
        Tween.RotateAround(wheel.transform, Vector3.UnitZ, -360f, 1f).SetLoops(LoopType.Clamp).OnComplete(() => turns++);

        host.Step(1, Frame);
        Assert.Equal(355f, dial.transform.localEulerAngles.Z, 2);
        Assert.Equal(90f, spinner.transform.localEulerAngles.Y, 2);
        // A quarter clockwise turn about the wheel's own forward axis keeps its yaw of 30.
        var expected = MathUtil.FromEuler(new Vector3(0, 30, 0)) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        // q and -q are the same rotation, so the sign of the dot product is dropped; a magnitude
        // near 1 means equal orientations.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, wheel.transform.localRotation)) > 0.9999f);

        // One second in all: the wheel has made its full turn and faces as it did at the start.
        host.Step(3, Frame);
        Assert.Equal(10f, dial.transform.localEulerAngles.Z, 2);
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.FromEuler(new Vector3(0, 30, 0)), wheel.transform.localRotation)) > 0.9999f);
        host.Step(16, Frame);
        Assert.Equal(0, turns);
    }

    [Fact]
    public void Value_kinds_custom_eases_and_delayed_calls()
    {
        using var host = new TestHost();
        Color color = default;
        Vector2 v2 = default;
        float curved = -1f, func = -1f;
        int called = 0;
        Tween.Value(Color.black, Color.white.WithAlpha(0f), 1f, c => color = c);
        Tween.Value(new Vector2(0, 10), new Vector2(4, 0), 1f, v => v2 = v);
        var box = new Vector3[1];
        // The array is handed to the setter as state, so the lambda can be static and capture
        // nothing.
        Tween.Value(box, Vector3.Zero, new Vector3(2, 4, 6), 1f, static (b, v) => b[0] = v);
        // The curve returns to 0 at its end, so the tween must finish on 0 and not on its nominal
        // end value of 10.
        var hump = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        Tween.Value(0f, 10f, 1f, v => curved = v).SetEase(hump);
        // 0.5 cubed is 0.125, which gives 1.25 of 10 at half time.
        Tween.Value(0f, 10f, 1f, v => func = v).SetEase(static t => t * t * t);
        // Due on the third frame: not yet called after two, and still called only once after four.
        Tween.DelayedCall(0.75f, () => called++);

        host.Step(2, Frame);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), color);
        Assert.Equal(new Vector2(2, 5), v2);
        Near(new Vector3(1, 2, 3), box[0]);
        Assert.Equal(10f, curved, 4);
        Assert.Equal(1.25f, func, 4);
        Assert.Equal(0, called);
        host.Step(2, Frame);
        Assert.Equal(0f, curved, 4);
        Assert.Equal(1, called);
        Assert.Equal(new Vector3(2, 4, 6), box[0]);
        Assert.Equal(Color.white.WithAlpha(0f), color);
    }
}
