using Nullmancer.Common;

namespace Nullmancer.UI.InGame.Hud;

/// <summary>Localised texts for the in-run display, with a plain wording where a table lacks the key.</summary>
internal static class Texts
{
    public static string Get(string key, string fallback)
    {
        var text = key.Localize();
        return text == key ? fallback : text;
    }

    public static string Format(string key, string fallback, params object?[] args) => Get(key, fallback).Format(args);
}
