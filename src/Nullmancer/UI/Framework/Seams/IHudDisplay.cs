namespace Nullmancer.UI.Framework.Seams;

/// <summary>The score and coin line as the screen manager drives it.</summary>
public interface IHudDisplay
{
    void Init();

    void UpdateScore(bool instant);

    void UpdateCoin(bool instant);

    void ShowBestScore();

    void ShowCurrentScore();
}
