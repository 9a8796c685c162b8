using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Audio;

/// <summary>
/// Plays a clip. The engine keeps the playback position (<see cref="time"/>) in real time times
/// <see cref="pitch"/>, so game time and time scale do not touch it; a clip that does not loop
/// stops at its end. The window's audio output reads <see cref="All"/> each frame: it
/// (re)starts a voice at <see cref="time"/> whenever <see cref="PlayId"/> changes, silences the
/// source's voices when <see cref="StopId"/> changes or the source leaves the list, follows
/// <see cref="isPlaying"/>, <see cref="isHeld"/> and <see cref="effectiveVolume"/>, and
/// starts the pending one-shots it takes with <see cref="TryTakeOneShot"/>.
/// A source stops when its object is deactivated or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots waiting beyond this many drop the oldest (nobody may be draining them).</summary>
    public const int MaxPendingOneShots = 32;

    static List<AudioSource> live = new();

    float volumeValue = 1f;
    float pitchValue = 1f;

    public AudioClip? clip;
    public bool mute;
    public bool loop;

    /// <summary>Starts playing each time the source is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Kept for game code that sets it; every sound is heard without position.</summary>
    public float spatialBlend;

    /// <summary>Plays at full volume whatever the listener's volume.</summary>
    public bool ignoreListenerVolume;

    /// <summary>Keeps playing while the listener is paused (interface sounds in a pause menu).</summary>
    public bool ignoreListenerPause;

    [NonSerialized] bool playing;
    [NonSerialized] bool paused;
    [NonSerialized] float position;
    [NonSerialized] float oneShotLeft;
    [NonSerialized] int playId;
    [NonSerialized] int stopId;
    [NonSerialized] readonly List<AudioOneShot> oneShots = new();

    /// <summary>Sources on active objects, enabled. Index it with a for loop (no enumerator is made).</summary>
    public static IReadOnlyList<AudioSource> All => live;

    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (and so frequency) factor, 0..3; 0 holds the sound still.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>Playing the clip (not paused) or still sounding a one-shot.</summary>
    public bool isPlaying => playing && !paused || oneShotLeft > 0f && !paused;

    /// <summary>Paused by <see cref="Pause"/>.</summary>
    public bool isPaused => playing && paused;

    /// <summary>Held by the listener's pause.</summary>
    public bool isHeld => AudioListener.pause && !ignoreListenerPause;

    /// <summary>Volume the output should play at: mute, own volume and listener volume together.</summary>
    public float effectiveVolume => mute ? 0f : volumeValue * (ignoreListenerVolume ? 1f : AudioListener.volume);

    /// <summary>Playback position in seconds of the clip. Setting it while playing restarts the voice there.</summary>
    public float time
    {
        get => position;
        set
        {
            float len = clip?.length ?? 0f;
            position = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, len);
            if (playing) playId++;
        }
    }

    /// <summary>Bumped on every Play and seek: the output (re)starts the voice at <see cref="time"/>.</summary>
    public int PlayId => playId;

    /// <summary>Bumped on every Stop: the output silences this source's voices, one-shots included.</summary>
    public int StopId => stopId;

    /// <summary>One-shots waiting for the output.</summary>
    public int pendingOneShots => oneShots.Count;

    /// <summary>Plays the clip from the start.</summary>
    public void Play()
    {
        if (!CanPlay("Play", clip)) return;
        playing = true;
        paused = false;
        position = 0f;
        playId++;
    }

    public void Stop()
    {
        bool sounding = playing || oneShotLeft > 0f || oneShots.Count > 0;
        playing = false;
        paused = false;
        position = 0f;
        oneShotLeft = 0f;
        oneShots.Clear();
        if (sounding) stopId++;
    }

    /// <summary>Holds the sound where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (playing || oneShotLeft > 0f) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Plays another clip over this source without touching its own clip, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot", oneShot)) return;
        if (oneShots.Count >= MaxPendingOneShots) oneShots.RemoveAt(0);
        oneShots.Add(new AudioOneShot(oneShot!, float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale)));
        oneShotLeft = MathF.Max(oneShotLeft, oneShot!.length);
    }

    /// <summary>The output takes the oldest waiting one-shot.</summary>
    public bool TryTakeOneShot(out AudioOneShot shot)
    {
        if (oneShots.Count == 0)
        {
            shot = default;
            return false;
        }
        shot = oneShots[0];
        oneShots.RemoveAt(0);
        return true;
    }

    bool CanPlay(string what, AudioClip? c)
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning($"AudioSource.{what} on '{gameObject.name}': the source is not active and enabled");
            return false;
        }
        if (c is null)
        {
            Log.Warning($"AudioSource.{what} on '{gameObject.name}': no clip");
            return false;
        }
        return true;
    }

    protected internal override void OnEnable()
    {
        live.Add(this);
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        live.Remove(this);
    }

    /// <summary>Moves every playing source on by a frame of real time.</summary>
    internal static void AdvanceAll(float unscaledDelta)
    {
        if (unscaledDelta <= 0f) return;
        bool held = AudioListener.pause;
        for (int i = 0; i < live.Count; i++) live[i].Advance(unscaledDelta, held);
    }

    void Advance(float dt, bool listenerPaused)
    {
        if (paused || listenerPaused && !ignoreListenerPause) return;
        float step = dt * pitchValue;
        if (oneShotLeft > 0f) oneShotLeft = MathF.Max(0f, oneShotLeft - step);
        if (!playing) return;
        float len = clip?.length ?? 0f;
        if (len <= 0f)
        {
            Stop();
            return;
        }
        position += step;
        if (position < len) return;
        if (loop) position %= len;
        else
        {
            // Ran to the end: the voice ends by itself, so no stop is signalled.
            playing = false;
            position = 0f;
        }
    }
}
