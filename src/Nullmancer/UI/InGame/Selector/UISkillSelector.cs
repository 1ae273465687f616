using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Selector;

/// <summary>
/// Spell master mode's choice of spell: the five spells of a kind in a row, each with the charge the kind's
/// pool gives it. It stays open across casts until closed. Opened from the keyboard it holds the keys (Tab and
/// arrows among its buttons, Enter chooses) until a spell is chosen or it closes; then they are the board's again.
/// </summary>
public sealed class UISkillSelector : UISelectableController, IFocusScope
{
    private const int ButtonCount = 5;
    private const float Spacing = 124f;

    private readonly UISkillSelectButton[] buttons = new UISkillSelectButton[ButtonCount];
    private readonly UIImage panel;
    private Action<int>? onSelected;
    private Action? onClosed;
    private readonly UIButton close;
    private bool shown;
    private bool holdsKeys;

    public UISkillSelector()
        : base("SkillSelector")
    {
        SizeDelta = new Vector2(680f, 200f);
        panel = AddChild(new UIImage("Panel") { CornerRadius = 36f, Color = UITheme.SelectorPanel });
        panel.Stretch();
        UISprites.Apply(panel, UISprites.Panel, Color.White, UISprites.PanelBorder);
        for (var i = 0; i < ButtonCount; i++)
        {
            var button = panel.AddChild(new UISkillSelectButton());
            button.AnchoredPosition = new Vector2((i - 2) * Spacing, -6f);
            button.Active = false;
            buttons[i] = button;
        }

        close = AddSelectable(panel.AddChild(new UIButton("Close")));
        close.CornerRadius = 22f;
        close.Color = UITheme.SelectorClose;
        close.SizeDelta = new Vector2(44f, 44f);
        close.AnchorMin = close.AnchorMax = new Vector2(1f, 1f);
        close.AnchoredPosition = new Vector2(-30f, -30f);
        var cross = close.AddChild(new UILabel("X") { Text = "\u00D7", BlocksPointer = false });
        cross.Style.FontSize = 34f;
        cross.Stretch();
        UISprites.Apply(close, UISprites.ButtonRound, UITheme.ButtonColor);
        UISprites.Apply(UISprites.IconClose, image =>
        {
            cross.Active = false;
            var glyph = close.AddChild(new UIImage("Icon") { Image = image, BlocksPointer = false });
            glyph.SizeDelta = new Vector2(28f);
        });
        close.Clicked += _ =>
        {
            UISound.Play(UISound.Click);
            OnTapCloseButton();
        };
        Active = false;
    }

    public bool IsShown => shown;

    /// <summary>True while the keyboard works the selector rather than the board.</summary>
    public bool HoldsKeys => holdsKeys;

    /// <summary>The armed spell, else the first one the pool pays for, else the close button once all are in.</summary>
    public RectNode? EntryFocus
    {
        get
        {
            RectNode? first = null;
            var popped = false;
            foreach (var button in buttons)
            {
                if (!button.Active)
                {
                    continue;
                }

                popped = true;
                if (button.IsSelected && button.IsInteractable)
                {
                    return button.Button;
                }

                if (first is null && button.IsInteractable)
                {
                    first = button.Button;
                }
            }

            return first ?? (popped ? close : null);
        }
    }

    /// <summary>The keys go to the selector while it is open.</summary>
    public void TakeKeys() => holdsKeys = shown;

    public IReadOnlyList<UISkillSelectButton> Buttons => buttons;

    public void SetCallBack(Action<int> selectCallback, Action closeCallback)
    {
        onSelected = selectCallback;
        onClosed = closeCallback;
    }

    /// <summary>The plus list for a type of 1 or more, the minus list otherwise; buttons stay hidden until shown.</summary>
    public void SetSkillType(int type)
    {
        var list = type >= 1 ? MasterData.ShopPlusSkill : MasterData.ShopMinusSkill;
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].Active = false;
            if (i < list.Length)
            {
                // Only the sign side of the type reaches the button: a type of 3 is passed as 1, a
                // type of 0 as -1. List entries past the fifth have no button and are left out.
                buttons[i].SetId(list[i], type >= 1 ? 1 : -1, Select);
            }
        }
    }

    public override void Show(Action? onShowed = null)
    {
        if (shown)
        {
            return;
        }

        shown = true;
        base.Show(onShowed);
        this.KillTweens();
        Scale = new Vector2(1f, 0f);
        this.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            ShowButtons();
            onShowAnimationEnd();
        });
    }

    public override void Hide(Action? onHidden = null)
    {
        if (!shown)
        {
            return;
        }

        shown = false;
        holdsKeys = false;
        base.Hide(onHidden);
        HideButtons();
        this.KillTweens();
        this.ScaleTo(new Vector2(1f, 0f), 0.15f).SetEase(Ease.InCubic).OnComplete(onHideAnimationEnd);
    }

    /// <summary>Closed at once by a forced restart: no choice stays armed in the next run's selector.</summary>
    public override void ForceHide()
    {
        shown = false;
        holdsKeys = false;
        this.KillTweens();
        Scale = Vector2.One;
        foreach (var button in buttons)
        {
            button.Deselect();
        }

        HideButtons();
        base.ForceHide();
    }

    /// <summary>The buttons pop in one after another.</summary>
    public void ShowButtons()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            // The delay grows with the index, from 0 for the first button to 0.12 for the fifth.
            buttons[i].PopIn(i * 0.03f);
        }
    }

    public void HideButtons()
    {
        foreach (var button in buttons)
        {
            button.Active = false;
        }
    }

    public void Excuted(int id)
    {
        foreach (var button in buttons)
        {
            // Matches by id, so an id that is not in the row does nothing.
            if (button.Id == id)
            {
                button.Excuted();
            }
        }
    }

    public void Refresh()
    {
        foreach (var button in buttons)
        {
            button.Refresh();
        }
    }

    public void OnTapCloseButton()
    {
        holdsKeys = false;
        ExDelegate.Invoke(onClosed);
        foreach (var button in buttons)
        {
            button.Deselect();
        }

        Hide();
    }

    // The pointer taking over gives the keys back to the board.
    protected override void OnUpdate(float deltaTime)
    {
        if (holdsKeys && Scene!.Host.Input.Current.Presses > 0)
        {
            holdsKeys = false;
        }
    }

    // One spell at a time: choosing another lets the others go.
    private void Select(int id)
    {
        // Chosen: the board's cursor casts it.
        holdsKeys = false;
        foreach (var button in buttons)
        {
            if (button.Id != id)
            {
                button.Deselect();
            }
        }

        ExDelegate.Invoke(onSelected, id);
    }
}
