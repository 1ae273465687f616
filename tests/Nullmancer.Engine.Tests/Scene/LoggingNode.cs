using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Tests.Scene;

/// <summary>A node that writes its lifecycle calls to a shared log and can run a test's code in its update.</summary>
internal sealed class LoggingNode(string name, List<string> log) : Node(name)
{
    public Action<LoggingNode>? Updating { get; set; }

    protected override void OnAwake() => log.Add($"{Name} awake");

    protected override void OnStart() => log.Add($"{Name} start");

    protected override void OnUpdate(float deltaTime)
    {
        log.Add($"{Name} update");
        Updating?.Invoke(this);
    }

    protected override void OnLateUpdate(float deltaTime) => log.Add($"{Name} late");

    protected override void OnDestroy() => log.Add($"{Name} destroy");
}
