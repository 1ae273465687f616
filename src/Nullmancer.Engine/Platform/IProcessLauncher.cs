namespace Nullmancer.Engine.Platform;

/// <summary>Starts a helper program; tests swap it to see what would have run.</summary>
internal interface IProcessLauncher
{
    /// <summary>Start <paramref name="program"/> with each argument passed as is; false when it could not start.</summary>
    bool Launch(string program, IReadOnlyList<string> arguments);
}
