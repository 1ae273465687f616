using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Engine.Scene;

/// <summary>
/// A scene object: a place in the tree with a 2D transform, activity, visibility, drawing order,
/// tint and an optional tagged touch area. Game objects derive from it and override the hooks.
/// </summary>
public class Node
{
    private readonly List<Node> children = [];
    private Vector2 position;
    private float rotation;
    private Vector2 scale = Vector2.One;
    private Scene? scene;
    private bool awake;
    private bool active = true;
    private bool visible = true;
    private int sortingLayer;
    private int sortingOrder;
    private HitArea? hitArea;

    public Node(string? name = null)
    {
        Name = name ?? GetType().Name;
    }

    public string Name { get; set; }

    /// <summary>A label for point queries and lookups ("Tile").</summary>
    public string? Tag { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    /// <summary>The scene this node is part of, or null while it is detached.</summary>
    public Scene? Scene => scene;

    /// <summary>Local position relative to the parent.</summary>
    public Vector2 Position
    {
        get => position;
        set
        {
            position = value;
            PositionWrites++;
        }
    }

    /// <summary>Counts writes of the local position, so a layout can tell when a node was placed by hand.</summary>
    internal int PositionWrites { get; private set; }

    /// <summary>Local rotation in degrees, counter-clockwise in a y-up space.</summary>
    public float Rotation
    {
        get => rotation;
        set => rotation = value;
    }

    public Vector2 Scale
    {
        get => scale;
        set => scale = value;
    }

    /// <summary>The node's own switch; an inactive node and its children neither update nor draw.</summary>
    public bool Active
    {
        get => active;
        set => Change(ref active, value);
    }

    public bool ActiveInHierarchy => Active && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>
    /// Whether this node and its children draw and take the pointer; hidden ones still update, so a hidden
    /// panel can be shown again just as it was.
    /// </summary>
    public bool Visible
    {
        get => visible;
        set => Change(ref visible, value);
    }

    /// <summary>
    /// Drawing layer, relative to the parent's: a node draws in its parent's layer plus this. Higher layers
    /// draw later (on top) and take the pointer first.
    /// </summary>
    public int SortingLayer
    {
        get => sortingLayer;
        set => Change(ref sortingLayer, value);
    }

    /// <summary>
    /// Drawing order within a layer, relative to the parent's: a node draws at its parent's order plus this, so
    /// raising a panel raises what is in it. Higher draws later; at equal orders, later in the tree draws later.
    /// </summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => Change(ref sortingOrder, value);
    }

    /// <summary>Colour multiplied into this node and its children.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Opacity multiplied into this node and its children.</summary>
    public float Alpha { get; set; } = 1f;

    public float WorldAlpha => Parent is null ? Alpha : Alpha * Parent.WorldAlpha;

    public Color WorldTint
    {
        get
        {
            var own = Tint.WithAlpha(Tint.A * Alpha);
            return Parent is null ? own : own.Multiply(Parent.WorldTint);
        }
    }

    /// <summary>An optional touch area in local space, found by <see cref="Scene.QueryPoint"/>.</summary>
    public HitArea? HitArea
    {
        get => hitArea;
        set => Change(ref hitArea, value);
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>Tweens made on this node before it was in a scene; its host adopts them when it joins one.</summary>
    internal TweenManager? WaitingTweens { get; set; }

    /// <summary>Raised once when the node is destroyed (tweens and sequences it owns stop then).</summary>
    public event Action<Node>? Destroyed;

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(scale)
        * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(position);

    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector2 WorldPosition
    {
        get => Parent is null ? position : Vector2.Transform(position, Parent.WorldMatrix);
        set => Position = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    public T AddChild<T>(T child)
        where T : Node
    {
        ArgumentNullException.ThrowIfNull(child);
        child.SetParent(this);
        return child;
    }

    /// <summary>Move under <paramref name="parent"/>; with <paramref name="keepWorld"/> the world position stays put.</summary>
    public void SetParent(Node? parent, bool keepWorld = false)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
            }
        }

        var world = WorldPosition;
        scene?.TreeChanged();
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorld)
        {
            WorldPosition = world;
        }

        Attach(parent?.scene);
        scene?.TreeChanged();
    }

    /// <summary>Move to the end of the parent's children, so it draws after its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is { } p)
        {
            p.children.Remove(this);
            p.children.Add(this);
            scene?.TreeChanged();
        }
    }

    /// <summary>Depth-first search of this node's subtree for a node of type <typeparamref name="T"/>.</summary>
    public T? FindInChildren<T>()
        where T : class
    {
        foreach (var child in children)
        {
            if (child is T hit)
            {
                return hit;
            }

            if (child.FindInChildren<T>() is { } deep)
            {
                return deep;
            }
        }

        return null;
    }

    public Node? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Take the node and its children out of the scene for good.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].Destroy();
        }

        IsDestroyed = true;
        WaitingTweens = null;
        scene?.TreeChanged();
        OnDestroy();
        Destroyed?.Invoke(this);
        Destroyed = null;
        Parent?.children.Remove(this);
        Parent = null;
        scene = null;
    }

    /// <summary>Called once, when the node first becomes part of a scene.</summary>
    protected virtual void OnAwake()
    {
    }

    /// <summary>Called once, before the node's first update.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Called every frame while active, with the scaled frame time.</summary>
    protected virtual void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Called every frame after tweens ran.</summary>
    protected virtual void OnLateUpdate(float deltaTime)
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal bool Started { get; private set; }

    internal void RunUpdate(float deltaTime)
    {
        if (!Started)
        {
            Started = true;
            OnStart();
            if (IsDestroyed)
            {
                return;
            }
        }

        OnUpdate(deltaTime);
    }

    internal void RunLateUpdate(float deltaTime) => OnLateUpdate(deltaTime);

    internal void Attach(Scene? target)
    {
        if (ReferenceEquals(scene, target))
        {
            return;
        }

        scene?.TreeChanged();
        scene = target;
        target?.TreeChanged();
        if (target is not null && !awake)
        {
            awake = true;
            OnAwake();
        }

        if (target is not null && WaitingTweens is { } waiting)
        {
            WaitingTweens = null;
            target.Host.Tweens.Adopt(waiting);
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].Attach(target);
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            scene?.TreeChanged();
        }
    }
}
