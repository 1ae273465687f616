namespace Nullmancer.Spells;

/// <summary>Pauses every cast shares.</summary>
internal static class SpellTimings
{
    /// <summary>From the spell's landing on its target to its effect.</summary>
    public const float LandSeconds = 1f;

    /// <summary>Between two tiles leaving the board one after another.</summary>
    public const float StepSeconds = 0.03f;
}
