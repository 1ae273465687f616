using Nullmancer.UI.Framework;
using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.Tests.UI;

/// <summary>A stand-in for a panel not built here (shop, result, exit button, level banner): animated like the rest, and it logs.</summary>
public sealed class FakePanel : UISelectableController, IExitButton, IResultScreen, ILevelDisplay
{
    public FakePanel(string name, List<string> log)
        : base(name)
    {
        Log = log;
        Stretch();
        UseMotion(PanelMotion.Screen);
    }

    public List<string> Log { get; }

    public bool newRecord { get; set; }

    public override void Show(Action? onShowed)
    {
        Log.Add($"{Name} show");
        base.Show(onShowed);
        SetAnimShow(true);
    }

    public override void Hide(Action? onHidden)
    {
        Log.Add($"{Name} hide");
        base.Hide(onHidden);
        SetAnimShow(false);
    }

    public void OnTapExitButton() => Log.Add($"{Name} exit");

    public void Reset() => Log.Add($"{Name} reset");

    public void Show(int level) => Log.Add($"{Name} show {level}");
}
