/*
 * Checks the finished game sounds by measuring their samples: level, length, loop joints, pitch
 * order and loudness relative to each other. The nested fixture loads the audio manager and
 * renders the library once, and xUnit hands that one instance to each test, so tests must only
 * read from it. Clip names come from reflection over Audio, which ties the names, the library and
 * the loaded tables together.
 */
using System.Reflection;
using Nullmancer.Common;
using Nullmancer.Engine.Audio;
using Nullmancer.Engine.Hosting;
using Nullmancer.Media;
using Nullmancer.Media.Sounds;

namespace Nullmancer.Tests.Media;

/// <summary>The game's own sounds, made once for the whole class: every name the game asks for is a finished clip.</summary>
[Collection("GameState")]
public sealed class SoundCatalogTests : IClassFixture<SoundCatalogTests.Rendered>
{
    private readonly Rendered sounds;

    public SoundCatalogTests(Rendered sounds)
    {
        this.sounds = sounds;
    }

    /// <summary>Every clip name in <see cref="Audio"/>: its constants and its lists, found by reflection so a new row is never missed.</summary>
    public static TheoryData<string> Names() => new(AllNames());

    /// <summary>
    /// Relies on the shape of Audio: a public static field must be a string and a public static
    /// property a list of strings, or the cast throws. Constants count as static fields here.
    /// </summary>
    private static List<string> AllNames()
    {
        var names = new List<string>();
        foreach (var field in typeof(Audio).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            names.Add((string)field.GetValue(null)!);
        }

        foreach (var property in typeof(Audio).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            foreach (var name in (IReadOnlyList<string>)property.GetValue(null)!)
            {
                names.Add(name);
            }
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_name_loads_as_a_finished_sound_that_never_clips(string name)
    {
        // Membership in Audio.BGM decides both the table searched and whether the effect-only
        // checks below apply.
        var music = Audio.BGM.Contains(name);
        var table = music ? sounds.Manager.MusicClips : sounds.Manager.SoundClips;

        Assert.True(table.TryGetValue(name, out var clip), $"{name} is not loaded into the {(music ? "music" : "effect")} table");
        Assert.True(clip.IsReady);
        var report = ClipReport.Of(clip);
        // The upper bound leaves half a decibel below full scale; the lower one catches a clip
        // rendered far too quietly.
        Assert.InRange(report.PeakDb, -12f, -0.5f);
        Assert.True(report.LoudestDb > -30f, $"{name} is nearly silent ({report.LoudestDb:0.0} dB)");
        if (!music)
        {
            // An effect starts and ends at rest, so it never clicks on or off.
            Assert.Equal(0f, clip.Samples[0], 3);
            Assert.Equal(0f, clip.Samples[^1], 3);
            // Length is in seconds, and music is exempt from this range.
            Assert.InRange(clip.Length, 0.05f, 4f);
        }
    }

    [Fact]
    public void The_library_holds_only_named_clips_each_sounding_different()
    {
        var named = AllNames();
        var designs = SoundLibrary.Shared.Designs;

        // Sorted lists are compared rather than sets, so a name listed twice on one side fails
        // just as a missing one does.
        Assert.Equal(named.Order(), designs.Select(d => d.Name).Order());
        var clips = sounds.Manager.SoundClips.Values.ToList();
        // Compares each pair of effects once, since j starts after i. Music is left out.
        for (var i = 0; i < clips.Count; i++)
        {
            for (var j = i + 1; j < clips.Count; j++)
            {
                Assert.False(clips[i].Samples.SequenceEqual(clips[j].Samples), $"{clips[i].Name} and {clips[j].Name} are the same sound");
            }
        }
    }

    [Fact]
    public void The_music_loops_and_runs_from_the_menus_into_the_run_without_a_jump()
    {
        // Streamed pieces render whole for each read of their samples: read each once.
        var intro = sounds.Manager.MusicClips[Audio.BGM[0]].Samples.ToArray();
        var loop = sounds.Manager.MusicClips[Audio.BGM[1]].Samples.ToArray();

        // Sample counts divided by the sample rate are seconds: one to two minutes for the menu
        // piece, two to four for the run's.
        Assert.InRange(intro.Length, 60 * AudioClip.SampleRate, 120 * AudioClip.SampleRate);
        Assert.InRange(loop.Length, 120 * AudioClip.SampleRate, 240 * AudioClip.SampleRate);
        // Passing a piece twice checks its own loop point; the mixed pair checks the hand-over
        // from menu to run.
        Assert.InRange(ClipReport.Jump(intro, intro), 0f, 3f);
        Assert.InRange(ClipReport.Jump(loop, loop), 0f, 3f);
        Assert.InRange(ClipReport.Jump(intro, loop), 0f, 3f);

        // Around the joint the level carries on: the last and the first two seconds are alike.
        var window = 2 * AudioClip.SampleRate;
        var end = Rms(intro.AsSpan()[^window..]);
        // A ratio from 0.5 to 2 allows about 6 dB either way. Both openings are measured against
        // the end of the menu piece, because either may follow it.
        Assert.InRange(Rms(loop.AsSpan()[..window]) / end, 0.5f, 2f);
        Assert.InRange(Rms(intro.AsSpan()[..window]) / end, 0.5f, 2f);
    }

    [Fact]
    public void The_link_notes_climb_with_the_chain()
    {
        // The spectral centroid stands in for pitch: each link must be strictly brighter than the
        // one before, so equal neighbours fail.
        var centroids = Audio.TileLink.Select(n => ClipReport.Of(sounds.Manager.SoundClips[n]).CentroidHz).ToList();

        for (var i = 1; i < centroids.Count; i++)
        {
            Assert.True(centroids[i] > centroids[i - 1], $"{Audio.TileLink[i]} is not above {Audio.TileLink[i - 1]}");
        }
    }

    [Fact]
    public void Frequent_ticks_sit_well_under_the_payoffs_and_bigger_clears_are_louder()
    {
        float Level(string name) => ClipReport.Of(sounds.Manager.SoundClips[name]).LoudestDb;
        var payoffs = new[] { Audio.Combine, Audio.ZeroBase };
        var ticks = Audio.TileLink.Append(Audio.ManaGain).Append(Audio.Hover).Append(Audio.CountUp).Append(Audio.Click);

        // Measuring from the quieter payoff makes the gap hold for both. If it sits at -10 dB, no
        // tick may be louder than -14 dB.
        var quietestPayoff = payoffs.Min(Level);
        foreach (var tick in ticks)
        {
            Assert.True(Level(tick) <= quietestPayoff - 4f, $"{tick} ({Level(tick):0.0} dB) is within 4 dB of a payoff ({quietestPayoff:0.0} dB)");
        }

        // A chain climbs in pitch, not in level.
        var links = Audio.TileLink.Select(Level).ToList();
        // The loudest and quietest links may differ by 1.5 dB at most.
        Assert.InRange(links.Max() - links.Min(), 0f, 1.5f);
        Assert.True(Level(Audio.ZeroExplode[0]) < Level(Audio.ZeroExplode[1]));
        Assert.True(Level(Audio.ZeroExplode[1]) < Level(Audio.ZeroExplode[2]));
    }

    /// <summary>
    /// Root mean square: samples 0.5 and -0.5 give 0.5. An empty span would give NaN, so callers
    /// pass at least one sample.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The audio manager loaded from the game's library, with every clip rendered.</summary>
    public sealed class Rendered : IDisposable
    {
        private readonly HeadlessHost host = new();

        public Rendered()
        {
            // The scope must be set before Instance is read, so that the manager belongs to this
            // host's scene.
            SingletonScope.Use(host.Scene);
            Manager = AudioManager.Instance;
            host.Sequencer.Start(Manager.Init(bgm: true, se: true));
            // Rendering here, ahead of the tests, is what lets them expect each clip to be ready.
            SoundLibrary.Shared.RenderEverything();
            host.RunFrames(1);
        }

        public AudioManager Manager { get; }

        public void Dispose()
        {
            // The static scope is released first, while the host that owns its scene still exists.
            SingletonScope.Reset();
            host.Dispose();
        }
    }
}
