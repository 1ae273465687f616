using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame;

/// <summary>One chip of the next-tiles display: the number's magnitude on its sign colour.</summary>
public sealed class UIGameInfoNextTile : RectNode
{
    private const float Side = 38f;
    private readonly UIImage tileBg;
    private readonly UILabel numText;

    public UIGameInfoNextTile()
        : base("NextTile")
    {
        AnchorMin = AnchorMax = new Vector2(0f, 0.5f);
        SizeDelta = new Vector2(Side);
        tileBg = AddChild(new UIImage("Bg") { CornerRadius = 9f, BlocksPointer = false });
        tileBg.Stretch();
        numText = AddChild(new UILabel("Number")
        {
            Style = UITheme.BoldStyle(20f),
            BlocksPointer = false,
        });
        numText.Style.LineSpacing = 0.8f;
        numText.Stretch();
    }

    public int Number { get; private set; }

    /// <summary>Slot position of a chip: 20, 63, 106.</summary>
    public static float CalcXPos(int index) => (index * 43) + 20;

    public void SetNumber(int index, int number, bool colorless)
    {
        Number = Math.Clamp(number, -Tile.MaxNumber, Tile.MaxNumber);
        numText.Text = Tile.DisplayText(Number);
        numText.Style.FontSize = numText.Text.Length > 3 ? 12f : numText.Text.Length == 3 ? 16f : 22f;
        tileBg.Color = ColorManager.GetTileColor(Number);
        tileBg.Active = true;
        numText.Active = true;
        AnchoredPosition = new Vector2(CalcXPos(GameConst.QueueSize - 1), 0f);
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
        this.KillTweens();
        callback(this);
    }

    public void ForceHide()
    {
        tileBg.Active = false;
        numText.Active = false;
    }

    public bool IsShown => tileBg.Active;
}
