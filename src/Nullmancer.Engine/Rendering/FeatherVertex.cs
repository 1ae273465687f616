using System.Numerics;

namespace Nullmancer.Engine.Rendering;

/// <summary>A point of a <see cref="FeatherMesh"/> in screen pixels, with the share of the shape's colour it carries.</summary>
internal readonly record struct FeatherVertex(Vector2 Position, float Alpha);
