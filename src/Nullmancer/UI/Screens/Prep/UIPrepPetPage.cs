/*
 * Lays out a fixed grid of familiar buttons once and afterwards only hands them new ids, so
 * refilling a page creates no nodes.
 */
using System.Numerics;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Screens.Prep;

/// <summary>One page of familiars: eight buttons in two rows of four.</summary>
public sealed class UIPrepPetPage : RectNode
{
    public const int Columns = 4;
    public const float CellSize = 150f;

    private readonly UIPrepPetButton[] buttons;

    public UIPrepPetPage(int index, int count)
        : base($"Page{index}")
    {
        buttons = new UIPrepPetButton[count];
        // Rounds up in whole numbers: 8 buttons give 11 / 4 = 2 rows, and 5 would give 2 as well.
        var rows = (count + Columns - 1) / Columns;
        SizeDelta = new Vector2(Columns * CellSize, rows * CellSize);
        for (var k = 0; k < count; k++)
        {
            var button = AddChild(new UIPrepPetButton(k));
            button.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            // The centre of the cell, measured from the top left corner: k = 5 is column 1, row 1,
            // at (225, -225).
            button.AnchoredPosition = new Vector2(((k % Columns) + 0.5f) * CellSize, -((k / Columns) + 0.5f) * CellSize);
            buttons[k] = button;
        }
    }

    public IReadOnlyList<UIPrepPetButton> Buttons => buttons;

    /// <summary>Button k shows <paramref name="list"/>[k], the rest stay empty.</summary>
    public void Init(IReadOnlyList<int> list, int start, int count)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var k = 0; k < buttons.Length; k++)
        {
            // With start 8 and count 3, buttons 0 to 2 show list[8] to list[10]; the others get
            // -1, which wipes what they showed before. The caller keeps start + count within the
            // list.
            buttons[k].Init(k < count ? list[start + k] : -1);
        }
    }
}
