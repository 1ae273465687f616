using System.Numerics;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Engine.Scene;

/// <summary>Owns the node tree, runs the per-frame hooks and answers lookups and point queries.</summary>
public sealed class Scene
{
    private readonly List<Node> passNodes = [];
    private int passVersion = -1;

    public Scene(GameHost host)
    {
        Host = host ?? throw new ArgumentNullException(nameof(host));
        Root = new Node("Root");
        Root.Attach(this);
    }

    public GameHost Host { get; }

    public Node Root { get; }

    /// <summary>
    /// Destroy every node, so each one's <see cref="Node.OnDestroy"/> runs and whatever it subscribed to on a
    /// longer-lived publisher lets go of the scene.
    /// </summary>
    public void Unload() => Root.Destroy();

    /// <summary>Add a node at the top level of the scene.</summary>
    public T Add<T>(T node)
        where T : Node => Root.AddChild(node);

    /// <summary>The first node of type <typeparamref name="T"/>, depth-first from the root.</summary>
    public T? FindByType<T>()
        where T : class => Root.FindInChildren<T>();

    /// <summary>
    /// The topmost node with a hit area and the tag <paramref name="tag"/> under a world point: the one drawn on
    /// top there, by the same order as drawing and the pointer. Interface nodes count too, where the point shows
    /// on screen; inactive and invisible nodes, and points outside a clipping ancestor, count for nothing.
    /// </summary>
    public Node? QueryPoint(Vector2 worldPoint, string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return Host.Layers.TaggedAt(worldPoint, tag);
    }

    /// <summary>Counts changes that move nodes in the drawing order (tree, activity, visibility, sorting).</summary>
    internal int TreeVersion { get; private set; }

    internal void TreeChanged() => TreeVersion++;

    internal void Update(float deltaTime) => RunPass(deltaTime, late: false);

    internal void LateUpdate(float deltaTime) => RunPass(deltaTime, late: true);

    // The pass visits the tree as it stood when it began: a node that destroys or moves itself (or another)
    // neither makes a sibling miss the frame nor runs twice, and nodes added meanwhile start next frame.
    // The list is kept while the tree does not change, and nodes are checked only once it changed mid-pass.
    private void RunPass(float deltaTime, bool late)
    {
        if (passVersion != TreeVersion)
        {
            passNodes.Clear();
            Collect(Root, passNodes);
            passVersion = TreeVersion;
        }

        for (var i = 0; i < passNodes.Count; i++)
        {
            var node = passNodes[i];
            if (passVersion != TreeVersion && (!ReferenceEquals(node.Scene, this) || !node.ActiveInHierarchy))
            {
                continue;
            }

            if (!late)
            {
                node.RunUpdate(deltaTime);
            }
            else if (node.Started)
            {
                // A node's first late update follows its first update.
                node.RunLateUpdate(deltaTime);
            }
        }
    }

    private static void Collect(Node node, List<Node> into)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Active && !child.IsDestroyed)
            {
                into.Add(child);
                Collect(child, into);
            }
        }
    }
}
