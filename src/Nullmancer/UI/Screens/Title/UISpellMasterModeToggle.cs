using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Title;

/// <summary>
/// The spell master mode switch: locked (a padlock plate that explains the unlock) until all ten spells are
/// learned, then an on/off switch with the mode's name.
/// </summary>
public sealed class UISpellMasterModeToggle : RectNode
{

    public UISpellMasterModeToggle()
        : base(nameof(UISpellMasterModeToggle))
    {
        SizeDelta = new Vector2(440f, 88f);
        toggle = AddChild(new UIToggle("Toggle") { Color = UITheme.ButtonColor, CornerRadius = 44f });
        toggle.Stretch();
        UISprites.Apply(toggle, UISprites.Button, UISprites.ButtonBorder);
        caption = UITheme.Label(toggle, "Caption", 28f, Engine.Text.HorizontalAlignment.Left);
        caption.Stretch();
        caption.SizeDelta = new Vector2(-170f, 0f);
        caption.AnchoredPosition = new Vector2(-55f, 0f);
        toggleOff = Switch(toggle, "Off", UITheme.MutedText.WithAlpha(0.35f), -20f, "ui_toggle_off");
        toggleOn = Switch(toggle, "On", UITheme.SpellMasterColor, 20f, "ui_toggle_on");

        locked = AddChild(new UIButton("Locked") { Color = UITheme.ButtonColor.WithAlpha(0.6f), CornerRadius = 44f });
        locked.Stretch();
        UISprites.Apply(locked, UISprites.Button, UISprites.ButtonBorder);
        lockedCaption = UITheme.Label(locked, "Caption", 28f);
        lockedCaption.Style.Color = UITheme.MutedText;
        lockedCaption.Stretch();

        // The padlock says "not yet" before the caption is read; the caption keeps clear of it.
        lockIcon = UITheme.Icon(locked, "ui_icon_lock", 40f);
        if (lockIcon is not null)
        {
            UITheme.Anchor(lockIcon, 0f, 0.5f, new Vector2(52f, 0f));
            lockedCaption.SizeDelta = new Vector2(-150f, 0f);
            lockedCaption.AnchoredPosition = new Vector2(20f, 0f);
        }
    }

    public UIToggle toggle { get; }

    public UIButton locked { get; }

    public UIImage toggleOn { get; }

    public UIImage toggleOff { get; }

    public UILabel caption { get; }

    public UILabel lockedCaption { get; }

    public UIImage? lockIcon { get; }

    /// <summary>True exactly when every spell has been learned.</summary>
    public static bool CheckUnlocked()
    {
        foreach (var id in MasterData.Skill.Keys)
        {
            if (!SaveData.skillLevel.TryGetValue(id, out var level) || level <= 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Captions in the current language.</summary>
    public void Caption()
    {
        var name = "UISpellMasterMode".Localize();
        caption.Text = name;
        lockedCaption.Text = name;
    }

    public void Set()
    {
        Caption();
        if (!CheckUnlocked())
        {
            Disable();
            return;
        }

        toggle.IsOn = SaveData.spellMasterMode;
        SetToggle(SaveData.spellMasterMode);
        Enable();
    }

    public void SetToggle(bool selected)
    {
        toggleOn.Active = selected;
        toggleOff.Active = !selected;
    }

    public void Enable()
    {
        toggle.Active = true;
        locked.Active = false;
    }

    public void Disable()
    {
        toggle.Active = false;
        locked.Active = true;
    }

    // A switch: the track with its knob at one end.
    private static UIImage Switch(RectNode parent, string name, Color color, float knobX, string art)
    {
        var track = parent.AddChild(new UIImage(name) { Color = color, CornerRadius = 22f, BlocksPointer = false });
        track.SizeDelta = new Vector2(96f, 44f);
        UITheme.Anchor(track, 1f, 0.5f, new Vector2(-70f, 0f));
        if (UISprites.Exists(art))
        {
            // The switch art, once rasterised; the plain track stands in until then.
            track.SizeDelta = new Vector2(96f, 48f);
            UISprites.Apply(track, art, Color.White);
            return track;
        }

        var knob = track.AddChild(new UIImage("Knob") { Color = Color.White, CornerRadius = 18f, BlocksPointer = false });
        knob.SizeDelta = new Vector2(36f);
        knob.AnchoredPosition = new Vector2(knobX, 0f);
        return track;
    }
}
