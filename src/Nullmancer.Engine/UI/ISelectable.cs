namespace Nullmancer.Engine.UI;

/// <summary>
/// A control the player can operate (button, toggle, slider). While not interactable it ignores presses and
/// shows its disabled look; a panel switches all of its controls at once (<see cref="Selectables"/>).
/// </summary>
public interface ISelectable
{
    bool Interactable { get; set; }
}
