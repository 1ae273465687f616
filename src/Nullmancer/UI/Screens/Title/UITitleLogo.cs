using System.Numerics;
using Nullmancer.Engine.Animation;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Title;

/// <summary>
/// The logo: the game's name in two words, the upper in the plus tile colour and the lower in the minus one,
/// of the current mode (without its art: a plus and a minus tile leaning on each other over the name).
/// The trigger "Flip" turns it edge-on and back; at the turning point the colours change.
/// </summary>
public sealed class UITitleLogo : RectNode
{
    public const string FlipTrigger = "Flip";
    private const string FlipClip = "Flip";
    private const string Turned = "OnAnimationFliped";
    // The heights of the words' art: the upper word's strip and the lower one's, overlapping a little.
    private const float PlusBand = 172f;
    private const float MinusBand = 138f;
    private readonly RectNode tiles;
    private readonly UILabel tagline;
    private readonly Action<Localizer> languageChanged;

    public UITitleLogo()
        : base(nameof(UITitleLogo))
    {
        SizeDelta = new Vector2(560f, 360f);
        tiles = AddChild(new RectNode("Tiles") { SizeDelta = new Vector2(360f, 200f) });
        UITheme.Anchor(tiles, 0.5f, 1f, new Vector2(0f, -110f));
        tagline = UITheme.Label(this, "Tagline", 26f);
        tagline.Style.Color = UITheme.MutedText;
        tagline.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        tagline.SizeDelta = new Vector2(0f, 40f);
        tagline.AnchoredPosition = new Vector2(0f, 18f);
        languageChanged = _ => Caption();
        Localizer.Current.LanguageChanged += languageChanged;
        Caption();
        if (UISprites.Exists(UISprites.LogoPlus) && UISprites.Exists(UISprites.LogoMinus))
        {
            // The two words in their bands of one rectangle, each in its tile colour, and over both the light
            // from the top left, untinted so it can be brighter than the colour under it.
            tiles.SizeDelta = new Vector2(600f, 300f);
            tiles.AnchoredPosition = new Vector2(0f, -170f);
            plus = Word(tiles, "Plus", UISprites.LogoPlus, 1f, PlusBand);
            minus = Word(tiles, "Minus", UISprites.LogoMinus, 0f, MinusBand);
            Word(tiles, "Shine", UISprites.LogoShine, 0.5f, 0f).Color = Color.White;
            tagline.SetAsLastSibling();
            anim = AddChild(new Animator("LogoAnimator"));
            SetUpFlip();
            return;
        }

        plus = Tile(tiles, "Plus", "+1", new Vector2(-78f, 6f), 8f);
        minus = Tile(tiles, "Minus", "-1", new Vector2(78f, -6f), -8f);

        var name = UITheme.Label(this, "Name", 76f);
        name.Text = "<b>NULLMANCER</b>";
        name.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        name.SizeDelta = new Vector2(0f, 100f);
        name.AnchoredPosition = new Vector2(0f, 70f);

        anim = AddChild(new Animator("LogoAnimator"));
        SetUpFlip();
    }

    public Animator anim { get; }

    public UIImage plus { get; }

    public UIImage minus { get; }

    private void SetUpFlip()
    {
        anim.AddClip(new AnimationClip(FlipClip, 0.5f, t =>
        {
            // Edge-on at the middle; the second half opens with a little overshoot.
            var s = t < 0.5f ? 1f - Easing.Evaluate(Ease.InQuad, t * 2f) : Easing.Evaluate(Ease.OutBack, (t - 0.5f) * 2f);
            tiles.Scale = new Vector2(MathF.Max(s, 0.001f), 1f);
        }).AddEvent(0.5f, Turned));
        anim.WhenTrigger(FlipTrigger, FlipClip);
        anim.AnimationEvent += e =>
        {
            if (e == Turned)
            {
                OnAnimationFliped();
            }
        };
    }

    public string Tagline => tagline.Text;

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

    protected override void OnDestroy() => Localizer.Current.LanguageChanged -= languageChanged;

    private void Caption() => tagline.Text = UIText.Or("UITitleTagline", "link \u00B7 merge \u00B7 clear at zero");

    // Shown once its art is rasterised (it would be a plain block of its colour before). A band is the
    // strip of the rectangle the art covers, at its top (edge 1) or bottom (edge 0); 0 is the whole of it.
    private static UIImage Word(RectNode parent, string name, string art, float edge, float band)
    {
        var word = parent.AddChild(new UIImage(name) { PreserveAspect = true, BlocksPointer = false, Active = false });
        if (band <= 0f)
        {
            word.Stretch();
        }
        else
        {
            word.SetAnchors(new Vector2(0f, edge), new Vector2(1f, edge));
            word.SizeDelta = new Vector2(0f, band);
            word.AnchoredPosition = new Vector2(0f, (edge - 0.5f) * -band);
        }

        UISprites.Apply(art, image =>
        {
            word.Image = image;
            word.Active = true;
        });
        return word;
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
        var label = UITheme.BoldLabel(tile, "Number", 84f);
        label.Text = number;
        label.Stretch();
        return tile;
    }
}
