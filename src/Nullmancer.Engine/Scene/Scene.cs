using System.Numerics;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Engine.Scene;

/// <summary>Owns the node tree, runs the per-frame hooks and answers lookups and point queries.</summary>
public sealed class Scene
{
    public Scene(GameHost host)
    {
        Host = host ?? throw new ArgumentNullException(nameof(host));
        Root = new Node("Root");
        Root.Attach(this);
    }

    public GameHost Host { get; }

    public Node Root { get; }

    /// <summary>Add a node at the top level of the scene.</summary>
    public T Add<T>(T node)
        where T : Node => Root.AddChild(node);

    /// <summary>The first node of type <typeparamref name="T"/>, depth-first from the root.</summary>
    public T? FindByType<T>()
        where T : class => Root.FindInChildren<T>();

    /// <summary>The topmost active node with a hit area and the tag <paramref name="tag"/> under a world point.</summary>
    public Node? QueryPoint(Vector2 worldPoint, string tag)
    {
        Node? best = null;
        Query(Root, worldPoint, tag, ref best);
        return best;
    }

    internal void Update(float deltaTime) => UpdateTree(Root, deltaTime, late: false);

    internal void LateUpdate(float deltaTime) => UpdateTree(Root, deltaTime, late: true);

    private static void UpdateTree(Node node, float deltaTime, bool late)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Active || child.IsDestroyed)
            {
                continue;
            }

            if (late)
            {
                child.RunLateUpdate(deltaTime);
            }
            else
            {
                child.RunUpdate(deltaTime);
            }

            if (!child.IsDestroyed && child.Active)
            {
                UpdateTree(child, deltaTime, late);
            }
        }
    }

    private static void Query(Node node, Vector2 worldPoint, string tag, ref Node? best)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Active || child.IsDestroyed)
            {
                continue;
            }

            if (child.HitArea is { } area && child.Tag == tag
                && area.Contains(child.InverseTransformPoint(worldPoint))
                && (best is null || IsAbove(child, best)))
            {
                best = child;
            }

            Query(child, worldPoint, tag, ref best);
        }
    }

    // Later in the walk wins ties, like drawing order.
    private static bool IsAbove(Node a, Node b) =>
        a.SortingLayer != b.SortingLayer ? a.SortingLayer > b.SortingLayer : a.SortingOrder >= b.SortingOrder;
}
