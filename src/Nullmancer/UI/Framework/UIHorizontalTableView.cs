namespace Nullmancer.UI.Framework;

/// <summary>A table whose rows run rightwards; the content's anchored x goes negative as it scrolls right.</summary>
public class UIHorizontalTableView : UITableView
{
    public UIHorizontalTableView(Func<UITableViewCell> cellTemplate, string? name = null)
        : base(cellTemplate, across: true, name)
    {
    }
}
