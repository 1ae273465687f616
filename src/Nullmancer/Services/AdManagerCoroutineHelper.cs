using System.Collections;
using Nullmancer.Common;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Sequences;

namespace Nullmancer.Services;

/// <summary>The scene object a video's waiting runs on, so it goes on whichever screen asked for it.</summary>
public sealed class AdManagerCoroutineHelper : Singleton<AdManagerCoroutineHelper>
{
    public static AdManagerCoroutineHelper GetInstance() => Instance;

    public SequenceHandle InvokeCoroutine(IEnumerator sequence) => Host.Sequencer.Start(sequence, this);

    public void StopInvokedCoroutine(SequenceHandle handle) => Host.Sequencer.Stop(handle);

    private GameHost Host => Scene?.Host ?? throw new InvalidOperationException("AdManagerCoroutineHelper is not in a scene.");
}
