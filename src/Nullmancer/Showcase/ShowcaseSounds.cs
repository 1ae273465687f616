/*
 * Holds the clips for presses, links, clears, bursts, cancels and the theme. The constructor
 * renders them all, so creating an instance carries the whole cost of synthesis and playing needs
 * none; share one instance instead of making more. Link picks a note by the chain's length.
 */
using Nullmancer.Engine.Audio;

namespace Nullmancer.Showcase;

/// <summary>The showcase's sounds, synthesised once at start-up; the link notes climb a pentatonic scale.</summary>
internal sealed class ShowcaseSounds
{
    /// <summary>
    /// Semitones above the base pitch, in rising order, since Link uses the chain's length as the
    /// index. A new entry adds another clip without further changes.
    /// </summary>
    private static readonly float[] LinkSemitones = [0f, 2f, 4f, 7f, 9f, 12f, 14f, 16f, 19f, 21f, 24f];

    private readonly AudioClip[] links;

    public ShowcaseSounds()
    {
        Press = SfxSynth.Render(SfxPresets.Blip, "showcase_press");
        Clear = SfxSynth.Render(SfxPresets.Chime, "showcase_clear");
        Burst = SfxSynth.Render(SfxPresets.Explosion with { Volume = 0.7f }, "showcase_burst");
        Click = SfxSynth.Render(SfxPresets.Click, "showcase_click");
        Cancel = SfxSynth.Render(SfxPresets.Whoosh with { Volume = 0.5f }, "showcase_cancel");
        links = new AudioClip[LinkSemitones.Length];
        for (var i = 0; i < links.Length; i++)
        {
            // Twelve semitones double the frequency: 0 gives 523.25 Hz, 12 gives 1046.5 Hz and 24
            // gives 2093 Hz.
            var frequency = 523.25f * MathF.Pow(2f, LinkSemitones[i] / 12f);
            links[i] = SfxSynth.Render(SfxPresets.Pop with { Frequency = frequency }, $"showcase_link{i + 1:D2}");
        }

        Music = MusicRenderer.Render(ShowcaseMusic.Recipe, "showcase_theme");
    }

    public AudioClip Press { get; }

    public AudioClip Clear { get; }

    public AudioClip Burst { get; }

    public AudioClip Click { get; }

    public AudioClip Cancel { get; }

    public AudioClip Music { get; }

    /// <summary>The note for the chain's <paramref name="length"/>-th tile; long chains stay on the top note.</summary>
    public AudioClip Link(int length) => links[Math.Clamp(length - 1, 0, links.Length - 1)];
}
