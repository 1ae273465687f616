/*
 * Checks that music made chunk by chunk in the background plays like a clip held whole, and that
 * its chunks are released and made again as playback changes. RampSource gives every position a
 * known value and counts how often its stream is opened, which tells reuse from remaking. Chunks
 * arrive from another thread, so tests poll with WaitUntil before they rely on them. A gate can
 * hold the stream back to show what happens before any sound exists.
 */
using Nullmancer.Engine.Audio;

namespace Nullmancer.Engine.Tests.Audio;

public sealed class StreamedClipTests
{
    private const int Chunk = StreamedSound.ChunkLength;

    [Fact]
    public void A_streamed_clip_mixes_like_the_same_sound_kept_whole_across_chunks_and_the_loop()
    {
        // Four chunks, all held at once, so the whole loop can be made before mixing.
        var source = new RampSource((3 * Chunk) + 1234);
        var streamed = source.Clip("streamed");
        var whole = AudioClip.Pending("whole", source.Count);
        whole.Fill(source.Whole());
        // Mixing before all chunks are there could run ahead of the stream and yield silence,
        // which would differ from the whole clip.
        streamed.Prefetch();
        WaitUntil(() => streamed.StreamedChunks == 4);

        Assert.Equal(Mixed(whole), Mixed(streamed));
        Assert.Equal(whole.Samples.ToArray(), streamed.Samples.ToArray());

        float[] Mixed(AudioClip clip)
        {
            using var audio = new AudioSystem();
            audio.Music.Clip = clip;
            audio.Music.Loop = true;
            audio.Music.Play();
            var mixed = new List<float>();
            // 2.2 lengths carry the mix over the loop end twice.
            for (var frames = 0; frames < source.Count * 2.2; frames += 4093)
            {
                mixed.AddRange(TestClips.Mix(audio, 4093));
            }

            return [.. mixed];
        }
    }

    [Fact]
    public void A_reader_running_through_a_long_stream_gets_every_sample_in_order_over_the_loop_end()
    {
        var source = new RampSource((10 * Chunk) + 500);
        var clip = source.Clip("long");

        for (var n = 0; n < 2 * source.Count; n += 97)
        {
            var position = n % source.Count;
            var window = default(ClipWindow);
            // The window is fetched anew on each poll, because one taken earlier may not hold this
            // position.
            WaitUntil(() => (window = clip.Window(position)).Holds(position));
            Assert.Equal(RampSource.Value(position) / (float)short.MaxValue, window[position], 1e-7f);
        }

        // Both passes must come from one opened stream; going round the loop may not open another.
        Assert.Equal(1, source.Opened);
    }

    [Fact]
    public void Mixing_ahead_of_the_stream_is_silent_and_holds_the_music_where_it_is()
    {
        // The gate starts unset, so the stream blocks in its first read and the mix below finds no
        // samples.
        using var gate = new ManualResetEventSlim();
        var source = new RampSource(2 * Chunk, gate);
        var clip = source.Clip("slow");
        using var audio = new AudioSystem();
        audio.Music.Clip = clip;
        audio.Music.Play();

        Assert.All(TestClips.Mix(audio, 512), s => Assert.Equal(0f, s));
        // Silence for lack of samples does not count as playing: the time stays at 0, and once the
        // gate opens the mix begins with samples 0, 1 and 2.
        Assert.Equal(0f, audio.Music.Time);
        Assert.True(audio.Music.IsPlaying);

        gate.Set();
        WaitUntil(() => clip.Window(0).Holds(0));
        var stereo = TestClips.Mix(audio, 3);
        Assert.Equal([0f, 0f, 1f / short.MaxValue, 1f / short.MaxValue, 2f / short.MaxValue, 2f / short.MaxValue], stereo);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("replaced")]
    [InlineData("followed by its queued clip")]
    public void A_streamed_clip_that_stops_playing_lets_go_of_its_sound_and_makes_it_again_when_played(string change)
    {
        var source = new RampSource(3 * Chunk);
        var clip = source.Clip("piece");
        var next = TestClips.Seconds("next", 1f);
        using var audio = new AudioSystem();
        audio.Music.Clip = clip;
        audio.Music.Play();
        TestClips.Mix(audio, 16);
        WaitUntil(() => clip.StreamedChunks == 3);

        switch (change)
        {
            case "stopped":
                audio.Music.Stop();
                break;
            case "replaced":
                audio.Music.Clip = next;
                break;
            default:
                audio.Music.Queue(next, loop: false);
                // Exactly the clip's length, so it plays out and the queued clip takes over.
                audio.AdvanceFrames(3 * Chunk);
                Assert.Equal("next", audio.Music.Clip?.Name);
                break;
        }

        // Checked without waiting: the chunks must be gone as soon as the change is made.
        Assert.Equal(0, clip.StreamedChunks);
        audio.Music.Clip = clip;
        audio.Music.Play();
        TestClips.Mix(audio, 16);
        WaitUntil(() => clip.StreamedChunks == 3);
        // One opening for each time it was played; a count of 1 would mean the sound had been
        // kept.
        Assert.Equal(2, source.Opened);
    }

    [Fact]
    public void A_streamed_clip_queued_on_a_device_is_made_before_it_is_due()
    {
        using var audio = new AudioSystem(new AudibleOutput());
        var source = new RampSource(2 * Chunk);
        var queued = source.Clip("loop");
        audio.Music.Clip = TestClips.Seconds("intro", 1f);
        audio.Music.Play();

        audio.Music.Queue(queued, loop: true);

        // Nothing has been mixed or updated since Queue, so queueing alone must get the chunks
        // made while the intro still stands at 0.
        WaitUntil(() => queued.StreamedChunks == 2);
        Assert.Equal(0f, audio.Music.Time);
    }

    [Fact]
    public void A_stream_that_cannot_be_made_plays_silence_and_the_music_moves_on()
    {
        var clip = AudioClip.Pending("broken", 2 * Chunk);
        // The exception comes when the stream is opened, not from this call.
        clip.Fill(() => throw new FormatException("no such note"));
        using var audio = new AudioSystem();
        audio.Music.Clip = clip;
        audio.Music.Play();
        // A failed stream still comes to hold its positions, as silence. That is why the time
        // below moves on by 1000 frames, whereas a stream that is merely late holds the music
        // still.
        WaitUntil(() => clip.Window(0).Holds(0));

        Assert.All(TestClips.Mix(audio, 1000), s => Assert.Equal(0f, s));
        Assert.Equal(1000f / AudioClip.SampleRate, audio.Music.Time, 6);
    }

    [Fact]
    public void A_streamed_clip_cannot_be_filled_twice_and_is_ready_at_once()
    {
        var clip = new RampSource(10).Clip("bgm");

        // Handing over the stream factory counts as the fill: the clip is ready before any chunk
        // exists, and a second fill throws.
        Assert.True(clip.IsReady);
        Assert.True(clip.IsStreamed);
        Assert.Throws<InvalidOperationException>(() => clip.Fill(new short[10]));
    }

    private static void WaitUntil(Func<bool> condition)
    {
        // Generous: the pool thread making the chunks may start late on a busy machine.
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(30)), "the stream never got there");
    }

    /// <summary>A loop whose sample i is i mod 30000, counting how often a stream of it is opened.</summary>
    private sealed class RampSource(int count, ManualResetEventSlim? gate = null)
    {
        /// <summary>
        /// Raised on whichever thread opens the stream and read by the test, hence the interlocked
        /// write and volatile read.
        /// </summary>
        private int opened;

        public int Count => count;

        public int Opened => Volatile.Read(ref opened);

        /// <summary>
        /// Wrapping at 30000 keeps the value within a short, whose maximum is 32767: position 30001
        /// gives 1.
        /// </summary>
        public static short Value(int position) => (short)(position % 30000);

        public AudioClip Clip(string name)
        {
            var clip = AudioClip.Pending(name, count);
            clip.Fill(() =>
            {
                Interlocked.Increment(ref opened);
                return new Stream(count, gate);
            });
            return clip;
        }

        public short[] Whole()
        {
            var whole = new short[count];
            for (var i = 0; i < count; i++)
            {
                whole[i] = Value(i);
            }

            return whole;
        }

        private sealed class Stream(int count, ManualResetEventSlim? gate) : ISampleStream
        {
            private int position;

            public int SampleCount => count;

            public void Restart() => position = 0;

            /// <summary>
            /// Reading past the end carries on from the start: with a count of 10, the sample after
            /// position 9 is that of position 0.
            /// </summary>
            public void Read(Span<short> destination)
            {
                gate?.Wait();
                for (var i = 0; i < destination.Length; i++)
                {
                    destination[i] = Value(position);
                    position = (position + 1) % count;
                }
            }
        }
    }

    /// <summary>
    /// Reports itself audible and does nothing else, so it never pulls samples or moves the music
    /// on.
    /// </summary>
    private sealed class AudibleOutput : IAudioOutput
    {
        public bool IsAudible => true;

        public void Update(AudioSystem system, float unscaledSeconds)
        {
        }

        public void ClipStarted(AudioClip clip, AudioSourceKind source, float pan)
        {
        }

        public void Dispose()
        {
        }
    }
}
