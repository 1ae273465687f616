namespace Nullmancer.UI.Framework.Seams;

/// <summary>The level banner of a run.</summary>
public interface ILevelDisplay : IPanel
{
    void Show(int level);
}
