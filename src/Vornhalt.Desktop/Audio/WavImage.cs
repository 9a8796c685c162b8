/*
 * Turns a clip's float samples into a complete WAV file image, so that code wanting a file can
 * read one from memory. Encode allocates a single block, has WriteHeader fill the first 44 bytes
 * and writes the samples after them. The block is outside the garbage collector's reach, so it
 * lasts until its owner frees it; ClipBank does so on disposal.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Vornhalt.Engine.Audio;

namespace Vornhalt.Desktop.Audio;

/// <summary>A clip written as a 16-bit PCM WAV file image in native memory (freed by the caller with <see cref="NativeMemory.Free"/>).</summary>
internal static unsafe class WavImage
{
    public const int HeaderBytes = 44;

    public static byte* Encode(AudioClip clip, out int length)
    {
        var samples = clip.Data;
        // Two bytes per sample: 1000 samples make 2000 data bytes and a length of 2044. An empty
        // clip still gives a 44-byte header.
        int dataBytes = samples.Length * 2;
        length = HeaderBytes + dataBytes;
        var p = (byte*)NativeMemory.Alloc((nuint)length);
        var span = new Span<byte>(p, length);
        WriteHeader(span, clip.channels, clip.frequency, dataBytes);
        var pcm = span[HeaderBytes..];
        for (int i = 0; i < samples.Length; i++)
        {
            // Samples beyond full scale would wrap round in the cast to short; clamped, they reach
            // at most 32767 either way.
            float s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(pcm.Slice(i * 2, 2), (short)MathF.Round(s * 32767f));
        }
        return p;
    }

    /// <summary>The 44-byte RIFF header of a PCM WAV with <paramref name="dataBytes"/> of samples.</summary>
    public static void WriteHeader(Span<byte> h, int channels, int rate, int dataBytes)
    {
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    }
}
