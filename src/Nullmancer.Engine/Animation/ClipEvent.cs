/*
 * An immutable pair of a time and a name, equal when both match.
 */
namespace Nullmancer.Engine.Animation;

internal readonly record struct ClipEvent(float Time, string Name);
