namespace Nullmancer.UI.Framework.Seams;

/// <summary>The in-run exit button: pause and ask whether to end the run.</summary>
public interface IExitButton : IPanel
{
    void OnTapExitButton();
}
