/*
 * On start gathers the images in the off look's subtree, then keeps their visibility opposite to
 * the toggle's value by following its change event until destroyed.
 */
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Screens;

/// <summary>For a two-look toggle: the images of its off look are shown exactly while it is off.</summary>
public sealed class UIToggleImageSwapper : Node
{
    private readonly UIToggle toggle;
    private readonly RectNode offLook;
    private readonly List<UIImage> images = [];

    public UIToggleImageSwapper(UIToggle toggle, RectNode offLook)
        : base(nameof(UIToggleImageSwapper))
    {
        this.toggle = toggle ?? throw new ArgumentNullException(nameof(toggle));
        this.offLook = offLook ?? throw new ArgumentNullException(nameof(offLook));
    }

    public IReadOnlyList<UIImage> graphics => images;

    public void OnValueChanged(bool value)
    {
        foreach (var image in images)
        {
            image.Visible = !value;
        }
    }

    protected override void OnStart()
    {
        // The subtree is walked once, so images added to the off look later are not controlled.
        Collect(offLook);
        // The current state is applied by hand because the event reports only later changes.
        OnValueChanged(toggle.IsOn);
        toggle.ValueChanged += OnValueChanged;
    }

    protected override void OnDestroy() => toggle.ValueChanged -= OnValueChanged;

    private void Collect(Node node)
    {
        // The root itself counts, and the walk goes on below an image, so images nested in images
        // are found too.
        if (node is UIImage image)
        {
            images.Add(image);
        }

        foreach (var child in node.Children)
        {
            Collect(child);
        }
    }
}
