namespace Nullmancer.Engine.Rendering;

/// <summary>How much of an image shows for a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>All of it, whatever the amount.</summary>
    None,

    /// <summary>A strip from the left edge, the amount of the width.</summary>
    Horizontal,

    /// <summary>A sweep clockwise from the top round the centre.</summary>
    Radial,
}
