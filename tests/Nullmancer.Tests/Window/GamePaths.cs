namespace Nullmancer.Tests.Window;

/// <summary>Finds the game's build output next to this test build (same configuration).</summary>
internal static class GamePaths
{
    public static string ExecutableDll()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        // …/tests/Nullmancer.Tests/bin/<Configuration>/<tfm>/
        var tfm = here.Name;
        var configuration = here.Parent!.Name;
        for (var dir = here; dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Nullmancer.sln")))
            {
                var dll = Path.Combine(dir.FullName, "src", "Nullmancer", "bin", configuration, tfm, "Nullmancer.dll");
                if (File.Exists(dll))
                {
                    return dll;
                }

                break;
            }
        }

        // Fall back to the copy the project reference put beside the tests.
        return Path.Combine(AppContext.BaseDirectory, "Nullmancer.dll");
    }
}
