namespace Nullmancer.Engine.Audio;

/// <summary>
/// Renders a <see cref="MusicRecipe"/> into a clip that loops without a seam: notes ringing past the end
/// carry on at the start, and the filters and the room run in their steady state across the joint.
/// The game plays its pieces through <see cref="Stream"/>; whole renders are for tools and tests.
/// </summary>
public static class MusicRenderer
{
    /// <exception cref="ArgumentException">A tempo, bar count or beat count that is not positive.</exception>
    /// <exception cref="FormatException">A track whose note text cannot be read.</exception>
    public static AudioClip Render(MusicRecipe recipe, string name) => new(name, RenderSamples(recipe));

    /// <summary>How many samples <see cref="RenderSamples(MusicRecipe)"/> gives for <paramref name="recipe"/>.</summary>
    /// <exception cref="ArgumentException">A tempo, bar count or beat count that is not positive.</exception>
    public static int SampleCount(MusicRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (!(recipe.Tempo > 0f) || recipe.Bars <= 0 || recipe.BeatsPerBar <= 0)
        {
            throw new ArgumentException("A tune needs a positive tempo, bar count and beats per bar.", nameof(recipe));
        }

        return Math.Max(1, (int)MathF.Round(recipe.Length * AudioClip.SampleRate));
    }

    /// <summary>The piece as a stream that loops for ever, made a block at a time as it is read.</summary>
    /// <inheritdoc cref="Render"/>
    public static MusicStream Stream(MusicRecipe recipe) => new(recipe, measureGain: true);

    /// <inheritdoc cref="Render"/>
    public static float[] RenderSamples(MusicRecipe recipe) => RenderSamples(recipe, int.MaxValue);

    /// <summary>The whole loop, read from a stream <paramref name="segmentLength"/> samples at a time.</summary>
    internal static float[] RenderSamples(MusicRecipe recipe, int segmentLength)
    {
        var stream = new MusicStream(recipe, measureGain: false);
        var mix = new float[stream.SampleCount];
        segmentLength = Math.Clamp(segmentLength, 1, mix.Length);
        for (var at = 0; at < mix.Length; at += segmentLength)
        {
            stream.ReadMix(mix.AsSpan(at, Math.Min(segmentLength, mix.Length - at)));
        }

        if (recipe.Gain is { } gain)
        {
            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] *= gain;
            }
        }
        else
        {
            ClipShaping.Normalise(mix, ClipShaping.Peak * Math.Clamp(recipe.Volume, 0f, 1f));
        }

        return mix;
    }

    /// <summary>
    /// The same sound as <see cref="RenderSamples(MusicRecipe)"/> as 16-bit samples; with a fixed gain it is
    /// written straight from the stream, so not even the float mix is ever held.
    /// </summary>
    /// <inheritdoc cref="Render"/>
    public static short[] RenderPcm16(MusicRecipe recipe)
    {
        var pcm = new short[SampleCount(recipe)];
        if (recipe.Gain is null)
        {
            var mix = RenderSamples(recipe);
            for (var i = 0; i < pcm.Length; i++)
            {
                pcm[i] = AudioClip.ToPcm16(mix[i]);
            }

            return pcm;
        }

        new MusicStream(recipe, measureGain: false).Read(pcm);
        return pcm;
    }
}
