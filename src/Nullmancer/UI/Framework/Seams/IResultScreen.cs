namespace Nullmancer.UI.Framework.Seams;

/// <summary>What the screen manager asks of the result panel.</summary>
public interface IResultScreen : IPanel
{
    bool newRecord { get; set; }

    void Reset();
}
