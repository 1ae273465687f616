namespace Nullmancer.Engine.Hosting;

/// <summary>
/// The one place the game reads the wall clock. Nothing else may call <see cref="DateTime.Now"/>,
/// so tests can move time (familiar rests, played time).
/// </summary>
public static class Clock
{
    private static IClock current = SystemClock.Instance;

    public static IClock Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime Now => current.Now;

    /// <summary>Back to the machine's clock.</summary>
    public static void Reset() => current = SystemClock.Instance;
}
