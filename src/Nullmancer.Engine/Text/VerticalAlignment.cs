/*
 * Names three vertical placements, with Top as the default because it is zero.
 */
namespace Nullmancer.Engine.Text;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
