/*
 * Counts how often the audio manager asks its clip source to start making clips and to prepare
 * one, with and without an audible output. The output is chosen first, then the singleton scope,
 * the clip source, Init and one frame, and last a request for music.
 */
using Nullmancer.Common;
using Nullmancer.Engine.Audio;
using Nullmancer.Engine.Hosting;
using Nullmancer.Media;

namespace Nullmancer.Tests.Media;

/// <summary>Clips are made only when a device can play them: with no device the synthesiser never runs.</summary>
public sealed class AudioManagerMakingTests
{
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 1, 1)]
    public void The_clips_are_made_only_for_a_device(bool audible, int startsExpected, int preparesExpected)
    {
        using var host = new HeadlessHost();
        if (audible)
        {
            host.Audio.SetOutput(new AudibleOutput());
        }

        SingletonScope.Use(host.Scene);
        try
        {
            var source = new CountingClips();
            var manager = AudioManager.Instance;
            // Set before Init starts, so that loading goes through the counting source.
            manager.ClipSource = source;
            host.Sequencer.Start(manager.Init(bgm: true, se: true));
            host.RunFrames(1);
            manager.PlayBGM(FixtureClips.Tune, loop: true);

            // No frame runs after PlayBGM, so the single Prepare expected with a device must have
            // happened by the time that call returns.
            Assert.Equal(startsExpected, source.Starts);
            Assert.Equal(preparesExpected, source.Prepares);
        }
        finally
        {
            // Runs before the host is disposed, so the static scope does not keep pointing at a
            // disposed host's scene.
            SingletonScope.Reset();
        }
    }

    /// <summary>
    /// Hands out the fixture clips unchanged and only counts the other two calls.
    /// </summary>
    private sealed class CountingClips : IAudioClipSource
    {
        private readonly FixtureClips clips = new();

        public int Starts { get; private set; }

        public int Prepares { get; private set; }

        public IReadOnlyList<AudioClip> LoadAll(string folder) => clips.LoadAll(folder);

        public void StartMaking() => Starts++;

        public void Prepare(AudioClip clip) => Prepares++;
    }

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
