using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens;

/// <summary>A card screen that reads its contents afresh each time it is shown (ranking, achievements, stats).</summary>
public abstract class UIRefreshedPanel(string name) : UISelectableController(name)
{
    public abstract void Refresh();

    public override void Show(Action? onShowed)
    {
        UISound.Play(UISound.ShowUI);
        Refresh();
        base.Show(onShowed);
        SetAnimShow(true);
    }

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        SetAnimShow(false);
    }
}
