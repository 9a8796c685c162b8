using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Audio;

/// <summary>
/// The ears of the scene. The static <see cref="volume"/> scales every source (unless it ignores
/// the listener's volume) and <see cref="pause"/> holds every source that does not ignore it.
/// </summary>
public sealed class AudioListener : Component
{
    static float masterVolume = 1f;
    static bool paused;
    static List<AudioListener> enabledListeners = new();

    /// <summary>Master volume, 0..1.</summary>
    public static float volume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds all sources that do not ignore it; their time stands still meanwhile.</summary>
    public static bool pause
    {
        get => paused;
        set => paused = value;
    }

    /// <summary>The listener enabled last that is still enabled; null when there is none.</summary>
    public static AudioListener? current => enabledListeners.Count == 0 ? null : enabledListeners[^1];

    protected internal override void OnEnable() => enabledListeners.Add(this);

    protected internal override void OnDisable() => enabledListeners.Remove(this);
}
