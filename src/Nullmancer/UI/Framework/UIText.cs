using Nullmancer.Common;

namespace Nullmancer.UI.Framework;

/// <summary>Captions by localisation key, with an English wording for keys the tables do not have yet.</summary>
public static class UIText
{
    public static string Or(string key, string fallback)
    {
        var text = key.Localize();
        return string.IsNullOrEmpty(text) || text == key ? fallback : text;
    }
}
