namespace Nullmancer.Engine.Audio;

/// <summary>One voice of an <see cref="SfxPatch"/>: a recipe that starts <paramref name="Delay"/> seconds in, at <paramref name="Gain"/> of its own peak.</summary>
public sealed record SfxLayer(SfxRecipe Recipe, float Delay = 0f, float Gain = 1f);
