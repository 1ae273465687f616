using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.UI.Screens;

/// <summary>
/// The backdrop behind the menus: the plus side above fading into the minus side below, recoloured with the
/// mode. It is the two sides' art once loaded, a gradient until then. Every full-screen layer costs the software
/// rasteriser a whole fill, so the gradient stops drawing once the art is on, and the upper side is opaque
/// (copied, not blended); the lower one blends only where it fades in. For the same reason what it covers
/// whole (the run under the menus) is hidden while it stands fully opaque: unseen, and its pictures need not be
/// uploaded before the run is shown.
/// </summary>
public sealed class UIMenuBackdrop : UIGradient, IBackgroundDisplay
{
    private readonly UIImage top;
    private readonly UIImage bottom;
    private readonly List<Node> covered = [];

    public UIMenuBackdrop()
        : base(nameof(UIMenuBackdrop))
    {
        BlocksPointer = false;
        top = Side("Top", 1f);
        bottom = Side("Bottom", 0f);
        UpdateColor();
        UISprites.Apply(UISprites.BgTop, image =>
        {
            top.Image = image;
            UpdateColor();
        });
        UISprites.Apply(UISprites.BgBottom, image =>
        {
            bottom.Image = image;
            UpdateColor();
        });
    }

    public void UpdateColor()
    {
        var art = top.Image is not null && bottom.Image is not null;
        top.Active = art;
        bottom.Active = art;
        top.Color = ColorManager.GetBgColor(1);
        bottom.Color = ColorManager.GetBgColor(-1);
        From = art ? Color.Clear : ColorManager.GetBgColor(1);
        To = art ? Color.Clear : ColorManager.GetBgColor(-1);
    }

    /// <summary>Hide <paramref name="node"/> whenever the backdrop has fully faded in over it.</summary>
    public void Covers(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        covered.Add(node);
        node.Visible = !IsOpaque;
    }

    public void FadeIn()
    {
        this.KillTweens();
        Active = true;
        if (Alpha >= 1f)
        {
            SetCovered(true);
            return;
        }

        this.FadeTo(1f, 0.35f).OnComplete(() => SetCovered(true));
    }

    public void FadeOut()
    {
        this.KillTweens();
        SetCovered(false);
        this.FadeTo(0f, 0.35f).OnComplete(() => Active = false);
    }

    private bool IsOpaque => Active && Alpha >= 1f;

    private void SetCovered(bool hidden)
    {
        foreach (var node in covered)
        {
            node.Visible = !hidden;
        }
    }

    // 720 units square at the top or the bottom edge; the lower one is drawn later and fades in over the upper.
    private UIImage Side(string name, float edge)
    {
        var side = AddChild(new UIImage(name) { BlocksPointer = false, Active = false });
        side.SetAnchors(new Vector2(0f, edge), new Vector2(1f, edge));
        side.Pivot = new Vector2(0.5f, edge);
        side.SizeDelta = new Vector2(0f, 720f);
        side.AnchoredPosition = Vector2.Zero;
        return side;
    }
}
