namespace Vornhalt.Desktop.Audio;

/// <summary>
/// The arithmetic between the engine's sources and the speakers, kept free of the device so it
/// can be checked on machines without one.
/// </summary>
internal static class AudioMix
{
    /// <summary>What a source's voices need this frame; both may be asked for (stop first).</summary>
    [Flags]
    public enum Step
    {
        /// <summary>Leave them as they are (running, held or silent).</summary>
        Keep = 0,
        /// <summary>Silence the source's voices, one-shots included.</summary>
        Stop = 1,
        /// <summary>(Re)start the source's clip at its playback position.</summary>
        Start = 2,
    }

    /// <summary>
    /// The gain a voice plays at: nothing when muted, else the source's volume times the one-shot's
    /// scale times the listener's volume (unless the source ignores it), held within 0..1.
    /// </summary>
    public static float Gain(float volume, bool mute, bool ignoreListenerVolume, float listenerVolume, float scale = 1f)
    {
        if (mute) return 0f;
        float g = volume * scale * (ignoreListenerVolume ? 1f : listenerVolume);
        return float.IsNaN(g) ? 0f : Math.Clamp(g, 0f, 1f);
    }

    /// <summary>A voice stands still while its source is paused, or while the listener is paused and the source follows it.</summary>
    public static bool Held(bool sourcePaused, bool listenerPaused, bool ignoreListenerPause) =>
        sourcePaused || listenerPaused && !ignoreListenerPause;

    /// <summary>
    /// Compares what the source asked for (its play and stop counters, whether it has a clip
    /// going) with what the voices last acted on. "Stop, then play" within one frame asks for
    /// both, and the caller stops first, so the clip ends up playing and the one-shots the stop
    /// cleared fall silent. A play that is already over again starts nothing. A clip that ran
    /// out by itself needs nothing: its voice has ended too.
    /// </summary>
    public static Step Decide(int playId, int stopId, bool sourceHasClipGoing, int seenPlayId, int seenStopId)
    {
        var step = Step.Keep;
        if (stopId != seenStopId) step |= Step.Stop;
        if (playId != seenPlayId && sourceHasClipGoing) step |= Step.Start;
        return step;
    }
}
