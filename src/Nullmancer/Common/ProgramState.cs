using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Platform;
using Nullmancer.Media;
using Nullmancer.Services;
using Nullmancer.UI.Framework;

namespace Nullmancer.Common;

/// <summary>
/// Everything the program keeps in static holders, put back as it is when the program has just started;
/// for tests and for tools that play many runs in one process. Where the program keeps its files
/// (<see cref="DataPaths"/>) and its log sinks come from the command line and are kept.
/// </summary>
public static class ProgramState
{
    // Each holder's own reset: the scene's managers first, then the player's record and the run's statistics,
    // then the services they were read through. A holder with statics and no line here fails the test that
    // looks for them.
    private static readonly Action[] Resets =
    [
        SingletonScope.Reset,
        InputTouch.Reset,
        SaveDataManager.Reset,
        SaveBackups.Reset,
        SaveData.Reset,
        UserStats.Reset,
        SocialServiceManager.Reset,
        AdManager.Reset,
        ServiceCompletions.Reset,
        Utility.ResetServices,
        RunSetup.Reset,
        Core.Replay.RunRecorder.Reset,
        GameAnalytics.Reset,
        UISound.Reset,
        StringExtensions.Reset,
        DesktopSettings.Reset,

        // The palette is constant; filling it again is its reset.
        ColorManager.Init,
        Localizer.Reset,
        DeviceLanguage.Reset,
        AssetLibrary.ResetDefault,
        GameRandom.Reset,
        Clock.Reset,
    ];

    /// <summary>The types whose statics <see cref="Reset"/> puts back, with those that go with the scene.</summary>
    public static IEnumerable<Type> Holders
    {
        get
        {
            var own = Resets.Select(reset => reset.Method.DeclaringType!).ToList();
            return own.Contains(typeof(SingletonScope)) ? own.Concat(SingletonScope.Holders) : own;
        }
    }

    public static void Reset()
    {
        foreach (var reset in Resets)
        {
            reset();
        }
    }
}
