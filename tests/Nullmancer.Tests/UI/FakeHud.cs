using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.Tests.UI;

/// <summary>A score line that only records what the interface asked of it.</summary>
public sealed class FakeHud : IHudDisplay
{
    public List<string> Calls { get; } = [];

    public void Init() => Calls.Add("Init");

    public void UpdateScore(bool instant) => Calls.Add("UpdateScore");

    public void UpdateCoin(bool instant) => Calls.Add("UpdateCoin");

    public void ShowBestScore() => Calls.Add("ShowBestScore");

    public void ShowCurrentScore() => Calls.Add("ShowCurrentScore");
}
