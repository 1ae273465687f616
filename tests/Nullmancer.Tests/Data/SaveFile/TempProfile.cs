/*
 * Gives one test its own folder path and points the game's static paths, program state and clock
 * at it until disposal. Those statics are shared, so only one instance may be alive at a time.
 */
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Tests.Data.SaveFile;

/// <summary>A fresh data folder, a manual clock and a clean player record and save storage for one test.</summary>
internal sealed class TempProfile : IDisposable
{
    public static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public TempProfile()
    {
        Dir = Path.Combine(Path.GetTempPath(), "nullmancer-tests", Guid.NewGuid().ToString("N"));
        ProgramState.Reset();
        DataPaths.Configure(Dir);
        Clock = new ManualClock(Start);
        Engine.Hosting.Clock.Current = Clock;
    }

    public string Dir { get; }

    public ManualClock Clock { get; }

    public string SavePath => Path.Combine(Dir, GameConst.SaveDataFileName);

    public void Dispose()
    {
        ProgramState.Reset();
        DataPaths.Reset();
        // DirectoryNotFoundException is an IOException too, so a test that never created the
        // folder still tears down quietly.
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
