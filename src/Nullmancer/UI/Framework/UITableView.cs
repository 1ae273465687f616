using System.Numerics;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Framework;

/// <summary>
/// A list of any number of rows drawn with a small pool of cells: a cell that scrolls out at one end moves
/// to the other and is filled with the row coming into view. The pool depends only on the viewport and the
/// row size. <see cref="cellTemplate"/> makes a fresh cell (it stands for the cell object that is copied).
/// </summary>
public abstract class UITableView : ScrollView
{
    private readonly List<UITableViewCell> pool = [];
    private readonly Comparison<UITableViewCell> byCurrentIndex = (a, b) => a.CurrentIndex.CompareTo(b.CurrentIndex);
    private Action<Vector2>? onScroll;

    protected UITableView(Func<UITableViewCell> cellTemplate, string? name = null)
        : base(name)
    {
        this.cellTemplate = cellTemplate ?? throw new ArgumentNullException(nameof(cellTemplate));
    }

    public Func<UITableViewCell> cellTemplate { get; }

    public float padding { get; set; } = 12f;

    public float spacing { get; set; } = 12f;

    public RectNode? contentContainer { get; private set; }

    public IReadOnlyList<UITableViewCell> cells => pool;

    public int cellCount { get; protected set; }

    public float cellSize { get; protected set; }

    public float minScrollValue { get; protected set; }

    public float maxScrollValue { get; protected set; }

    public virtual void Init(int count)
    {
        onScroll ??= OnScroll;
        ValueChanged -= onScroll;
        ValueChanged += onScroll;
        contentContainer = Content;
    }

    public bool CheckIndex(int index) => index >= 0 && index < cellCount;

    public UITableViewCell CreateCell()
    {
        var cell = cellTemplate();
        cell.SetParent(contentContainer ?? Content);
        pool.Add(cell);
        OnCreateCell(cell);
        return cell;
    }

    public void SortCells() => pool.Sort(byCurrentIndex);

    /// <summary>Refill the visible rows from current data without moving anything.</summary>
    public virtual void Refresh()
    {
        for (var i = 0; i < pool.Count; i++)
        {
            var cell = pool[i];
            cell.UpdateContent(cell.CurrentIndex, CheckIndex(cell.CurrentIndex));
        }
    }

    public virtual void Show() => Active = true;

    public virtual void Hide() => Active = false;

    public abstract void SetCells();

    public abstract void OnScroll(Vector2 normalizedPos);

    public abstract void InstantScroll(int index, bool corner);

    /// <summary>Hand a new cell what it needs; nothing by default.</summary>
    public virtual void OnCreateCell(UITableViewCell cell)
    {
    }

    public virtual void OnSetCell(UITableViewCell cell)
    {
    }

    public virtual void OnUpdateCell(UITableViewCell cell)
    {
    }

    /// <summary>floor((i − k × sign(q)) ÷ n) with k whole rows in |q|: how many pool lengths list position i has wrapped.</summary>
    protected int WrapCount(int i, float q, bool mirrored)
    {
        var n = pool.Count;
        var k = MathF.Floor(MathF.Abs(q) / cellSize);
        var sign = q >= 0f ? 1f : -1f;
        return (int)MathF.Floor((mirrored ? (k * sign) + i : i - (k * sign)) / n);
    }
}
