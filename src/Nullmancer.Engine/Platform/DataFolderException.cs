namespace Nullmancer.Engine.Platform;

/// <summary>The data folder cannot be made (a file in its place, no permission, a read-only disk).</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException()
    {
    }

    public DataFolderException(string message)
        : base(message)
    {
    }

    public DataFolderException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
