using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Tests.Sequences;

/// <summary>A node that runs a test's code in its update.</summary>
internal sealed class ProbeNode : Node
{
    public Action? Updating { get; set; }

    protected override void OnUpdate(float deltaTime) => Updating?.Invoke();
}
