/*
 * Lays out two equal buttons in one row and exposes them, with their captions, for an owner to
 * wire up. It attaches no click handlers itself, and Caption must be called to set the texts for
 * the current language.
 */
using System.Numerics;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Title;

/// <summary>The two other ways into a run, side by side: today's daily run and a practice run.</summary>
public sealed class UIRunModeButtons : RectNode
{
    private const float Width = 270f;

    public UIRunModeButtons()
        : base(nameof(UIRunModeButtons))
    {
        // Two widths and a gap: 270 * 2 + 24 = 564. Each button's centre sits 135 in from its own
        // end, which leaves the 24 between them.
        SizeDelta = new Vector2((Width * 2f) + 24f, 84f);
        daily = UITheme.Button(this, "Daily", new Vector2(Width, 84f), UITheme.ButtonColor, out var dailyText, 30f);
        UITheme.Anchor(daily, 0f, 0.5f, new Vector2(Width / 2f, 0f));
        dailyCaption = dailyText;
        practice = UITheme.Button(this, "Practice", new Vector2(Width, 84f), UITheme.ButtonColor, out var practiceText, 30f);
        UITheme.Anchor(practice, 1f, 0.5f, new Vector2(-Width / 2f, 0f));
        practiceCaption = practiceText;
    }

    public UIButton daily { get; }

    public UIButton practice { get; }

    public UILabel dailyCaption { get; }

    public UILabel practiceCaption { get; }

    public void Caption()
    {
        dailyCaption.Text = UIText.Or("UITitleDaily", "Daily run");
        practiceCaption.Text = UIText.Or("UITitlePractice", "Practice");
    }
}
