/*
 * Checks what happens when a node changes the tree from inside its own update. Three sibling nodes
 * a, b and c log their callbacks, and each case sets Updating on one of them to destroy, move or
 * switch off a node. The next frame's log then shows who was still visited, and in what order.
 * Updates filters that log down to the lines a case is about.
 */
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Engine.Tests.Scene;

/// <summary>Nodes that change the tree from their own update: the pass still visits the tree it started with.</summary>
public sealed class TreeChangeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = [];
    private readonly LoggingNode a;
    private readonly LoggingNode b;
    private readonly LoggingNode c;

    public TreeChangeTests()
    {
        a = host.Scene.Add(new LoggingNode("a", log));
        b = host.Scene.Add(new LoggingNode("b", log));
        c = host.Scene.Add(new LoggingNode("c", log));
        // Uses up the first frame, so the starts are over and cleared from the log before a case
        // begins.
        host.RunFrames(1);
        log.Clear();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rows are static, so each action receives the test instance and reaches its nodes through
    /// it. Moved nodes neither repeat nor lose their turn, while b loses its update if a destroys
    /// it or switches it off first. Switching a off from b comes too late to matter, as a has
    /// already updated.
    /// </summary>
    public static TheoryData<string, Action<TreeChangeTests>, string[]> Changes() => new()
    {
        { "a destroys itself", t => t.a.Updating = n => n.Destroy(), ["a update", "a destroy", "b update", "c update"] },
        { "a destroys b", t => t.a.Updating = _ => t.b.Destroy(), ["a update", "b destroy", "c update"] },
        { "a moves under c", t => t.a.Updating = n => n.SetParent(t.c), ["a update", "b update", "c update"] },
        { "b moves under a", t => t.b.Updating = n => n.SetParent(t.a), ["a update", "b update", "c update"] },
        { "a moves to the end", t => t.a.Updating = n => n.SetAsLastSibling(), ["a update", "b update", "c update"] },
        { "a switches b off", t => t.a.Updating = _ => t.b.Active = false, ["a update", "c update"] },
        { "b switches a off", t => t.b.Updating = _ => t.a.Active = false, ["a update", "b update", "c update"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_node_alive_at_the_start_of_the_pass_updates_once(string name, Action<TreeChangeTests> arrange, string[] expected)
    {
        arrange(this);

        host.RunFrames(1);

        Assert.True(expected.SequenceEqual(Updates()), $"{name}: {string.Join(", ", Updates())}");
    }

    [Fact]
    public void A_node_added_during_the_pass_starts_next_frame()
    {
        LoggingNode? added = null;
        a.Updating = n =>
        {
            // Clears itself so that the second frame doesn't add another node.
            n.Updating = null;
            added = c.AddChild(new LoggingNode("new", log));
        };

        host.RunFrames(1);

        // The new node awakes at once, because c is in the scene. It gets no start, update or late
        // update this frame, although its parent c is visited after the addition.
        Assert.Equal(["a update", "new awake", "b update", "c update", "a late", "b late", "c late"], log);
        log.Clear();
        host.RunFrames(1);
        // Start comes right before the first update, and after c because the node is c's child.
        Assert.Equal(["a update", "b update", "c update", "new start", "new update"], Updates(withStart: true));
    }

    /// <summary>
    /// Leaves out awake and late lines; start lines are kept only on request.
    /// </summary>
    private IEnumerable<string> Updates(bool withStart = false) =>
        log.Where(line => line.EndsWith(" update", StringComparison.Ordinal) || line.EndsWith(" destroy", StringComparison.Ordinal)
            || (withStart && line.EndsWith(" start", StringComparison.Ordinal)));
}
