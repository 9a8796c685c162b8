using Vornhalt.Engine.Audio;

namespace Vornhalt.Game.Audio;

/// <summary>
/// The siren sound of a police car: the siren's source and its <see cref="ChangeSiren"/> are
/// enabled exactly while <see cref="GameManager.isPoliceSiren"/> is set.
/// </summary>
public sealed class EnableSound : Component
{
    public const float SirenVolume = 0.175f;

    /// <summary>The siren's source; the source on this object when not set.</summary>
    public AudioSource? pSound;

    /// <summary>The siren sounds to draw from; the game's generated sirens when none are set.</summary>
    public AudioClip[] PoliceSirens = [];

    /// <summary>The clip switcher beside this component; looked up when not set.</summary>
    public ChangeSiren? changeSiren;

    protected override void Awake()
    {
        if (PoliceSirens.Length == 0) PoliceSirens = [.. SoundLibrary.PoliceSirens];
        if (pSound == null) pSound = GetComponent<AudioSource>();
        if (pSound != null) pSound.volume = SirenVolume;
        if (changeSiren == null) changeSiren = GetComponent<ChangeSiren>();
        if (pSound != null && SceneManager.GetActiveScene().buildIndex == 1) pSound.enabled = true;
    }

    protected override void Update()
    {
        bool on = GameManager.isPoliceSiren;
        // The source first, so the switcher finds it ready to play when it is enabled.
        if (pSound != null) pSound.enabled = on;
        if (changeSiren != null) changeSiren.enabled = on;
    }

    /// <summary>A siren sound drawn uniformly from <see cref="PoliceSirens"/>; null when there are none.</summary>
    internal AudioClip? DrawSiren() => PoliceSirens.Length == 0 ? null : PoliceSirens[Rand.Range(0, PoliceSirens.Length)];
}
