/*
 * Turns a sound clip into a complete WAV image, returned as bytes or saved to disk. Encode sizes
 * one buffer up front, fills the 44-byte header at fixed offsets, then appends the samples. Write
 * creates the target folder before storing Encode's result.
 */
using System.Buffers.Binary;

namespace Vornhalt.Game.Generation.Sound;

/// <summary>Writes clips as 16-bit PCM WAV files, for listening to and inspecting generated sounds.</summary>
public static class WavFile
{
    /// <summary>The whole file in memory: RIFF header, then little-endian 16-bit samples.</summary>
    public static byte[] Encode(PcmClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        // This size leaves out the RIFF tag and the size field itself, 8 bytes: 22050 mono samples
        // give 44100 data bytes, so 44136 here in a 44144-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        int at = 44;
        foreach (float s in clip.Samples)
        {
            // Clamping must come before the narrowing cast: a sample of 1.2 scales to 39320 and
            // stops at 32767, where the cast alone would wrap it negative.
            short v = (short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(span[at..], v);
            at += 2;
        }
        return bytes;
    }

    /// <summary>Writes the clip to <paramref name="path"/>; a failure is logged and returns false.</summary>
    public static bool Write(PcmClip clip, string path)
    {
        try
        {
            // Resolving the full path first gives a bare file name a folder too; a root path has
            // none, hence the null check.
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, Encode(clip));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot write sound \"{clip.Name}\" to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reads exactly four characters, so a shorter tag would throw; "fmt " needs its trailing
    /// space.
    /// </summary>
    static void WriteTag(Span<byte> span, int at, string tag)
    {
        for (int i = 0; i < 4; i++) span[at + i] = (byte)tag[i];
    }
}
