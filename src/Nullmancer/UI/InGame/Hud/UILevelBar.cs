/*
 * Shows a banner with the new level across the board. Show writes the text and plays one sequence
 * that opens the banner, holds it and fades it out, with Hide as its last step. Without a scene it
 * only sets the text and turns the banner on, and Hide has to be called from outside.
 */
using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Hud;

/// <summary>The banner across the board when the game level rises; it hides itself once shown.</summary>
public sealed class UILevelBar : RectNode
{
    private readonly UIImage band;
    private readonly UILabel levelText;

    public UILevelBar()
        : base("LevelBar")
    {
        SizeDelta = new Vector2(720f, 120f);
        band = AddChild(new UIImage("Band") { Color = UITheme.InkColor.WithAlpha(0.82f), BlocksPointer = false });
        band.Stretch();
        levelText = AddChild(new UILabel("Level")
        {
            Style = UITheme.BoldStyle(58f, UITheme.AccentText),
            BlocksPointer = false,
        });
        levelText.Stretch();
        Active = false;
    }

    public string LevelText => levelText.Text;

    public void Show(int lvl)
    {
        levelText.Text = Texts.Format("UIGameLevelFormat", "Lv.{0}", lvl);
        Active = true;
        // The banner and its label are animated separately, so both are cleared before a second
        // level-up restarts the show.
        this.KillTweens();
        levelText.KillTweens();
        if (Scene is null)
        {
            return;
        }

        AudioManager.Instance.PlaySE(Audio.GameLevelUp, 0f);
        // The start values are set anew each time, because the previous run of the sequence left
        // the banner transparent and squashed.
        Alpha = 0f;
        Scale = new Vector2(1f, 0.2f);
        levelText.Scale = new Vector2(0.6f);
        // The opening tweens run together, the longest for 0.35 seconds; a 0.9 second hold and a
        // 0.25 second fade follow. Hide comes after the fade, so the banner is switched off only
        // once it is invisible.
        Scene.Host.Tweens.Sequence()
            .Append(this.FadeTo(1f, 0.2f))
            .Join(this.ScaleTo(Vector2.One, 0.25f).SetEase(Ease.OutBack))
            .Join(levelText.ScaleTo(1f, 0.35f).SetEase(Ease.OutElastic))
            .AppendInterval(0.9f)
            .Append(this.FadeTo(0f, 0.25f))
            .Join(this.ScaleTo(new Vector2(1f, 0.3f), 0.25f).SetEase(Ease.InBack))
            .AppendCallback(Hide)
            .SetLink(this);
    }

    public void Hide() => Active = false;
}
