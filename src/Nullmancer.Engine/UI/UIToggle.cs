namespace Nullmancer.Engine.UI;

/// <summary>
/// An on/off control: a click flips it (within its <see cref="Group"/>'s rules). <see cref="Checkmark"/>, when set,
/// is shown exactly while it is on; other looks follow <see cref="ValueChanged"/>.
/// </summary>
public class UIToggle : UIButton
{
    private bool isOn;
    private RectNode? checkmark;
    private UIToggleGroup? group;

    public UIToggle(string? name = null)
        : base(name)
    {
        Clicked += _ => IsOn = !isOn;
    }

    /// <summary>Raised with the new state whenever it changes, by a click or by code.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The look shown while the toggle is on.</summary>
    public RectNode? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            checkmark?.Active = isOn;
        }
    }

    /// <summary>The group this toggle belongs to; at most one of a group is on.</summary>
    public UIToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
        }
    }

    /// <summary>Change the state without raising <see cref="ValueChanged"/> (showing a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (value == isOn)
        {
            return;
        }

        if (!value && group is { } g && !g.AllowSwitchOff && g.IsOnlyOn(this))
        {
            return;
        }

        isOn = value;
        checkmark?.Active = value;
        if (value)
        {
            group?.NotifyOn(this, notify);
        }

        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }
}
