using Nullmancer.Engine.Platform;

namespace Nullmancer.Engine.Tests.Platform;

/// <summary>Records what would have been started instead of starting it.</summary>
internal sealed class FakeProcessLauncher : IProcessLauncher
{
    public List<(string Program, string[] Arguments)> Launched { get; } = [];

    public bool Result { get; set; } = true;

    public bool Launch(string program, IReadOnlyList<string> arguments)
    {
        Launched.Add((program, [.. arguments]));
        return Result;
    }
}
