namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// Keeps the on-foot camera rig (the character's child 0) at the eyes of its body (child 2),
/// looking the way the body faces, whatever moves the body: lower when the walker crouches,
/// higher in a jump, with the steps' head bob. A shot's recoil kicks the view up on top of the
/// player's own aim and eases back down by itself, so sustained fire does not walk the aim away.
/// </summary>
public sealed class FirstPersonRig : Component
{
    /// <summary>Eye height above the body's feet, in the body's own units.</summary>
    public float eyeHeight = 1.65f;

    /// <summary>How far in front of the body's centre the eyes are, in the body's own units (clear of the head).</summary>
    public float eyeForward = 0.15f;

    /// <summary>Camera pitch in degrees (down is positive).</summary>
    public float pitch = 8f;

    /// <summary>Seconds a recoil kick takes to settle back (to a twentieth of it) once the shots stop.</summary>
    public float recoilRecoverySeconds = 0.25f;

    /// <summary>Degrees the view is kicked up by recoil right now (up is positive), on top of <see cref="pitch"/>.</summary>
    [NonSerialized] public float kick;

    /// <summary>Where the view looks: the player's pitch less the recoil still showing.</summary>
    public float viewPitch => pitch - kick;

    /// <summary>Kicks the view up by <paramref name="degrees"/>; it recovers over <see cref="recoilRecoverySeconds"/>.</summary>
    public void Kick(float degrees) => kick += degrees;

    protected override void Update()
    {
        // Exponential ease: a burst still climbs a little, and a pause brings the aim back where it was.
        if (kick != 0f && Time.deltaTime > 0f)
        {
            kick *= MathF.Exp(-3f * Time.deltaTime / MathF.Max(0.01f, recoilRecoverySeconds));
            if (MathF.Abs(kick) < 0.001f) kick = 0f;
        }
    }

    protected override void OnDisable() => kick = 0f;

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
        rig.rotation = body.rotation * MathUtil.FromEuler(new Vector3(viewPitch, 0, 0));
    }
}
