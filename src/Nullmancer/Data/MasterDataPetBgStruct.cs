using System.Numerics;

namespace Nullmancer.Data;

/// <summary>
/// Where the three copies of a familiar's picture stand in the background: centre, right, and a
/// mirrored copy on the left made from the right one.
/// </summary>
public readonly record struct MasterDataPetBgStruct
{
    public MasterDataPetBgStruct(Vector2 centerPosition, Vector3 centerRotation, Vector2 sidePosition, Vector3 sideRotation)
    {
        Positions = Array.AsReadOnly(new[]
        {
            centerPosition,
            sidePosition,
            new Vector2(-sidePosition.X, sidePosition.Y),
        });
        Rotations = Array.AsReadOnly(new[]
        {
            centerRotation,
            sideRotation,
            new Vector3(sideRotation.X, sideRotation.Y, -sideRotation.Z),
        });
        Scales = Array.AsReadOnly(new[] { Vector3.One, Vector3.One, new Vector3(-1f, 1f, 1f) });
    }

    /// <summary>Positions in the background canvas's units.</summary>
    public IReadOnlyList<Vector2> Positions { get; }

    /// <summary>Euler angles in degrees.</summary>
    public IReadOnlyList<Vector3> Rotations { get; }

    public IReadOnlyList<Vector3> Scales { get; }
}
