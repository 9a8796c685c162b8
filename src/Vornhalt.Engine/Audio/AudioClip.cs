using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Audio;

/// <summary>
/// A sound as float PCM samples in -1..1, channels interleaved (left, right, left, …).
/// The window's audio output turns it into a voice; <see cref="Version"/> tells it when the
/// samples changed.
/// </summary>
public sealed class AudioClip
{
    readonly float[] data;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; set; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int channels { get; }

    /// <summary>Sample frames per second (e.g. 44100).</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (samples per channel).</summary>
    public int samples => data.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>Bumped by every <see cref="SetData"/>.</summary>
    public int Version { get; private set; }

    /// <summary>All samples, interleaved.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>A clip holding a copy of <paramref name="samples"/> (interleaved when stereo).</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(name, channels, frequency);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"clip '{name}': {samples.Length} samples do not split into {channels} channels", nameof(samples));
        return new AudioClip(name, (float[])samples.Clone(), channels, frequency);
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        Check(name, channels, frequency);
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), $"clip '{name}': negative length");
        return new AudioClip(name, new float[lengthSamples * channels], channels, frequency);
    }

    static void Check(string name, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels < 1 || channels > 8) throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}': {channels} channels");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), $"clip '{name}': frequency {frequency}");
    }

    /// <summary>Copies samples out, starting at frame <paramref name="offsetSamples"/>; false (and a warning) when out of range.</summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start + buffer.Length > data.Length)
        {
            Log.Warning($"clip '{name}': cannot read {buffer.Length} samples at frame {offsetSamples} of {samples}");
            return false;
        }
        Array.Copy(data, start, buffer, 0, buffer.Length);
        return true;
    }

    /// <summary>Copies samples in, starting at frame <paramref name="offsetSamples"/>; false (and a warning) when out of range.</summary>
    public bool SetData(float[] buffer, int offsetSamples)
    {
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start + buffer.Length > data.Length)
        {
            Log.Warning($"clip '{name}': cannot write {buffer.Length} samples at frame {offsetSamples} of {samples}");
            return false;
        }
        Array.Copy(buffer, 0, data, start, buffer.Length);
        Version++;
        return true;
    }

    public override string ToString() => name;
}
