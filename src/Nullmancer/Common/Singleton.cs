using Nullmancer.Engine.Scene;

namespace Nullmancer.Common;

/// <summary>
/// Base of the scene-wide managers. <see cref="Instance"/> returns the cached manager, else one already
/// in the scene, else a new node named after the type at the top of the scene. It is kept across screen
/// changes because screens never destroy the scene's top level. A second manager that wakes while one
/// exists destroys itself.
/// </summary>
public abstract class Singleton<T> : Node
    where T : Singleton<T>, new()
{
    private static T? instance;

    static Singleton()
    {
        SingletonScope.Register(Forget);
    }

    protected Singleton()
        : base(typeof(T).Name)
    {
    }

    /// <summary>The manager; created in <see cref="SingletonScope.Scene"/> on first use.</summary>
    public static T Instance
    {
        get
        {
            if (instance is { IsDestroyed: false })
            {
                return instance;
            }

            var scene = SingletonScope.Scene
                ?? throw new InvalidOperationException($"{typeof(T).Name}: no scene set; call SingletonScope.Use at start-up");
            instance = scene.FindByType<T>() ?? scene.Add(new T());
            return instance;
        }
    }

    /// <summary>True when a live manager exists, without creating one.</summary>
    public static bool HasInstance => instance is { IsDestroyed: false };

    private static void Forget() => instance = null;

    protected override void OnAwake()
    {
        if (instance is { IsDestroyed: false } && !ReferenceEquals(instance, this))
        {
            Destroy();
            return;
        }

        instance = (T)this;
        base.OnAwake();
    }
}
