using Nullmancer.Engine.Platform;

namespace Nullmancer.Common;

/// <summary>
/// Where the game's analytics events go: a line each in the data folder's events file unless a test or tool
/// sets its own recorder.
/// </summary>
public static class GameAnalytics
{
    private static IAnalyticsRecorder? recorder;

    public static IAnalyticsRecorder Recorder
    {
        get => recorder ??= new AnalyticsRecorder();
        set => recorder = value;
    }

    public static void Reset() => recorder = null;

    public static void Record(string eventName, params ReadOnlySpan<(string Name, int Value)> parameters) =>
        Recorder.Record(eventName, parameters);
}
