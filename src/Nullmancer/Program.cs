using Nullmancer.Data;
using Nullmancer.Engine.Platform;

namespace Nullmancer;

public static class Program
{
    public static int Main(string[] args)
    {
        var rest = DataPaths.ConfigureFromArgs(args);
        if (rest.Length >= 2 && rest[0] == "save" && rest[1] == "show")
        {
            return SaveShowCommand.Run(rest[2..], Console.Out, Console.Error);
        }

        return 0;
    }
}
