namespace Nullmancer.Engine.Rendering;

/// <summary>Which <see cref="IRenderer"/> call a recorded command came from.</summary>
public enum DrawCommandKind
{
    Image,
    ImageRadial,
    FillRoundedRect,
    StrokeRoundedRect,
    FillCircle,
    FillRadial,
    Line,
    Text,
}
