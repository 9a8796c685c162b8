namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// Keeps the on-foot camera rig (the character's child 0) at the eyes of its body (child 2),
/// looking the way the body faces, whatever moves the body: lower when the walker crouches,
/// higher in a jump, with the steps' head bob.
/// </summary>
public sealed class FirstPersonRig : Component
{
    /// <summary>Eye height above the body's feet, in the body's own units.</summary>
    public float eyeHeight = 1.65f;

    /// <summary>How far in front of the body's centre the eyes are, in the body's own units (clear of the head).</summary>
    public float eyeForward = 0.15f;

    /// <summary>Camera pitch in degrees (down is positive).</summary>
    public float pitch = 8f;

    protected override void LateUpdate()
    {
        if (transform.childCount < 3) return;
        var rig = transform.GetChild(0);
        var body = transform.GetChild(2);
        var walker = GetComponent<FirstPersonWalker>();
        float eye = eyeHeight;
        var lift = Vector3.Zero;
        if (walker != null)
        {
            eye *= 1f - (1f - walker.crouchEyeShare) * walker.crouchAmount;
            lift = new Vector3(0f, walker.height + walker.bobUp, 0f) + body.right * walker.bobSide;
        }
        rig.position = body.TransformPoint(new Vector3(0, eye, eyeForward)) + lift;
        rig.rotation = body.rotation * MathUtil.FromEuler(new Vector3(pitch, 0, 0));
    }
}
