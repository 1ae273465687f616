using Nullmancer.Engine.Hosting;

namespace Nullmancer.Core.Run;

/// <summary>The mode chosen for the next run, and the mode of the run being played.</summary>
public static class RunSetup
{
    /// <summary>What the next new run will be; taken (and put back to normal) when it starts.</summary>
    public static RunMode NextMode { get; private set; }

    /// <summary>The day of the next daily run.</summary>
    public static DateOnly NextDay { get; private set; }

    /// <summary>The run in progress.</summary>
    public static RunMode Mode { get; private set; }

    /// <summary>The day of the run in progress, when it is a daily run.</summary>
    public static DateOnly Day { get; private set; }

    public static bool Practice => Mode == RunMode.Practice;

    /// <summary>Choose the next run; a daily run without a day plays today's.</summary>
    public static void Choose(RunMode mode, DateOnly? day = null)
    {
        NextMode = mode;
        NextDay = day ?? DateOnly.FromDateTime(Clock.Now);
    }

    /// <summary>A new run starts: it takes the chosen mode, and the choice goes back to normal.</summary>
    public static void BeginNew()
    {
        Mode = NextMode;
        Day = NextMode == RunMode.Daily ? NextDay : default;
        NextMode = RunMode.Normal;
    }

    /// <summary>A resumed run takes the mode it was started with.</summary>
    public static void BeginResumed(RunMode mode, DateOnly day)
    {
        Mode = mode;
        Day = mode == RunMode.Daily ? day : default;
    }

    /// <summary>Back on the title: the last run and its result are over.</summary>
    public static void LeaveRun()
    {
        Mode = RunMode.Normal;
        Day = default;
    }

    public static void Reset()
    {
        NextMode = Mode = RunMode.Normal;
        NextDay = Day = default;
    }
}
