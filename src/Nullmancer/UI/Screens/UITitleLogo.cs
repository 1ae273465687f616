using System.Numerics;
using Nullmancer.Engine.Animation;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens;

/// <summary>
/// The logo: the game's name in two words, the upper in the plus tile colour and the lower in the minus one,
/// of the current mode (until its art is loaded: a plus and a minus tile leaning on each other over the name).
/// The trigger "Flip" turns it edge-on and back; at the turning point the colours change.
/// </summary>
public sealed class UITitleLogo : RectNode
{
    public const string FlipTrigger = "Flip";
    private const string FlipClip = "Flip";
    private const string Turned = "OnAnimationFliped";
    private readonly RectNode tiles;
    private readonly UILabel name;

    public UITitleLogo()
        : base(nameof(UITitleLogo))
    {
        SizeDelta = new Vector2(560f, 360f);
        tiles = AddChild(new RectNode("Tiles") { SizeDelta = new Vector2(360f, 200f) });
        UITheme.Anchor(tiles, 0.5f, 1f, new Vector2(0f, -110f));
        plus = Tile(tiles, "Plus", "+1", new Vector2(-78f, 6f), 8f);
        minus = Tile(tiles, "Minus", "-1", new Vector2(78f, -6f), -8f);

        name = UITheme.Label(this, "Name", 76f);
        name.Text = "<b>NULLMANCER</b>";
        name.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        name.SizeDelta = new Vector2(0f, 100f);
        name.AnchoredPosition = new Vector2(0f, 70f);
        var tagline = UITheme.Label(this, "Tagline", 26f);
        tagline.Text = UIText.Or("UITitleTagline", "link \u00B7 merge \u00B7 clear at zero");
        tagline.Style.Color = UITheme.MutedText;
        tagline.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        tagline.SizeDelta = new Vector2(0f, 40f);
        tagline.AnchoredPosition = new Vector2(0f, 10f);

        anim = AddChild(new Animator("LogoAnimator"));
        anim.AddClip(new AnimationClip(FlipClip, 0.5f, t =>
        {
            // Edge-on at the middle; the second half opens with a little overshoot.
            var s = t < 0.5f ? 1f - Easing.Evaluate(Ease.InQuad, t * 2f) : Easing.Evaluate(Ease.OutBack, (t - 0.5f) * 2f);
            tiles.Scale = new Vector2(MathF.Max(s, 0.001f), 1f);
        }).AddEvent(0.5f, Turned));
        anim.WhenTrigger(FlipTrigger, FlipClip);
        UISprites.Apply(UISprites.LogoPlus, image => UseArt(plus, image));
        UISprites.Apply(UISprites.LogoMinus, image => UseArt(minus, image));
        anim.AnimationEvent += e =>
        {
            if (e == Turned)
            {
                OnAnimationFliped();
            }
        };
    }

    public Animator anim { get; }

    public UIImage plus { get; }

    public UIImage minus { get; }

    public void SetColor()
    {
        plus.Color = ColorManager.GetTileColor(1);
        minus.Color = ColorManager.GetTileColor(-1);
    }

    public void Flip() => anim.SetTrigger(FlipTrigger);

    public void OnAnimationFliped() => SetColor();

    protected override void OnStart()
    {
        // A slow bob so the title never sits dead still.
        tiles.AnchoredPositionYTo(tiles.AnchoredPosition.Y + 10f, 1.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    // A word of the logo on the tile's place: both words share one rectangle, drawn over each other. The
    // drawn name and the tiles' shadows and numbers go once the art is on.
    private void UseArt(UIImage word, Engine.Assets.ImageData image)
    {
        word.Image = image;
        word.Rotation = 0f;
        word.SizeDelta = new Vector2(600f, 300f);
        word.AnchoredPosition = new Vector2(0f, -40f);
        foreach (var child in word.Children)
        {
            child.Active = false;
        }

        name.Active = false;
        foreach (var child in tiles.Children)
        {
            // The shadows are the tiles' plain siblings.
            child.Active = child is UIImage { Image: not null };
        }
    }

    private static UIImage Tile(RectNode parent, string name, string number, Vector2 at, float degrees)
    {
        var shadow = parent.AddChild(new UIImage(name + "Shadow") { Color = Color.Black.WithAlpha(0.35f), CornerRadius = 34f, BlocksPointer = false });
        shadow.SizeDelta = new Vector2(170f);
        shadow.AnchoredPosition = at + new Vector2(6f, -10f);
        shadow.Rotation = degrees;
        var tile = parent.AddChild(new UIImage(name) { CornerRadius = 34f, BlocksPointer = false });
        tile.SizeDelta = new Vector2(170f);
        tile.AnchoredPosition = at;
        tile.Rotation = degrees;
        var label = UITheme.Label(tile, "Number", 84f);
        label.Style.Bold = true;
        label.Text = number;
        label.Stretch();
        return tile;
    }
}
