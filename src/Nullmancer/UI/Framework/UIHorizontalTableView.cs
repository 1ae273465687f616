using System.Numerics;

namespace Nullmancer.UI.Framework;

/// <summary>A table whose rows run rightwards; the content's anchored x goes negative as it scrolls right.</summary>
public class UIHorizontalTableView : UITableView
{
    private float cellWidth;

    public UIHorizontalTableView(Func<UITableViewCell> cellTemplate, string? name = null)
        : base(cellTemplate, name)
    {
        Vertical = false;
        Horizontal = true;
    }

    public override void Init(int count)
    {
        base.Init(count);
        cellCount = count;
        var first = CreateCell();
        cellWidth = first.Size.X;
        cellSize = cellWidth + spacing;
        var width = (2f * padding) + (cellSize * count) - spacing;
        Content.SizeDelta = new Vector2(width, Size.Y);
        CreateCell();
        var viewport = Size.X;
        for (var k = 0; k * cellSize < viewport; k++)
        {
            CreateCell();
        }

        minScrollValue = MathF.Min(0f, viewport - width);
        maxScrollValue = MathF.Max(0f, viewport - width);
        SetCells();
    }

    public override void SetCells()
    {
        var n = cells.Count;
        for (var i = 0; i < n; i++)
        {
            var w = WrapCount(i, padding, mirrored: true);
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
        var q = Content.AnchoredPosition.X;
        var n = cells.Count;
        for (var i = 0; i < n; i++)
        {
            var cell = cells[i];
            var row = cell.StartIndex - (WrapCount(i, q, mirrored: true) * n);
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

        var a = -(cellSize * index) - (corner ? padding : 0f);
        a = Math.Clamp(a, minScrollValue, maxScrollValue);
        SetScrollPosition(ScrollPosition with { X = -a });
        OnScroll(NormalizedPosition);
    }

    private void Place(UITableViewCell cell, int row)
    {
        cell.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        cell.Pivot = new Vector2(0.5f, 0.5f);
        cell.AnchoredPosition = new Vector2(padding + (cellSize * row) + (cellWidth * 0.5f), 0f);
    }
}
