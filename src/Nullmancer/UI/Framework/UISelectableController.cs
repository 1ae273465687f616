using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Framework;

/// <summary>A panel whose controls take presses only while it is shown or showing, so a hiding panel ignores taps.</summary>
public class UISelectableController : UIController
{
    private readonly List<ISelectable> selectableList = [];

    public UISelectableController(string? name = null)
        : base(name)
    {
    }

    /// <summary>The panel's interactive controls.</summary>
    public IReadOnlyList<ISelectable> selectables => selectableList;

    public override void Show(Action? onShowed)
    {
        base.Show(onShowed);
        Selectables.SetInteractable(selectableList, true);
    }

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        Selectables.SetInteractable(selectableList, false);
    }

    public override void ForceHide()
    {
        base.ForceHide();
        Selectables.SetInteractable(selectableList, false);
    }

    /// <summary>Add a control to the ones the panel switches; returns it.</summary>
    protected T AddSelectable<T>(T selectable)
        where T : ISelectable
    {
        selectableList.Add(selectable);
        return selectable;
    }
}
