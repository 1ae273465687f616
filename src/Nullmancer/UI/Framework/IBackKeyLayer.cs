namespace Nullmancer.UI.Framework;

/// <summary>
/// Something drawn over the screens (a dialog, a card) that the back key reaches before the screen under it.
/// </summary>
public interface IBackKeyLayer
{
    /// <summary>
    /// The back key went up. A layer that is up reacts (closes itself, or ignores the key while it must stay)
    /// and returns true, so nothing under it sees the key; a layer that is not up returns false.
    /// </summary>
    bool TakeBackKey();
}
