namespace Vornhalt.Game.Cameras;

/// <summary>
/// A fixed camera that shakes: every frame it goes back to the pose it had when created and then
/// takes this frame's offset from <see cref="CameraShake"/>, if anything shakes.
/// </summary>
public sealed class MyCameraScript : Component
{
    public Quaternion rot = Quaternion.Identity;
    public Vector3 pos;

    protected override void Awake()
    {
        rot = transform.rotation;
        pos = transform.position;
    }

    protected override void Update()
    {
        transform.rotation = rot;
        transform.position = pos;
        if (!CameraShake.TryGetShake(out var offset, out var turn)) return;
        transform.localPosition += offset;
        transform.localRotation *= turn;
    }
}
