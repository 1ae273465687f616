using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.UI;

/// <summary>
/// Toggles of which at most one is on: turning one on turns the others off. Unless <see cref="AllowSwitchOff"/>,
/// the one that is on cannot be turned off by itself, so exactly one stays on once one has been.
/// </summary>
public sealed class UIToggleGroup : Node
{
    private readonly List<UIToggle> toggles = [];

    public UIToggleGroup(string? name = null)
        : base(name)
    {
    }

    /// <summary>Let the toggle that is on be turned off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UIToggle> Toggles => toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public UIToggle? ActiveToggle
    {
        get
        {
            for (var i = 0; i < toggles.Count; i++)
            {
                if (toggles[i].IsOn)
                {
                    return toggles[i];
                }
            }

            return null;
        }
    }

    /// <summary>Turn every toggle off, whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllTogglesOff()
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        for (var i = 0; i < toggles.Count; i++)
        {
            toggles[i].IsOn = false;
        }

        AllowSwitchOff = allow;
    }

    internal void Register(UIToggle toggle)
    {
        if (toggles.Contains(toggle))
        {
            return;
        }

        toggles.Add(toggle);
        if (toggle.IsOn && ActiveToggleOtherThan(toggle) is not null)
        {
            // Joining a group that already has one on: the newcomer gives way.
            var allow = AllowSwitchOff;
            AllowSwitchOff = true;
            toggle.SetIsOnWithoutNotify(false);
            AllowSwitchOff = allow;
        }
    }

    internal void Unregister(UIToggle toggle) => toggles.Remove(toggle);

    internal bool IsOnlyOn(UIToggle toggle) => toggle.IsOn && ActiveToggleOtherThan(toggle) is null;

    internal void NotifyOn(UIToggle toggle, bool notify)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        for (var i = 0; i < toggles.Count; i++)
        {
            var other = toggles[i];
            if (!ReferenceEquals(other, toggle) && other.IsOn)
            {
                if (notify)
                {
                    other.IsOn = false;
                }
                else
                {
                    other.SetIsOnWithoutNotify(false);
                }
            }
        }

        AllowSwitchOff = allow;
    }

    private UIToggle? ActiveToggleOtherThan(UIToggle toggle)
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            if (!ReferenceEquals(toggles[i], toggle) && toggles[i].IsOn)
            {
                return toggles[i];
            }
        }

        return null;
    }
}
