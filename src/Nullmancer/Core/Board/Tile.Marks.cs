using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Media;

namespace Nullmancer.Core.Board;

/// <summary>The sign told by shape, for players who cannot tell the sign colours apart: a plus or a bar in a corner.</summary>
public sealed partial class Tile
{
    private const float MarkArm = 0.17f;
    private const float MarkThick = 0.05f;

    private Node signMark = null!;
    private ShapeNode markStem = null!;
    private Action marksChanged = null!;

    /// <summary>The sign the tile's mark shows: 1 a plus, -1 a bar, 0 no mark.</summary>
    public int MarkShown => !signMark.Active ? 0 : markStem.Active ? 1 : -1;

    // The mark rides on the number, so it keeps its place above the body while focused; it draws with the
    // rims, plain shapes like it, so the board's shapes still batch.
    private void BuildMarks()
    {
        signMark = numText.AddChild(new Node("SignMark") { SortingLayer = RimLayer - NumberLayer, Active = false });
        signMark.Position = new Vector2(-Side * 0.3f, Side * 0.3f);
        var bar = signMark.AddChild(Shape("Bar", ShapeKind.RoundedRect, new Vector2(MarkArm, MarkThick), MarkThick * 0.5f, 1));
        bar.FillColor = TileArt.Outline;
        markStem = signMark.AddChild(Shape("Stem", ShapeKind.RoundedRect, new Vector2(MarkThick, MarkArm), MarkThick * 0.5f, 1));
        markStem.FillColor = TileArt.Outline;
        marksChanged = ApplyMark;
        DesktopSettings.Changed += marksChanged;
    }

    // Colourless tiles and zero have no sign to tell.
    private void ApplyMark()
    {
        signMark.Active = DesktopSettings.ColorMarks && !colorless && number != 0;
        markStem.Active = number > 0;
    }

    protected override void OnDestroy()
    {
        DesktopSettings.Changed -= marksChanged;
        base.OnDestroy();
    }
}
