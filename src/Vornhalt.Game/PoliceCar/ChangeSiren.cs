namespace Vornhalt.Game.PoliceCar;

/// <summary>
/// Draws a new siren sound each time the siren is switched on, and plays it; switched off, it
/// puts a fresh one on the source and stops it.
/// </summary>
public sealed class ChangeSiren : Component
{
    /// <summary>The siren sound component beside this one; looked up when not set.</summary>
    public EnableSound? enableSound;

    protected override void Awake()
    {
        if (enableSound == null) enableSound = GetComponent<EnableSound>();
    }

    protected override void OnEnable()
    {
        var source = enableSound != null ? enableSound.pSound : null;
        if (source == null) return;
        source.clip = enableSound!.DrawSiren();
        if (!source.isPlaying && source.isActiveAndEnabled && source.clip != null) source.Play();
    }

    protected override void OnDisable()
    {
        var source = enableSound != null ? enableSound.pSound : null;
        if (source == null) return;
        source.clip = enableSound!.DrawSiren();
        if (source.isPlaying) source.Stop();
    }
}
