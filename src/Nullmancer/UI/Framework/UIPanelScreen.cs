namespace Nullmancer.UI.Framework;

/// <summary>A screen that is one panel: entering shows it, leaving hides it.</summary>
public abstract class UIPanelScreen<TPanel> : UIScreen
    where TPanel : UIController
{
    protected UIPanelScreen(UIManager.Screen id, TPanel panel)
        : base(id)
    {
        Panel = panel ?? throw new ArgumentNullException(nameof(panel), $"The {id} screen needs its panel.");
    }

    public TPanel Panel { get; }

    public override IEnumerable<IPanel> Panels => [Panel];

    public override void Enter() => Panel.Show(null);

    public override void Leave(Action? then) => Panel.Hide(then);
}
