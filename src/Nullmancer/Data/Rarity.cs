using System.Collections.Immutable;
using Nullmancer.Common;
using Nullmancer.Engine.Rendering;
using Nullmancer.Media;

namespace Nullmancer.Data;

/// <summary>An egg's rarity number (1–5) as a localised name and a colour.</summary>
public static class Rarity
{
    /// <summary>Shown for a rarity number the game does not know.</summary>
    public const string UnknownText = "????";

    public enum Tier
    {
        Common = 0,
        Uncommon = 1,
        Rare = 2,
        Epic = 3,
        Legendary = 4,
    }

    public static ImmutableArray<string> Keys { get; } = ["Rarity01", "Rarity02", "Rarity03", "Rarity04", "Rarity05"];

    public static string GetText(int rarity) =>
        IsKnown(rarity) ? Keys[rarity - 1].Localize() : UnknownText;

    /// <summary>The rarity's colour; an unknown number takes the first one. Needs the palette initialised.</summary>
    public static Color GetColor(int rarity) =>
        ColorManager.commonRarity[IsKnown(rarity) ? rarity - 1 : 0];

    private static bool IsKnown(int rarity) => rarity >= 1 && rarity <= Keys.Length;
}
