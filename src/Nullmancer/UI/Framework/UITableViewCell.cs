using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Framework;

/// <summary>A row of a table view; subclasses fill it for a row in <see cref="UpdateContent"/>, calling the base first.</summary>
public class UITableViewCell : RectNode
{
    public UITableViewCell(string? name = null)
        : base(name)
    {
    }

    public int cachedStartIndex { get; private set; }

    public int cachedCurrentIndex { get; private set; }

    /// <summary>The row the cell was given when the pool was laid out.</summary>
    public int StartIndex => cachedStartIndex;

    /// <summary>The row shown now.</summary>
    public int CurrentIndex => cachedCurrentIndex;

    public RectNode RectTF => this;

    public virtual void Init(int index, bool valid)
    {
        cachedStartIndex = index;
        UpdateContent(index, valid);
    }

    /// <summary>Show row <paramref name="index"/>; a row outside the list leaves the cell inactive.</summary>
    public virtual void UpdateContent(int index, bool valid)
    {
        cachedCurrentIndex = index;
        Active = valid;
    }
}
