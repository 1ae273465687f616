namespace Nullmancer.Engine.Text;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
