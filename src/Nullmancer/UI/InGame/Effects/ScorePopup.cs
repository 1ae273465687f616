using System.Globalization;
using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>
/// A "+score" rising over the board, with an optional line under it. A dark copy sits under each line, so
/// it reads over tiles, rings and sparks alike.
/// </summary>
internal sealed class ScorePopup : Node
{
    public const float RiseSeconds = 0.9f;

    /// <summary>How far above the tile it starts, and how far it rises from there.</summary>
    public const float StartHeight = 0.45f;

    public const float RiseHeight = 0.7f;

    private const float BaseFontSize = 0.36f;
    private const float SizeCoef = 0.002f;
    private const float SubFontSize = 0.24f;
    private const float SubOffset = -0.36f;

    // Bold digits are about this wide for their size; an estimate is enough to keep popups apart.
    private const float GlyphWidth = 0.6f;

    private static readonly Vector2 ShadowOffset = new(0.018f, -0.03f);

    private readonly TextNode text;
    private readonly TextNode textShadow;
    private readonly TextNode sub;
    private readonly TextNode subShadow;
    private readonly Action<int> setShown;
    private readonly Action hide;
    private int shown;
    private Vector2 start;

    public ScorePopup()
        : base("Popup")
    {
        Active = false;
        textShadow = AddChild(Line("ScoreShadow", BaseFontSize, UITheme.InkColor.WithAlpha(0.85f), 0.6f));
        textShadow.Position = ShadowOffset;
        text = AddChild(Line("Score", BaseFontSize, Color.White, 0.6f));
        subShadow = AddChild(Line("BonusShadow", SubFontSize, UITheme.InkColor.WithAlpha(0.85f), 0.4f));
        subShadow.Position = new Vector2(0f, SubOffset) + ShadowOffset;
        sub = AddChild(Line("Bonus", SubFontSize, UITheme.AccentText, 0.4f));
        sub.Position = new Vector2(0f, SubOffset);
        setShown = SetShown;
        hide = () => Active = false;
    }

    public string Text => text.Text;

    public string SubText => sub.Text;

    /// <summary>Where it starts above <paramref name="tile"/> when nothing is in the way.</summary>
    public static Vector2 StartAt(Vector2 tile) => tile + new Vector2(0f, StartHeight);

    /// <summary>The box its lines cover at full size, around <paramref name="at"/>, for a score and a line under it.</summary>
    public static Rect BoxAt(Vector2 at, int score, int subLength)
    {
        var size = FontSizeFor(score);
        var digits = score < 1 ? 1 : (int)MathF.Floor(MathF.Log10(score)) + 1;
        var width = GlyphWidth * size * (digits + 1);
        var top = at.Y + (size * 0.6f);
        var bottom = at.Y - (size * 0.6f);
        if (subLength > 0)
        {
            width = MathF.Max(width, GlyphWidth * SubFontSize * subLength);
            bottom = at.Y + SubOffset - (SubFontSize * 0.6f);
        }

        return new Rect(at.X - (width * 0.5f), bottom, width, top - bottom);
    }

    /// <summary>The box it covers now, while in the air.</summary>
    public Rect Box => BoxAt(Position, Score, sub.Text.Length);

    public int Score { get; private set; }

    /// <summary>Seconds since it started.</summary>
    public float Age { get; private set; }

    /// <summary>Where it will be <paramref name="later"/> seconds from now.</summary>
    public Vector2 PositionIn(float later) => PathAt(start, Age + later);

    /// <summary>Where a popup started at <paramref name="from"/> is <paramref name="age"/> seconds on.</summary>
    public static Vector2 PathAt(Vector2 from, float age) =>
        from + new Vector2(0f, RiseHeight * Easing.Evaluate(Ease.OutCubic, Math.Clamp(age / RiseSeconds, 0f, 1f)));

    /// <summary>Starts at <paramref name="start"/> and rises from there.</summary>
    public void Play(Vector2 from, int score, string subText)
    {
        this.KillTweens();
        Active = true;
        Score = score;
        start = from;
        Age = 0f;
        Position = from;
        Alpha = 1f;
        Scale = new Vector2(0.4f);
        var size = FontSizeFor(score);
        text.Style.FontSize = size;
        textShadow.Style.FontSize = size;
        sub.Text = subText;
        subShadow.Text = subText;
        SetShown(score < 6 ? score : 1);
        if (score >= 6)
        {
            Scene!.Host.Tweens.Counter(1, score, 0.4f, setShown).SetLink(this);
        }

        this.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        this.MoveTo(from + new Vector2(0f, RiseHeight), RiseSeconds).SetEase(Ease.OutCubic);
        this.FadeTo(0f, 0.35f).SetDelay(RiseSeconds - 0.3f).OnComplete(hide);
    }

    protected override void OnUpdate(float deltaTime) => Age += deltaTime;

    private static float FontSizeFor(int score) =>
        MathF.Min(BaseFontSize + (MathF.Floor(SizeCoef * score * BaseFontSize * 100f) / 100f), 2f * BaseFontSize);

    private static TextNode Line(string name, float fontSize, Color color, float height) =>
        new(name)
        {
            Style =
            {
                FontSize = fontSize,
                Bold = true,
                Color = color,
                Alignment = HorizontalAlignment.Center,
                VerticalAlignment = VerticalAlignment.Middle,
            },
            Size = new Vector2(3f, height),
        };

    private void SetShown(int value)
    {
        if (value != shown || text.Text.Length == 0)
        {
            shown = value;
            text.Text = "+" + value.ToString(CultureInfo.InvariantCulture);
            textShadow.Text = text.Text;
        }
    }
}
