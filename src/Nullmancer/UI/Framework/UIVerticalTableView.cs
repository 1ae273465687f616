namespace Nullmancer.UI.Framework;

/// <summary>A table whose rows run downwards; the content's anchored y is 0 at the top and grows as it scrolls down.</summary>
public class UIVerticalTableView : UITableView
{
    public UIVerticalTableView(Func<UITableViewCell> cellTemplate, string? name = null)
        : base(cellTemplate, across: false, name)
    {
    }
}
