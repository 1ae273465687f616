using Nullmancer.Engine.Rendering;

namespace Nullmancer.UI.Framework;

/// <summary>The interface's colours, each named for where it is used; the game's palette is <c>ColorManager</c>.</summary>
public static partial class UITheme
{
    public static Color PanelColor => Color.FromHex("#16202AF2");

    public static Color PanelEdge => Color.FromHex("#FFFFFF1F");

    public static Color ButtonColor => Color.FromHex("#2A3A47");

    public static Color PrimaryColor => Color.FromHex("#00CCCB");

    public static Color SecondaryColor => Color.FromHex("#FF3366");

    public static Color MutedText => Color.FromHex("#B8C4CC");

    public static Color GuardColor => Color.FromHex("#000000A6");

    /// <summary>Behind the whole window, where nothing else is drawn.</summary>
    public static Color WindowBackground { get; } = Color.FromHex("#10181D");

    /// <summary>The dark well of the board frame.</summary>
    public static Color BoardWell { get; } = Color.FromHex("#0A1115");

    /// <summary>The cover's blend until the palette is read: the plus and the minus background.</summary>
    public static Color CoverTop { get; } = Color.FromHex("#1F3232");

    public static Color CoverBottom { get; } = Color.FromHex("#3B2A2F");

    /// <summary>Coins: the coin icons and the coin particles.</summary>
    public static Color CoinColor { get; } = Color.FromHex("#FFD45C");

    /// <summary>Coin figures beside the coin icon.</summary>
    public static Color CoinText { get; } = Color.FromHex("#FFE7A3");

    /// <summary>Figures to be noticed: the level, a new record, a bonus.</summary>
    public static Color AccentText { get; } = Color.FromHex("#FFE27A");

    /// <summary>Dark text on a bright button, and the shade of the level band.</summary>
    public static Color InkColor { get; } = Color.FromHex("#0B1216");

    public static Color BadgeColor => SecondaryColor;

    /// <summary>The hatchery's title ribbon: the egg's cream taken down to amber, so white text reads on it.</summary>
    public static Color EggRibbon { get; } = Color.FromHex("#C4862A");

    /// <summary>Under a title on a ribbon: holds the white letters off a light ribbon.</summary>
    public static Color TitleShadow { get; } = Color.FromHex("#0B121699");

    /// <summary>The glow of a price the player can pay.</summary>
    public static Color AffordableGlow { get; } = Color.FromHex("#1AE65A33");

    /// <summary>The "free" mark on a price.</summary>
    public static Color FreeMark { get; } = Color.FromHex("#1AE65A");

    public static Color TooltipColor { get; } = Color.FromHex("#0E151CF5");

    /// <summary>The tooltip card: opaque, in the art's dark outline, lit a little along its top.</summary>
    public static Color TooltipBody { get; } = Color.FromHex("#17222D");

    public static Color TooltipEdge { get; } = Color.FromHex("#05080C");

    public static Color TooltipShine { get; } = Color.FromHex("#FFFFFF0D");

    public static Color TooltipText { get; } = Color.FromHex("#D5DEE5");

    public static Color GaugeBack { get; } = Color.FromHex("#0D1418");

    public static Color GaugeFace { get; } = Color.FromHex("#1A252B");

    /// <summary>The egg drawn as a glyph until its art is loaded.</summary>
    public static Color EggGlyph { get; } = Color.FromHex("#F6F1E4");

    /// <summary>The burst where tiles are cleared.</summary>
    public static Color ClearBurst { get; } = Color.FromHex("#F4F7FF");

    /// <summary>The ring of shade around a spell in the spell selector.</summary>
    public static Color SpellSlotRing { get; } = new(0f, 0f, 0f, 0.55f);

    public static Color SpellSlotButton { get; } = new(0.08f, 0.09f, 0.1f, 0.92f);

    public static Color SelectorPanel { get; } = new(0.05f, 0.06f, 0.07f, 0.9f);

    public static Color SelectorClose { get; } = new(1f, 1f, 1f, 0.16f);

    public static Color ScoreCardPanel { get; } = Color.FromHex("#16232AF2");

    public static Color ScoreCardTitle { get; } = Color.FromHex("#9FB4BF");

    /// <summary>The best score, as in its rich-text colour.</summary>
    public static Color BestScoreText { get; } = Color.FromHex("#F15173");

    public static Color GameOverText { get; } = Color.FromHex("#FF5C7A");

    public static Color GameOverShadow => Color.Black.WithAlpha(0.55f);

    public static Color ExitButtonColor { get; } = Color.FromHex("#22313A");

    /// <summary>The exit button's art is tinted lighter than its plain shape.</summary>
    public static Color ExitButtonArtTint { get; } = Color.FromHex("#3A4C57");

    public static Color ExitButtonCross { get; } = Color.FromHex("#C9D6DD");

    /// <summary>The spell master mode's violet.</summary>
    public static Color SpellMasterColor { get; } = Color.FromHex("#A48CFF");
}
