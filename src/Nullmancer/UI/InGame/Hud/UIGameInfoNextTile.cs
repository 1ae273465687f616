/*
 * Draws one queued number as a small tile that can be hidden and used again. SetNumber fills in
 * the text, colour and mark, then pops the chip in at the last slot and slides it to its own;
 * SetIndex alone moves it when the row shifts. Hiding switches the chip's parts off rather than
 * the node itself, and Hide then hands the chip back through its callback.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Hud;

/// <summary>One chip of the next-tiles display: the number's magnitude on its sign colour, drawn like a board tile.</summary>
public sealed class UIGameInfoNextTile : RectNode
{
    private const float Side = 38f;
    private readonly UIImage edge;
    private readonly UIImage tileBg;
    private readonly UILabel numText;
    private readonly UILabel numShadow;
    private readonly UISignMark mark;
    private bool colorless;

    public UIGameInfoNextTile()
        : base("NextTile")
    {
        AnchorMin = AnchorMax = new Vector2(0f, 0.5f);
        SizeDelta = new Vector2(Side);
        // The edge reaches 1.5 units past the background on each side, and its corner radius is
        // larger by the same amount (9 + 1.5 = 10.5), which keeps the outline even round the
        // corners.
        edge = AddChild(new UIImage("Edge") { CornerRadius = 10.5f, Color = TileArt.Outline, BlocksPointer = false });
        edge.Stretch(-1.5f);
        tileBg = AddChild(new UIImage("Bg") { CornerRadius = 9f, BlocksPointer = false });
        tileBg.Stretch();
        var shade = tileBg.AddChild(new UIImage("Shade") { Color = Color.Clear, BlocksPointer = false });
        shade.Stretch();
        UISprites.Apply(shade, UISprites.TileShade, Color.White);
        numShadow = AddChild(NumberLabel("Shadow", TileArt.Outline.WithAlpha(TileArt.Shadow(0))));
        numShadow.Stretch();
        numShadow.AnchoredPosition = new Vector2(1f, -1.4f);
        numText = AddChild(NumberLabel("Number", Color.White));
        numText.Stretch();

        // The sign by shape as well as colour, as on the board: a plus or a bar in the top corner.
        mark = AddChild(new UISignMark(9f, 2.6f));
        mark.AnchoredPosition = new Vector2(8.5f, -8.5f);
    }

    public int Number { get; private set; }

    /// <summary>The sign the chip's mark shows: 1 a plus, -1 a bar, 0 no mark.</summary>
    public int MarkShown => mark.Shown;

    /// <summary>Slot position of a chip: 20, 63, 106.</summary>
    public static float CalcXPos(int index) => (index * 43) + 20;

    public void SetNumber(int index, int number, bool colorless)
    {
        // Numbers beyond the board's limit are held at it, so text, colour and mark all work from
        // the same clamped value.
        Number = Math.Clamp(number, -Tile.MaxNumber, Tile.MaxNumber);
        numText.Text = Tile.DisplayText(Number);
        // Longer text gets a smaller font to fit the 38-unit chip: one or two characters use 22,
        // three use 16, four or more use 12.
        numText.Style.FontSize = numText.Text.Length > 3 ? 12f : numText.Text.Length == 3 ? 16f : 22f;
        numShadow.Text = numText.Text;
        numShadow.Style.FontSize = numText.Style.FontSize;
        tileBg.Color = ColorManager.GetTileColor(Number);
        // Number and colorless must be set before SetShown, which reads both to choose the mark.
        // The flag affects the mark only; the background keeps its tile colour.
        this.colorless = colorless;
        SetShown(true);
        // A chip enters at the last slot, 106 with a queue of three, whatever its index. For index
        // 0 it then slides from 106 to 20.
        AnchoredPosition = new Vector2(CalcXPos(GameConst.QueueSize - 1), 0f);
        // Ends what is left of the chip's previous use before the pop-in starts. SetIndex comes
        // after this, so its slide is not cut off.
        this.KillTweens();
        Scale = Vector2.Zero;
        this.ScaleTo(1f, 0.2f).SetEase(Ease.OutCirc);
        SetIndex(index);
    }

    public void SetIndex(int index)
    {
        var target = CalcXPos(index);
        if (Scene is null)
        {
            AnchoredPosition = new Vector2(target, 0f);
            return;
        }

        Scene.Host.Tweens.To(() => AnchoredPosition.X, v => AnchoredPosition = new Vector2(v, 0f), target, 0.2f)
            .SetEase(Ease.OutCirc).SetLink(this);
    }

    public void Hide(Action<UIGameInfoNextTile> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ForceHide();
        // The tweens are stopped before the callback, so the receiver gets a chip at rest.
        this.KillTweens();
        callback(this);
    }

    public void ForceHide() => SetShown(false);

    public bool IsShown => tileBg.Active;

    private static UILabel NumberLabel(string name, Color color)
    {
        var label = new UILabel(name) { Style = UITheme.BoldStyle(20f, color), BlocksPointer = false };
        label.Style.LineSpacing = 0.8f;
        return label;
    }

    private void SetShown(bool shown)
    {
        edge.Active = shown;
        tileBg.Active = shown;
        numShadow.Active = shown;
        numText.Active = shown;
        // Zero clears the mark, so a hidden chip, a colourless one and the number 0 show none.
        mark.Sign = shown && !colorless ? Number : 0;
    }
}
