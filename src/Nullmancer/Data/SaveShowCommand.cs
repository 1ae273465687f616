namespace Nullmancer.Data;

/// <summary>Placeholder until the save file reader lands.</summary>
public static class SaveShowCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        _ = args;
        _ = output;
        error.WriteLine("error: save show is not available in this build");
        return 1;
    }
}
