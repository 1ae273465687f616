/*
 * Checks keyboard focus on two levels: FocusNavigation.ReadingOrder on bare rectangles, then
 * KeyboardFocus on the canvas of a headless host. The first must fill a list with box indices in
 * reading order. The second gets its keys through the host's touches, and a frame has to run
 * before the focused control is read, since the focus acts on a key during a frame. A nested panel
 * implementing IFocusScope serves as the scope that takes the keys while the focus is otherwise
 * suspended.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.UI;

/// <summary>Tab goes through a screen as it is read, whatever order its controls were built in.</summary>
public sealed class FocusOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The expected numbers are indices into the boxes. In the staggered row the close button spans
    /// 66 to 110 and its neighbours 65 to 135, so it is read last in that row although its centre,
    /// 88, is the highest.
    /// </summary>
    public static TheoryData<string, Rect[], bool, int[]> Layouts => new()
    {
        {
            "a grid listed out of order",
            [Box(200, 300), Box(100, 100), Box(300, 100), Box(100, 300), Box(200, 100)],
            false,
            [1, 4, 2, 3, 0]
        },
        {
            // A close button a little higher than the title row's other controls still belongs to that row.
            "a staggered row",
            [Box(600, 88, 44), Box(80, 100, 70), Box(340, 100, 70), Box(340, 400, 70)],
            false,
            [1, 2, 0, 3]
        },
        {
            // Beside a tall control two short ones are read above and below it, not merged into its row.
            "a tall control between two short ones",
            [Box(100, 200, 300), Box(400, 120, 80), Box(400, 280, 80)],
            false,
            [1, 0, 2]
        },
        {
            "right to left: each row mirrored, the rows still top down",
            [Box(100, 100), Box(300, 100), Box(200, 300), Box(100, 300)],
            true,
            [1, 0, 2, 3]
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Reading_order_goes_row_by_row_from_the_top(string layout, Rect[] boxes, bool rightToLeft, int[] expected)
    {
        // The leftover 99 shows that ReadingOrder replaces what the list held; if it only
        // appended, the comparison would fail.
        var order = new List<int> { 99 };

        FocusNavigation.ReadingOrder(boxes, rightToLeft, order);

        Assert.True(expected.SequenceEqual(order), $"{layout}: {string.Join(",", order)}");
    }

    [Theory]
    [InlineData(false, "A B C D")]
    [InlineData(true, "B A D C")]
    public void Tab_follows_the_screen_not_the_build_order(bool rightToLeft, string expected)
    {
        // Built bottom row first, right to left.
        var d = Button("D", 500f, 700f);
        var c = Button("C", 200f, 700f);
        var b = Button("B", 500f, 300f);
        var a = Button("A", 200f, 300f);
        var focus = host.Canvas.AddChild(new KeyboardFocus(host.Canvas) { RightToLeft = () => rightToLeft });
        host.RunFrames(1);

        var stops = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Key(Engine.Input.Key.Tab);
            stops.Add(focus.Focused!.Name);
        }

        Assert.Equal(expected, string.Join(" ", stops));
        // The focus stands on the fourth stop, so one step back must land on index 2.
        Key(Engine.Input.Key.Tab, KeyModifiers.Shift);
        Assert.Equal(stops[2], focus.Focused!.Name);
        GC.KeepAlive((a, b, c, d));
    }

    [Fact]
    public void A_scope_takes_the_keys_even_while_suspended_starts_on_its_entry_and_keeps_the_focus_inside()
    {
        var outside = Button("Outside", 360f, 200f);
        var panel = host.Canvas.AddChild(new Panel());
        panel.SizeDelta = new Vector2(600f, 300f);
        var left = Panel.Add(panel, "Left", -150f);
        var right = Panel.Add(panel, "Right", 150f);
        panel.Entry = right;
        // The lambda below captures this variable, so assigning it later changes the scope the
        // focus sees without building a new KeyboardFocus.
        Node? scope = null;
        var focus = host.Canvas.AddChild(new KeyboardFocus(host.Canvas) { Suspended = () => true, Scope = () => scope });
        host.RunFrames(1);

        Key(Engine.Input.Key.Tab);
        Assert.Null(focus.Focused);

        scope = panel;
        host.RunFrames(1);
        // No key was pressed since the scope appeared: the frame alone moves the focus to the
        // entry, which is the right button and not the first in reading order.
        Assert.Same(right, focus.Focused);

        var stops = new HashSet<RectNode>();
        for (var i = 0; i < 4; i++)
        {
            Key(Engine.Input.Key.Tab);
            stops.Add(focus.Focused!);
        }

        // Four Tabs over two buttons go round more than once, so a focus that could leave the
        // panel would have added the outside button or lost its target.
        Assert.Equal(new HashSet<RectNode> { left, right }, stops);

        // The panel gives the keys back: suspended again, nothing keeps the focus.
        scope = null;
        host.RunFrames(1);
        Assert.Null(focus.Focused);
        GC.KeepAlive(outside);
    }

    /// <summary>
    /// Takes the centre, not the corner: Box(600, 88, 44) becomes x 560, y 66, 80 wide and 44 high.
    /// </summary>
    private static Rect Box(float x, float y, float height = 60f) => new(x - 40f, y - (height / 2f), 80f, height);

    /// <summary>
    /// Anchored to the top left corner with y pointing up, hence the negated distance from the top.
    /// </summary>
    private UIButton Button(string name, float x, float yFromTop)
    {
        var button = host.Canvas.AddChild(new UIButton(name) { Color = Color.White });
        button.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        button.SizeDelta = new Vector2(120f, 60f);
        button.AnchoredPosition = new Vector2(x, -yFromTop);
        return button;
    }

    /// <summary>
    /// In expressions this method's name hides the Key type, which is why callers write
    /// Engine.Input.Key.
    /// </summary>
    private void Key(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        host.Touches.PressKey(key, modifiers);
        host.RunFrames(1);
    }

    private sealed class Panel : RectNode, IFocusScope
    {
        public Panel()
            : base("Panel")
        {
        }

        public RectNode? Entry { get; set; }

        public RectNode? EntryFocus => Entry;

        public static UIButton Add(Panel panel, string name, float x)
        {
            var button = panel.AddChild(new UIButton(name) { Color = Color.White });
            button.SizeDelta = new Vector2(120f, 60f);
            button.AnchoredPosition = new Vector2(x, 0f);
            return button;
        }
    }
}
