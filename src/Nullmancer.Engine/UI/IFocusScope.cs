namespace Nullmancer.Engine.UI;

/// <summary>A panel that keeps the keyboard focus among its own controls while it has it.</summary>
public interface IFocusScope
{
    /// <summary>Where the focus lands when the panel takes the keys; null while the panel is not ready for it.</summary>
    RectNode? EntryFocus { get; }
}
