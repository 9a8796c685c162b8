/*
 * Checks how AudioClip stores interleaved samples, derives its length and refuses bad input.
 * Offsets and sample counts are per channel, while Data is indexed by single floats.
 */
using Vornhalt.Engine.Audio;

namespace Vornhalt.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Clip_knows_its_length_and_keeps_its_own_copy()
    {
        var pcm = new float[] { 0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f };
        // Six floats over two channels make 3 samples, which last 1 s at 3 Hz.
        var clip = AudioClip.Create("stereo", pcm, 2, 3);
        pcm[0] = 9f;

        Assert.Equal(3, clip.samples);
        Assert.Equal(1f, clip.length);
        Assert.Equal(0.1f, clip.Data[0]);

        var back = new float[2];
        // Offset 2 skips two stereo samples, so reading starts at float 4.
        Assert.True(clip.GetData(back, 2));
        Assert.Equal(new[] { 0.3f, -0.3f }, back);
        Assert.True(clip.SetData(new[] { 1f, 1f }, 1));
        Assert.Equal(1, clip.Version);
        Assert.Equal(1f, clip.Data[2]);
        // Offset 3 is just past the last sample; the refused write leaves Version at 1.
        Assert.False(clip.SetData(new[] { 1f, 1f }, 3));
        Assert.False(clip.GetData(back, -1));
        Assert.Equal(1, clip.Version);
    }

    [Fact]
    public void Bad_shapes_are_refused()
    {
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 2, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("none", new float[4], 0, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("still", new float[4], 1, 0));
        Assert.Throws<ArgumentNullException>(() => AudioClip.Create("null", null!, 1, 44100));
        // 22050 / 44100 is 0.5 s; the channel count does not lengthen the clip.
        Assert.Equal(0.5f, AudioClip.Create("silent", 22050, 2, 44100).length);
    }
}
