using System.Numerics;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Framework;

/// <summary>
/// A list of any number of rows drawn with a small pool of cells: a cell that scrolls out at one end moves
/// to the other and is filled with the row coming into view. The pool depends only on the viewport and the
/// row size. <see cref="cellTemplate"/> makes a fresh cell (it stands for the cell object that is copied).
/// The rows run down or across (<see cref="UIVerticalTableView"/>, <see cref="UIHorizontalTableView"/>); the
/// work is the same along either axis.
/// </summary>
public abstract class UITableView : ScrollView
{
    private readonly List<UITableViewCell> pool = [];
    private readonly Comparison<UITableViewCell> byCurrentIndex = (a, b) => a.CurrentIndex.CompareTo(b.CurrentIndex);
    private readonly bool across;
    private Action<Vector2>? onScroll;
    private float cellExtent;

    /// <param name="across">Rows run rightwards (the content's anchored x goes negative as it scrolls) rather than
    /// downwards (its anchored y grows from 0 at the top).</param>
    protected UITableView(Func<UITableViewCell> cellTemplate, bool across, string? name = null)
        : base(name)
    {
        this.cellTemplate = cellTemplate ?? throw new ArgumentNullException(nameof(cellTemplate));
        this.across = across;
        Vertical = !across;
        Horizontal = across;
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

    // +1 down the page, −1 across it: scroll values run the other way there.
    private float Direction => across ? -1f : 1f;

    public virtual void Init(int count)
    {
        onScroll ??= OnScroll;
        ValueChanged -= onScroll;
        ValueChanged += onScroll;
        contentContainer = Content;
        cellCount = count;
        var first = CreateCell();
        cellExtent = Along(first.Size);
        cellSize = cellExtent + spacing;
        var length = (2f * padding) + (cellSize * count) - spacing;
        Content.SizeDelta = across ? new Vector2(length, Size.Y) : new Vector2(Size.X, length);
        CreateCell();
        var viewport = Along(Size);
        for (var k = 0; k * cellSize < viewport; k++)
        {
            CreateCell();
        }

        minScrollValue = MathF.Min(0f, Direction * (length - viewport));
        maxScrollValue = MathF.Max(0f, Direction * (length - viewport));
        SetCells();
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

    public virtual void SetCells()
    {
        var n = pool.Count;
        for (var i = 0; i < n; i++)
        {
            var w = WrapCount(i, padding);
            var row = i - 1 - (w * n);
            var cell = pool[i];
            Place(cell, row);
            cell.Init(row, CheckIndex(row));
            OnSetCell(cell);
        }

        SortCells();
    }

    public virtual void OnScroll(Vector2 normalizedPos)
    {
        var q = Along(Content.AnchoredPosition);
        var n = pool.Count;
        for (var i = 0; i < n; i++)
        {
            var cell = pool[i];
            var row = cell.StartIndex - (WrapCount(i, q) * n);
            if (row != cell.CurrentIndex)
            {
                Place(cell, row);
                cell.UpdateContent(row, CheckIndex(row));
                OnUpdateCell(cell);
            }
        }
    }

    public virtual void InstantScroll(int index, bool corner)
    {
        if (!CheckIndex(index))
        {
            return;
        }

        var a = Math.Clamp(Direction * ((cellSize * index) + (corner ? padding : 0f)), minScrollValue, maxScrollValue);
        SetScrollPosition(across ? ScrollPosition with { X = -a } : ScrollPosition with { Y = a });
        OnScroll(NormalizedPosition);
    }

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

    /// <summary>
    /// floor((i − k × sign(q)) ÷ n) with k whole rows in |q| (the sign taken the other way across): how many
    /// pool lengths list position i has wrapped.
    /// </summary>
    protected int WrapCount(int i, float q)
    {
        var n = pool.Count;
        var k = MathF.Floor(MathF.Abs(q) / cellSize);
        var sign = q >= 0f ? 1f : -1f;
        return (int)MathF.Floor((across ? (k * sign) + i : i - (k * sign)) / n);
    }

    private float Along(Vector2 v) => across ? v.X : v.Y;

    private void Place(UITableViewCell cell, int row)
    {
        var centre = padding + (cellSize * row) + (cellExtent * 0.5f);
        var anchor = across ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
        cell.SetAnchors(anchor, anchor);
        cell.Pivot = new Vector2(0.5f, 0.5f);
        cell.AnchoredPosition = across ? new Vector2(centre, 0f) : new Vector2(0f, -centre);
    }
}
