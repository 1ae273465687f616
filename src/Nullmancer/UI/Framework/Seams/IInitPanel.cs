namespace Nullmancer.UI.Framework.Seams;

/// <summary>A panel prepared once by the screen manager's initialisation.</summary>
public interface IInitPanel
{
    void Init();
}
