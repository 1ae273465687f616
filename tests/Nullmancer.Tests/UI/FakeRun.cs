using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.Tests.UI;

/// <summary>A run controller that only records what the interface asked of it.</summary>
public sealed class FakeRun : IRunController
{
    public List<string> Calls { get; } = [];

    public Action? OnRestart { get; set; }

    public void Play(Action onBoardReady)
    {
        Calls.Add("Play");
        onBoardReady();
    }

    public void Restart()
    {
        Calls.Add("Restart");
        OnRestart?.Invoke();
    }

    public void UpdateGauges() => Calls.Add("UpdateGauges");

    public bool CancelHeldChain() => false;

    public bool TakesKeys => false;
}
