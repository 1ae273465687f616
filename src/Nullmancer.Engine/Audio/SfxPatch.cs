namespace Nullmancer.Engine.Audio;

/// <summary>
/// A sound effect built from several recipes played together or one after another (a chord, a thump under
/// a sparkle, a little tune), in a room of its own.
/// </summary>
public sealed record SfxPatch
{
    public IReadOnlyList<SfxLayer> Layers { get; init; } = [];

    /// <summary>How much of the room is heard, 0 (dry) to 1 (as loud as the sound itself).</summary>
    public float Reverb { get; init; }

    /// <summary>0 (a small room) to 1 (a hall).</summary>
    public float RoomSize { get; init; } = 0.5f;

    /// <summary>0 (bright echoes) to 1 (dull ones).</summary>
    public float Damping { get; init; } = 0.5f;

    /// <summary>Seconds the room rings on after the last layer ends; only with reverb.</summary>
    public float Tail { get; init; } = 0.6f;

    /// <summary>Loudness, 0–1, relative to the common peak of every rendered clip.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>One recipe on its own, dry.</summary>
    public static SfxPatch Of(SfxRecipe recipe) => new() { Layers = [new SfxLayer(recipe)], Volume = recipe.Volume };

    /// <summary>Seconds from the start to the end of the last layer, plus the tail.</summary>
    public float Length
    {
        get
        {
            var end = 0f;
            foreach (var layer in Layers)
            {
                end = MathF.Max(end, MathF.Max(layer.Delay, 0f) + layer.Recipe.Length);
            }

            return end + (Reverb > 0f ? MathF.Max(Tail, 0f) : 0f);
        }
    }
}
