namespace Nullmancer.Engine.Audio;

/// <summary>
/// A <see cref="MusicRecipe"/> played as a stream: a block at a time, the filters and the room carried from
/// one block to the next and notes that run across blocks carried on. Every pass of the loop starts from
/// the state the loop's end leaves behind, so it sounds exactly like the whole loop rendered at once and
/// played round and round.
/// </summary>
public sealed class MusicStream : ISampleStream
{
    // Short enough that its working buffers stay off the large-object heap.
    internal const int BlockLength = 16384;

    // Freeverb's usual wet scale: a track sent fully into the room hears it about as loud as itself.
    private const float WetScale = 3f;
    private const int RoomWarmUpSeconds = 8;

    private readonly List<MusicPart> parts = [];
    private readonly Reverb? room;
    private readonly Reverb? settledRoom;
    private readonly Biquad[] settledLowPass;
    private readonly Biquad[] settledHighPass;
    private readonly float[] track = new float[BlockLength];
    private readonly float[] send = new float[BlockLength];
    private float[]? mix;
    private int position;

    /// <param name="measureGain">Without a fixed gain, find the one that brings the peak to the common level (one silent pass).</param>
    internal MusicStream(MusicRecipe recipe, bool measureGain)
    {
        SampleCount = MusicRenderer.SampleCount(recipe);
        for (var t = 0; t < recipe.Tracks.Count; t++)
        {
            // A part that rests throughout (the menus' piece has no drums) costs nothing more.
            if (MusicPart.Of(recipe.Tracks[t], recipe, t, SampleCount) is { } part)
            {
                parts.Add(part);
            }
        }

        room = parts.Exists(part => part.Reverb > 0f) ? new Reverb(recipe.RoomSize, recipe.Damping) : null;
        SettleAtLoopEnd();
        settledLowPass = [.. parts.Select(part => part.LowPass)];
        settledHighPass = [.. parts.Select(part => part.HighPass)];
        settledRoom = room?.Snapshot();
        Gain = recipe.Gain ?? (measureGain ? MeasureGain(recipe.Volume) : 1f);
    }

    public int SampleCount { get; }

    /// <summary>What the mixed tracks are scaled by: the recipe's gain, or the one that brings the peak to the common level.</summary>
    public float Gain { get; }

    public void Restart()
    {
        for (var p = 0; p < parts.Count; p++)
        {
            parts[p].LowPass = settledLowPass[p];
            parts[p].HighPass = settledHighPass[p];
            parts[p].Silence();
        }

        if (room is not null)
        {
            room.CopyFrom(settledRoom!);
        }

        position = 0;
    }

    public void Read(Span<short> destination)
    {
        mix ??= new float[BlockLength];
        for (var done = 0; done < destination.Length;)
        {
            var block = mix.AsSpan(0, Math.Min(BlockLength, destination.Length - done));
            ReadMix(block);
            var target = destination.Slice(done, block.Length);
            for (var i = 0; i < block.Length; i++)
            {
                target[i] = AudioClip.ToPcm16(block[i] * Gain);
            }

            done += block.Length;
        }
    }

    /// <summary>The next samples of the mixed tracks before <see cref="Gain"/>, running on from the loop's end into its start.</summary>
    internal void ReadMix(Span<float> destination)
    {
        for (var done = 0; done < destination.Length;)
        {
            if (position == SampleCount)
            {
                Restart();
            }

            var segment = destination.Slice(done, Math.Min(Math.Min(BlockLength, destination.Length - done), SampleCount - position));
            RenderBlock(segment, position);
            position += segment.Length;
            done += segment.Length;
        }
    }

    private void RenderBlock(Span<float> segment, int at)
    {
        segment.Clear();
        var sendSegment = send.AsSpan(0, segment.Length);
        sendSegment.Clear();
        foreach (var part in parts)
        {
            var trackSegment = track.AsSpan(0, segment.Length);
            trackSegment.Clear();
            part.RenderNotes(trackSegment, at, SampleCount);
            Filter(trackSegment, ref part.LowPass);
            Filter(trackSegment, ref part.HighPass);
            for (var i = 0; i < segment.Length; i++)
            {
                segment[i] += trackSegment[i] * part.Volume;
            }

            if (part.Reverb > 0f)
            {
                for (var i = 0; i < segment.Length; i++)
                {
                    sendSegment[i] += trackSegment[i] * part.Reverb;
                }
            }
        }

        room?.Process(sendSegment, segment, WetScale);
    }

    /// <summary>
    /// Bring the filters and the room into the state the loop's end leaves them in, as if it had been playing
    /// forever: the filters settle on the loop's last second and the room fills with its last seconds.
    /// </summary>
    private void SettleAtLoopEnd()
    {
        const int rate = AudioClip.SampleRate;
        var count = SampleCount;
        var roomStart = Math.Max(0, count - (RoomWarmUpSeconds * rate));
        var from = Math.Max(0, roomStart - rate);
        var lastSecond = Math.Max(from, count - rate);
        foreach (var part in parts)
        {
            // The low pass settles on the notes of the last second.
            part.Silence();
            for (var at = lastSecond; at < count; at += BlockLength)
            {
                var notes = NotesAt(part, at);
                Settle(ref part.LowPass, notes);
            }

            // The high pass settles on the last second as the low pass leaves it, a second after it started on it.
            if (part.HighPass.Enabled)
            {
                part.Silence();
                var lowPass = part.LowPass;
                for (var at = from; at < count; at += BlockLength)
                {
                    var notes = NotesAt(part, at);
                    Filter(notes, ref lowPass);
                    if (at + notes.Length > lastSecond)
                    {
                        Settle(ref part.HighPass, notes[Math.Max(0, lastSecond - at)..]);
                    }
                }
            }
        }

        if (room is not null)
        {
            FillRoom(from, roomStart);
        }

        foreach (var part in parts)
        {
            part.Silence();
        }
    }

    /// <summary>The room hears the sends of the loop's end from <paramref name="roomStart"/> on, as the settled filters leave them.</summary>
    private void FillRoom(int from, int roomStart)
    {
        var lowPasses = new Biquad[parts.Count];
        var highPasses = new Biquad[parts.Count];
        for (var p = 0; p < parts.Count; p++)
        {
            parts[p].Silence();
            lowPasses[p] = parts[p].LowPass;
            highPasses[p] = parts[p].HighPass;
        }

        for (var at = from; at < SampleCount; at += BlockLength)
        {
            var sendSegment = send.AsSpan(0, Math.Min(BlockLength, SampleCount - at));
            sendSegment.Clear();
            for (var p = 0; p < parts.Count; p++)
            {
                var part = parts[p];
                if (part.Reverb > 0f)
                {
                    var notes = NotesAt(part, at);
                    Filter(notes, ref lowPasses[p]);
                    Filter(notes, ref highPasses[p]);
                    for (var i = Math.Max(0, roomStart - at); i < notes.Length; i++)
                    {
                        sendSegment[i] += notes[i] * part.Reverb;
                    }
                }
            }

            if (at + sendSegment.Length > roomStart)
            {
                room!.Prime(sendSegment[Math.Max(0, roomStart - at)..]);
            }
        }
    }

    /// <summary>The part's notes, unfiltered, in the block of the loop from <paramref name="at"/> on (the next block of a walk).</summary>
    private Span<float> NotesAt(MusicPart part, int at)
    {
        var notes = track.AsSpan(0, Math.Min(BlockLength, SampleCount - at));
        notes.Clear();
        part.RenderNotes(notes, at, SampleCount);
        return notes;
    }

    private float MeasureGain(float volume)
    {
        mix ??= new float[BlockLength];
        var max = 0f;
        for (var at = 0; at < SampleCount; at += BlockLength)
        {
            var block = mix.AsSpan(0, Math.Min(BlockLength, SampleCount - at));
            ReadMix(block);
            foreach (var s in block)
            {
                max = MathF.Max(max, MathF.Abs(s));
            }
        }

        Restart();
        return max <= 1e-9f ? 1f : ClipShaping.Peak * Math.Clamp(volume, 0f, 1f) / max;
    }

    private static void Settle(ref Biquad filter, ReadOnlySpan<float> samples)
    {
        if (filter.Enabled)
        {
            foreach (var s in samples)
            {
                filter.Process(s);
            }
        }
    }

    private static void Filter(Span<float> samples, ref Biquad filter)
    {
        if (filter.Enabled)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = filter.Process(samples[i]);
            }
        }
    }
}
