namespace Nullmancer.Engine.Rendering;

/// <summary>A node that draws something; the draw pass calls it in sorting order.</summary>
public interface IDrawable
{
    void Draw(IRenderer renderer, in DrawContext context);
}
