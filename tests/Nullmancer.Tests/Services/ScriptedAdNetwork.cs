/*
 * Plays both the ad provider and its one video: Initialize and Load merely store what they are
 * given, and the test later fires the answers through FinishInitializing, FinishLoad, Reward and
 * Close.
 */
using Nullmancer.Services;

namespace Nullmancer.Tests.Services;

/// <summary>An ad network whose start-up, loads and video events happen only when a test says so.</summary>
public sealed class ScriptedAdNetwork : IAdProvider, IRewardedVideoAd
{
    private Action<IRewardedVideoAd>? initialized;

    public event Action? Loaded;

    public event Action? FailedToLoad;

    public event Action? Rewarded;

    public event Action? Closed;

    public bool IsLoaded { get; private set; }

    public List<string> Loads { get; } = [];

    public int Shows { get; private set; }

    public void Initialize(Action<IRewardedVideoAd> done) => initialized = done;

    public void FinishInitializing() => initialized?.Invoke(this);

    public void Load(string unitId) => Loads.Add(unitId);

    public void FinishLoad(bool ok)
    {
        // Set before the event is raised, so a handler already reads the new state.
        IsLoaded = ok;
        (ok ? Loaded : FailedToLoad)?.Invoke();
    }

    public void Show()
    {
        Shows++;
        // Showing uses the video up; IsLoaded stays false until FinishLoad(true).
        IsLoaded = false;
    }

    public void Reward() => Rewarded?.Invoke();

    public void Close() => Closed?.Invoke();
}
