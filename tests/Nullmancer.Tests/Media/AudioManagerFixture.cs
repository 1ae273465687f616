/*
 * Gives audio tests a manager that is ready to play, and reads back what was played from the
 * host's silent output.
 */
using Nullmancer.Common;
using Nullmancer.Engine.Audio;
using Nullmancer.Engine.Hosting;
using Nullmancer.Media;

namespace Nullmancer.Tests.Media;

/// <summary>A headless host with the audio manager loaded from <see cref="FixtureClips"/>, music and effects on.</summary>
public abstract class AudioManagerFixture : IDisposable
{
    protected AudioManagerFixture()
    {
        Host = new HeadlessHost();
        // The scope must be set before Instance is first read, so that the manager belongs to this
        // host's scene.
        SingletonScope.Use(Host.Scene);
        Manager = AudioManager.Instance;
        Manager.ClipSource = new FixtureClips();
        Host.Sequencer.Start(Manager.Init(bgm: true, se: true));
        // Init is a sequence that the host steps, so a frame has to run before the tests begin.
        Host.RunFrames(1);
    }

    protected HeadlessHost Host { get; }

    protected AudioManager Manager { get; }

    protected MusicSource Music => Host.Audio.Music;

    protected IReadOnlyList<PlayedClip> Played => ((SilentAudioOutput)Host.Audio.Output).PlayedClips;

    public void Dispose()
    {
        SingletonScope.Reset();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
