namespace Nullmancer.Engine.Text;

/// <summary>
/// Where lines sit in their box. Left and Right are sides of the screen in every language, so a caption
/// placed beside other elements stays where the layout put it. Start and End follow each paragraph's
/// direction: a box of running text reads from the right in Arabic.
/// </summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,

    /// <summary>Where the paragraph begins: the left for left-to-right text, the right for right-to-left.</summary>
    Start,

    /// <summary>Where the paragraph ends: the right for left-to-right text, the left for right-to-left.</summary>
    End,
}
