using Nullmancer.Engine.Audio;
using Nullmancer.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// Plays the mix through the machine's audio device: a float stereo stream refilled from the frame loop
/// whenever the device has used up one of its two halves, so playback follows the device's own clock.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // Half the stream: about 46 ms. Long enough to ride over a slow frame at 30 fps,
    // short enough that a click still lands with the tap.
    private const int BlockFrames = 2048;

    private readonly float[] block = new float[BlockFrames * 2];
    private Raylib_cs.AudioStream stream;
    private bool open;

    private RaylibAudioOutput(Raylib_cs.AudioStream stream)
    {
        this.stream = stream;
        open = true;
    }

    public bool IsAudible => open;

    /// <summary>
    /// Open the default device; when there is none, or the native library will not load, the game runs
    /// silently on a <see cref="SilentAudioOutput"/> instead.
    /// </summary>
    public static IAudioOutput Open()
    {
        try
        {
            AlsaMessages.Silence();
            RL.InitAudioDevice();
            if (!RL.IsAudioDeviceReady())
            {
                Log.Info("No audio device; sound is off.");
                return new SilentAudioOutput();
            }

            RL.SetAudioStreamBufferSizeDefault(BlockFrames);
            var stream = RL.LoadAudioStream(AudioClip.SampleRate, 32, 2);
            if (!RL.IsAudioStreamValid(stream))
            {
                RL.CloseAudioDevice();
                Log.Info("Could not open an audio stream; sound is off.");
                return new SilentAudioOutput();
            }

            RL.PlayAudioStream(stream);
            return new RaylibAudioOutput(stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info("Audio library unavailable; sound is off. " + e.Message);
            return new SilentAudioOutput();
        }
    }

    public void Update(AudioSystem system, float unscaledSeconds)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!open)
        {
            return;
        }

        // At most both halves: after a long stall the device has played silence, and catching up
        // would only push the music further behind the picture.
        for (var i = 0; i < 2 && RL.IsAudioStreamProcessed(stream); i++)
        {
            system.Mix(block);
            fixed (float* data = block)
            {
                RL.UpdateAudioStream(stream, data, BlockFrames);
            }
        }
    }

    public void ClipStarted(AudioClip clip, AudioSourceKind source, float pan)
    {
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;
        RL.StopAudioStream(stream);
        RL.UnloadAudioStream(stream);
        stream = default;
        RL.CloseAudioDevice();
    }
}
