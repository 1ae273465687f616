using Nullmancer.Common;

namespace Nullmancer.UI.Framework;

/// <summary>
/// One screen of the flow. It says what entering it shows, what leaving it hides and where the back key
/// leads; the manager only names the current screen and asks it.
/// </summary>
public abstract class UIScreen
{
    private UIManager? manager;

    protected UIScreen(UIManager.Screen id) => Id = id;

    /// <summary>What happens to the menu backdrop when the screen is entered.</summary>
    public enum Backdrop
    {
        Show = 0,
        Hide = 1,
        Keep = 2,
    }

    public UIManager.Screen Id { get; }

    public virtual Backdrop MenuBackdrop => Backdrop.Show;

    /// <summary>Asked each time the back key is released on this screen.</summary>
    public abstract BackKey Back { get; }

    /// <summary>The screen's own panels, closed with everything else at start-up and on a forced restart.</summary>
    public virtual IEnumerable<IPanel> Panels => [];

    protected UIManager Manager => manager ?? throw new InvalidOperationException($"The {Id} screen is not registered with a screen manager.");

    /// <summary>Prepare once at start-up, before everything is closed.</summary>
    public virtual void Init()
    {
    }

    /// <summary>The screen is now current: show what it shows.</summary>
    public abstract void Enter();

    /// <summary>Hide what the screen shows, then <paramref name="then"/>. A screen with nothing of its own goes at once.</summary>
    public virtual void Leave(Action? then) => ExDelegate.Invoke(then);

    internal void Bind(UIManager owner)
    {
        if (manager is not null && manager != owner)
        {
            throw new InvalidOperationException($"The {Id} screen is already registered with another screen manager.");
        }

        manager = owner;
    }
}
