using Nullmancer.Engine.Assets;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Screens.Result;

/// <summary>A button of the result's offer bar: shown live with its bright picture, or shown inert with its dim one.</summary>
public sealed class UIResultButton
{
    public UIResultButton(UIButton button, UIImage image)
    {
        btn = button ?? throw new ArgumentNullException(nameof(button));
        img = image ?? throw new ArgumentNullException(nameof(image));
    }

    public UIButton btn { get; }

    public UIImage img { get; }

    public ImageData? spriteOn { get; set; }

    public ImageData? spriteOff { get; set; }

    public void Show(bool enable)
    {
        btn.Active = true;
        img.Image = (enable ? spriteOn : spriteOff) ?? img.Image;
        img.Alpha = enable ? 1f : 0.4f;
        btn.Interactable = enable;
    }

    public void Hide() => btn.Active = false;
}
