using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Result;

/// <summary>A finished run's result; its back key goes to the title (quitting is the title's back key).</summary>
public sealed class ResultScreen() : UIScreen(UIManager.Screen.Result)
{
    public override Backdrop MenuBackdrop => Backdrop.Keep;

    public override BackKey Back => BackKey.Do(Manager.LeaveResultToTitle);

    public override void Init()
    {
        if (Manager.resultUI is UIResultController result)
        {
            result.Init();
        }
    }

    public override void Enter()
    {
        Manager.resultUI.Show(null);
    }

    public override void Leave(Action? then) => Manager.resultUI.Hide(then);
}
