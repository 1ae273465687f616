namespace Nullmancer.UI.Framework;

/// <summary>What the screen manager asks of any panel: <see cref="UIController"/> is the one implementation.</summary>
public interface IPanel
{
    bool Active { get; }

    UIController.State state { get; }

    void Show(Action? onShowed);

    void Hide(Action? onHidden);

    void ForceHide();
}
