namespace Nullmancer.UI.Framework.Seams;

/// <summary>The backdrop behind the board and the menus, coloured by the current mode.</summary>
public interface IBackgroundDisplay
{
    void UpdateColor();
}
