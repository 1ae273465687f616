namespace Nullmancer.Engine.Text;

/// <summary>Where lines sit in their box. Right-to-left paragraphs (Arabic) read it mirrored: Left is their start, at the right.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
