using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Prep;

/// <summary>Choosing familiars before a run; without it registered, play goes straight into the run.</summary>
public sealed class PrepScreen(UIController panel) : UIPanelScreen<UIController>(UIManager.Screen.Prep, panel)
{
    public override BackKey Back => BackKey.To(UIManager.Screen.Title);

    public override void Init()
    {
        if (Panel is UIPrepController prep)
        {
            prep.Init();
        }
    }
}
