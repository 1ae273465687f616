using System.Numerics;

namespace Nullmancer.UI.Framework;

/// <summary>A table whose rows run downwards; the content's anchored y is 0 at the top and grows as it scrolls down.</summary>
public class UIVerticalTableView : UITableView
{
    private float cellHeight;

    public UIVerticalTableView(Func<UITableViewCell> cellTemplate, string? name = null)
        : base(cellTemplate, name)
    {
        Vertical = true;
        Horizontal = false;
    }

    public override void Init(int count)
    {
        base.Init(count);
        cellCount = count;
        var first = CreateCell();
        cellHeight = first.Size.Y;
        cellSize = cellHeight + spacing;
        var height = (2f * padding) + (cellSize * count) - spacing;
        Content.SizeDelta = new Vector2(Size.X, height);
        CreateCell();
        var viewport = Size.Y;
        for (var k = 0; k * cellSize < viewport; k++)
        {
            CreateCell();
        }

        minScrollValue = MathF.Min(0f, height - viewport);
        maxScrollValue = MathF.Max(0f, height - viewport);
        SetCells();
    }

    public override void SetCells()
    {
        var n = cells.Count;
        for (var i = 0; i < n; i++)
        {
            var w = WrapCount(i, padding, mirrored: false);
            var row = i - 1 - (w * n);
            var cell = cells[i];
            Place(cell, row);
            cell.Init(row, CheckIndex(row));
            OnSetCell(cell);
        }

        SortCells();
    }

    public override void OnScroll(Vector2 normalizedPos)
    {
        var q = Content.AnchoredPosition.Y;
        var n = cells.Count;
        for (var i = 0; i < n; i++)
        {
            var cell = cells[i];
            var row = cell.StartIndex - (WrapCount(i, q, mirrored: false) * n);
            if (row != cell.CurrentIndex)
            {
                Place(cell, row);
                cell.UpdateContent(row, CheckIndex(row));
                OnUpdateCell(cell);
            }
        }
    }

    public override void InstantScroll(int index, bool corner)
    {
        if (!CheckIndex(index))
        {
            return;
        }

        var a = (cellSize * index) + (corner ? padding : 0f);
        a = Math.Clamp(a, minScrollValue, maxScrollValue);
        SetScrollPosition(ScrollPosition with { Y = a });
        OnScroll(NormalizedPosition);
    }

    private void Place(UITableViewCell cell, int row)
    {
        cell.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        cell.Pivot = new Vector2(0.5f, 0.5f);
        cell.AnchoredPosition = new Vector2(0f, -(padding + (cellSize * row) + (cellHeight * 0.5f)));
    }
}
