/*
 * Covers the life of an AudioClip and its export by WavFile. A pending clip is made with a fixed
 * sample count, is filled once with either floats or 16-bit samples, and only then is ready;
 * writing it out earlier is refused.
 */
using Nullmancer.Engine.Audio;

namespace Nullmancer.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_pending_clip_knows_its_length_and_takes_its_sound_once()
    {
        var clip = AudioClip.Pending("bgm", AudioClip.SampleRate * 2);
        Assert.False(clip.IsReady);
        Assert.Equal(2f, clip.Length);
        Assert.Equal(0, clip.Samples.Length);

        // A wrong length is refused and leaves the clip pending, so the correct Fill that follows
        // still works.
        Assert.Throws<ArgumentException>(() => clip.Fill(new float[3]));
        clip.Fill(new float[AudioClip.SampleRate * 2]);

        Assert.True(clip.IsReady);
        Assert.Equal(AudioClip.SampleRate * 2, clip.Samples.Length);
        // The length is right this time, so the refusal can only come from the clip being full
        // already.
        Assert.Throws<InvalidOperationException>(() => clip.Fill(new float[AudioClip.SampleRate * 2]));
    }

    [Fact]
    public void A_clip_can_take_its_sound_as_sixteen_bit_samples_once()
    {
        var clip = AudioClip.Pending("bgm", 3);

        Assert.Throws<ArgumentException>(() => clip.Fill(new short[2]));
        clip.Fill([short.MaxValue, 0, -16384]);

        Assert.True(clip.IsReady);
        // 16-bit samples are divided by 32767, so short.MaxValue becomes exactly 1 and -16384
        // falls just below -0.5.
        Assert.Equal([1f, 0f, -16384f / 32767f], clip.Samples.ToArray());
        Assert.Throws<InvalidOperationException>(() => clip.Fill(new float[3]));
        Assert.Throws<InvalidOperationException>(() => clip.Fill(new short[3]));
    }

    [Fact]
    public void A_clip_is_written_as_sixteen_bit_mono_wav()
    {
        using var stream = new MemoryStream();

        WavFile.Write(stream, new AudioClip("se_test", [0f, 0.5f, -1f, 2f]));

        var bytes = stream.ToArray();
        // A 44-byte header, then four samples of two bytes each.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first eight bytes: 52 - 8 = 44.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        // Format 1 is plain PCM, and the second 1 is the channel count.
        Assert.Equal([1, 1], new[] { BitConverter.ToInt16(bytes, 20), BitConverter.ToInt16(bytes, 22) });
        Assert.Equal(AudioClip.SampleRate, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(8, BitConverter.ToInt32(bytes, 40));
        short[] samples = [BitConverter.ToInt16(bytes, 44), BitConverter.ToInt16(bytes, 46), BitConverter.ToInt16(bytes, 48), BitConverter.ToInt16(bytes, 50)];
        // Samples are scaled by 32767 and rounded, so 0.5 gives 16383.5 and then 16384. The 2f
        // lies outside the range and is held at 32767 instead of wrapping round.
        Assert.Equal([0, 16384, -32767, 32767], samples);
    }

    [Fact]
    public void A_pending_clip_cannot_be_written()
    {
        using var stream = new MemoryStream();

        Assert.Throws<InvalidOperationException>(() => WavFile.Write(stream, AudioClip.Pending("bgm", 10)));
    }
}
