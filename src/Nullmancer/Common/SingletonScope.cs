using Nullmancer.Engine.Scene;

namespace Nullmancer.Common;

/// <summary>
/// The scene that scene-wide managers live in. The game sets it once at start-up; tests set their own
/// headless scene and call <see cref="Reset"/> between cases so no manager leaks from one to the next.
/// </summary>
public static class SingletonScope
{
    private static readonly List<Action> Resetters = [];

    public static Scene? Scene { get; private set; }

    public static void Use(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!ReferenceEquals(Scene, scene))
        {
            ResetInstances();
            scene.Root.Destroyed += Forget;
        }

        Scene = scene;
    }

    /// <summary>Forgets the scene and every cached manager.</summary>
    public static void Reset()
    {
        ResetInstances();
        Scene = null;
    }

    /// <summary>The types whose statics go with the scene.</summary>
    internal static IEnumerable<Type> Holders
    {
        get
        {
            lock (Resetters)
            {
                return [.. Resetters.Select(reset => reset.Method.DeclaringType!)];
            }
        }
    }

    // An unloaded scene takes its managers with it; holding on to it would keep the whole scene alive.
    private static void Forget(Node root)
    {
        if (ReferenceEquals(Scene?.Root, root))
        {
            Reset();
        }
    }

    internal static void Register(Action reset)
    {
        lock (Resetters)
        {
            Resetters.Add(reset);
        }
    }

    private static void ResetInstances()
    {
        Action[] all;
        lock (Resetters)
        {
            all = [.. Resetters];
        }

        foreach (var reset in all)
        {
            reset();
        }
    }
}
