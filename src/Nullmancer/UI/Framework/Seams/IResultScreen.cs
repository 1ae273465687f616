namespace Nullmancer.UI.Framework.Seams;

/// <summary>What the screen manager asks of the result screen.</summary>
public interface IResultScreen
{
    bool newRecord { get; set; }

    void Reset();
}
