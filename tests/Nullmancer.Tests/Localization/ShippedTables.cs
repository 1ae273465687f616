using Nullmancer.Localization;

namespace Nullmancer.Tests.Localization;

/// <summary>The string tables as the build ships them.</summary>
internal static class ShippedTables
{
    public static string Folder => GameLanguages.DefaultFolder;

    public static StringTableFile Load(string code) => StringTableFile.Load(Folder, code);
}
