/*
 * Builds the whole WAV image in memory, a 44-byte header followed by two bytes per sample, then
 * hands it to the stream in one write, so a null or pending clip throws before anything is
 * written.
 */
using System.Buffers.Binary;

namespace Nullmancer.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM mono WAV files, the form every audio tool opens.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    /// <exception cref="InvalidOperationException">The clip is still pending.</exception>
    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        if (!clip.IsReady)
        {
            throw new InvalidOperationException($"{clip.Name} has no sound yet.");
        }

        var samples = clip.Samples;
        var data = new byte[HeaderBytes + (samples.Length * 2)];
        var span = data.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the tag and this field, eight bytes: 100 samples make 244 bytes
        // in all, so 236 goes here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], data.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], AudioClip.SampleRate);
        // Bytes per second, at two bytes per mono sample; it must agree with the channel count,
        // block size and bit depth around it.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], AudioClip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps louder samples from overflowing the short; full scale maps to
            // ±32767, and 0.5 becomes 16384.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (2 * i))..], value);
        }

        stream.Write(data);
    }
}
