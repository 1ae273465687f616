using Nullmancer.Engine.UI;
using Nullmancer.Media;

namespace Nullmancer.UI.Screens.Prep;

/// <summary>A page arrow of the preparation screen: bright and live, or faded and inert at the last page.</summary>
public sealed class UIPrepPageButton
{
    public UIPrepPageButton(UIButton button)
    {
        btn = button ?? throw new ArgumentNullException(nameof(button));
        // The arrow's glyph dims, the round button under it keeps its colour.
        img = button.FindChild("Icon") as UIImage ?? button;
    }

    public UIButton btn { get; }

    public UIImage img { get; }

    public void Enable()
    {
        img.Color = ColorManager.commonWhiteUIEnabled;
        btn.Interactable = true;
    }

    public void Disable()
    {
        img.Color = ColorManager.commonWhiteUIDisabled;
        btn.Interactable = false;
    }
}
