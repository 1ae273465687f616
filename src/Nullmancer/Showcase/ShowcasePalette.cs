/*
 * Keeps the showcase colours in one place and picks a tile's fill, rim and text colour from its
 * number. Only the sign matters, so 1 and 9 look alike.
 */
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Showcase;

/// <summary>The showcase's colours: warm for plus, cool for minus, pale for zero, on a night-violet ground.</summary>
internal static class ShowcasePalette
{
    public static readonly Color Plus = Color.FromHex("#FF8A3D");
    public static readonly Color PlusRim = Color.FromHex("#FFD2A8");
    public static readonly Color Minus = Color.FromHex("#3DA9FF");
    public static readonly Color MinusRim = Color.FromHex("#B8E2FF");
    public static readonly Color Zero = Color.FromHex("#E9E4F5");
    public static readonly Color ZeroRim = Color.FromHex("#FFFFFF");
    public static readonly Color Ground = Color.FromHex("#120C22");
    public static readonly Color Plate = Color.FromHex("#221A3DE6");
    public static readonly Color PlateRim = Color.FromHex("#6B55B566");
    public static readonly Color Link = Color.FromHex("#FFF3C4");
    public static readonly Color Title = Color.FromHex("#F4EEFF");
    public static readonly Color Accent = Color.FromHex("#5CE1C6");
    public static readonly Color Muted = Color.FromHex("#8D83AD");
    public static readonly Color Button = Color.FromHex("#7B4DFF");

    public static Color TileFill(int number) => number > 0 ? Plus : number < 0 ? Minus : Zero;

    /// <summary>
    /// Also given a whole chain's sum by the board, to colour its burst, so the number may lie well
    /// outside a single tile's range.
    /// </summary>
    public static Color TileRim(int number) => number > 0 ? PlusRim : number < 0 ? MinusRim : ZeroRim;

    /// <summary>
    /// Zero tiles have a pale fill on which white would hardly show, so they take the dark ground
    /// colour instead.
    /// </summary>
    public static Color TileText(int number) => number == 0 ? Ground : Color.White;
}
