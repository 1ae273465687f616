namespace Nullmancer.UI.Framework;

/// <summary>
/// Where the back key leads from a screen: to another screen (the current one leaves first), to an action
/// of its own (the quit question, the exit button's tap), or nowhere.
/// </summary>
public readonly record struct BackKey
{
    public UIManager.Screen? Target { get; private init; }

    public Action? Action { get; private init; }

    public static BackKey Nothing => default;

    public static BackKey To(UIManager.Screen screen) => new() { Target = screen };

    public static BackKey Do(Action action) => new() { Action = action ?? throw new ArgumentNullException(nameof(action)) };
}
