namespace Nullmancer.Engine.Hosting;

/// <summary>The wall clock as the game sees it; tests swap in a <see cref="ManualClock"/>.</summary>
public interface IClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }
}
