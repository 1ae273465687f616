namespace Nullmancer.UI.Framework;

// The registered screens: one each, looked up by id or by type; a lookup that finds none is an error.
public sealed partial class UIManager
{
    // The screens the manager enters by itself: the first screen, the run and what follows it.
    private static readonly Screen[] RequiredScreens = [Screen.Title, Screen.InGame, Screen.OutGame, Screen.Result];

    private readonly List<UIScreen> screens = [];

    /// <summary>The registered screens, in their order of registration.</summary>
    public IReadOnlyList<UIScreen> Screens => screens;

    public void Register(params IEnumerable<UIScreen> added)
    {
        ArgumentNullException.ThrowIfNull(added);
        foreach (var screen in added)
        {
            ArgumentNullException.ThrowIfNull(screen);
            if (Has(screen.Id))
            {
                throw new InvalidOperationException($"A {screen.Id} screen is already registered.");
            }

            screen.Bind(this);
            screens.Add(screen);
        }
    }

    public bool Has(Screen id) => Find(id) is not null;

    public UIScreen Get(Screen id) => Find(id) ?? throw new InvalidOperationException($"No {id} screen is registered.");

    public T Get<T>()
        where T : UIScreen
    {
        foreach (var screen in screens)
        {
            if (screen is T found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"No {typeof(T).Name} is registered.");
    }

    private UIScreen? Find(Screen id)
    {
        foreach (var screen in screens)
        {
            if (screen.Id == id)
            {
                return screen;
            }
        }

        return null;
    }

    /// <summary>Throws, naming it, when a piece the flow drives or a screen it enters or a back key names is missing.</summary>
    public void CheckReady()
    {
        _ = gameManager;
        _ = background;
        _ = hudUI;
        _ = menuBackdrop;
        _ = Panels().Count();

        foreach (var id in RequiredScreens)
        {
            Get(id);
        }

        foreach (var screen in screens)
        {
            if (screen.Back.Target is { } target && !Has(target))
            {
                throw new InvalidOperationException($"The back key of the {screen.Id} screen leads to {target}, which is not registered.");
            }
        }
    }
}
