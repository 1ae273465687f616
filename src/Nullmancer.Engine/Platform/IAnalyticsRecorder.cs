namespace Nullmancer.Engine.Platform;

/// <summary>Records named events with optional whole-number parameters.</summary>
public interface IAnalyticsRecorder
{
    /// <summary>Record one event; failures are logged, never thrown.</summary>
    void Record(string eventName, params ReadOnlySpan<(string Name, int Value)> parameters);
}
