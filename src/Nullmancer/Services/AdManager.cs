using System.Collections;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Sequences;

namespace Nullmancer.Services;

/// <summary>
/// The gateway to the rewarded video: starts the ad network once, keeps one video loaded ahead, says when one
/// is ready, shows it and reports afterwards whether it was watched to the reward point. What the reward is
/// stays with the screens.
/// </summary>
public static class AdManager
{
    private static bool initializing;
    private static bool onScreen;

    public enum Status
    {
        None = 0,
        Success = 1,
        Failed = 2,
    }

    public enum LoadingStatus
    {
        None = 0,
        Loading = 1,
        Completed = 2,
        Failed = 3,
    }

    /// <summary>The ad network; none (a build with the video turned off, a test, a tool) means no video ever.</summary>
    public static IAdProvider? Provider { get; set; }

    public static AdConfig? config { get; private set; }

    public static IRewardedVideoAd? video { get; private set; }

    public static LoadingStatus videoStatus { get; private set; }

    public static bool initialized { get; private set; }

    public static Action<Status>? onVideoWatched { get; private set; }

    public static bool videoWatched { get; private set; }

    public static void Init(AdConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        AdManager.config = config;
        if (initialized || initializing || Provider is not { } provider)
        {
            return;
        }

        initializing = true;
        provider.Initialize(sdkVideo =>
        {
            // A provider that answers after a reset speaks to a game that has moved on.
            if (!ReferenceEquals(Provider, provider) || initialized)
            {
                return;
            }

            initializing = false;
            initialized = true;
            video = sdkVideo;
            sdkVideo.Loaded += OnLoaded;
            sdkVideo.FailedToLoad += OnFailedToLoad;
            sdkVideo.Rewarded += OnRewarded;
            sdkVideo.Closed += OnClosed;
            PreloadVideo(null);
        });
    }

    /// <param name="onLoad">Not used; callers pass nothing.</param>
    public static void PreloadVideo(Action? onLoad)
    {
        _ = onLoad;
        if (!initialized || video is not { } v || v.IsLoaded || videoStatus != LoadingStatus.None)
        {
            return;
        }

        videoStatus = LoadingStatus.Loading;
        v.Load(config?.VideoAdUnitId ?? string.Empty);
    }

    public static bool IsVideoReady() => initialized && video is { IsLoaded: true };

    public static void ShowVideo(Action<Status>? callback)
    {
        if (!initialized)
        {
            return;
        }

        // One video at a time: a second press under the one on screen would pay or fail the first's caller.
        if (onScreen)
        {
            Log.Info("[AdManager] A video is already on screen.");
            return;
        }

        onScreen = true;
        onVideoWatched = callback;
        AdManagerCoroutineHelper.GetInstance().InvokeCoroutine(ShowSequence());
    }

    /// <summary>Back to before start-up, no provider set.</summary>
    public static void Reset()
    {
        if (video is { } v)
        {
            v.Loaded -= OnLoaded;
            v.FailedToLoad -= OnFailedToLoad;
            v.Rewarded -= OnRewarded;
            v.Closed -= OnClosed;
        }

        Provider = null;
        config = null;
        video = null;
        videoStatus = LoadingStatus.None;
        initialized = false;
        initializing = false;
        onVideoWatched = null;
        videoWatched = false;
        onScreen = false;
    }

    private static IEnumerator ShowSequence()
    {
        PreloadVideo(null);
        while (videoStatus == LoadingStatus.Loading)
        {
            yield return Wait.Frame;
        }

        if (video is { IsLoaded: true } || videoStatus == LoadingStatus.Completed)
        {
            video?.Show();
        }
        else if (videoStatus == LoadingStatus.Failed)
        {
            onScreen = false;
            Report(Status.Failed);
        }
        else
        {
            onScreen = false;
            Log.Info("[AdManager] Ads Unexpected else! :" + videoStatus);
        }

        videoStatus = LoadingStatus.None;
    }

    private static void OnLoaded() => videoStatus = LoadingStatus.Completed;

    private static void OnFailedToLoad() => videoStatus = LoadingStatus.Failed;

    private static void OnRewarded() => videoWatched = true;

    private static void OnClosed()
    {
        // Only the video this gateway put on screen ends here; a stray close must not cancel a load.
        if (!onScreen)
        {
            return;
        }

        var watched = videoWatched;
        onScreen = false;
        videoStatus = LoadingStatus.None;
        videoWatched = false;
        Report(watched ? Status.Success : Status.Failed);
        PreloadVideo(null);
    }

    // Each caller hears about its video once, whatever else the network reports afterwards.
    private static void Report(Status status)
    {
        var callback = onVideoWatched;
        onVideoWatched = null;
        callback?.Invoke(status);
    }
}
