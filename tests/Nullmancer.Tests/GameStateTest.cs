using Nullmancer.Common;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Tests;

/// <summary>
/// Starts each test from a fresh program state: a manual clock, a seeded random stream, an English
/// device, an empty player record and zeroed run statistics. Put subclasses in the "GameState" collection.
/// </summary>
public abstract class GameStateTest : IDisposable
{
    protected static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);

    protected GameStateTest()
    {
        ProgramState.Reset();
        Clock = new ManualClock(Start);
        Engine.Hosting.Clock.Current = Clock;
        GameRandom.Seed(1234);
        DeviceLanguage.Override = SystemLanguage.English;
    }

    protected ManualClock Clock { get; }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Subclasses tear down their own things first, then call this.</summary>
    protected virtual void Dispose(bool disposing) => ProgramState.Reset();
}
