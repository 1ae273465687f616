namespace Nullmancer.Core.Replay;

/// <summary>A replay file that cannot be read: damaged, cut short, too large or of a version this build does not know.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException()
    {
    }

    public ReplayFormatException(string message)
        : base(message)
    {
    }

    public ReplayFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
