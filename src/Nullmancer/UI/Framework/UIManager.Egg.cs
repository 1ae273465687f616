namespace Nullmancer.UI.Framework;

/// <summary>The egg's two displays outside the hatchery: the title's egg panel and the gauges' new-egg motion.</summary>
public sealed partial class UIManager
{
    /// <summary>The hatchery window, closed with the other windows at start-up and on a forced restart.</summary>
    public IPanel? eggWindow { get; set; }

    /// <summary>Spell master mode's spell selector; it stays open across casts until closed or reset here.</summary>
    public IPanel? skillUI { get; set; }

    /// <summary>Shows the title's egg panel again when the title is current.</summary>
    public Action? eggInfoUpdate { get; set; }

    /// <summary>Plays the gauges' new-egg motion after a hatch.</summary>
    public Action? newEgg { get; set; }

    public void UpdateEggInfo()
    {
        if (currentScreen == Screen.Title)
        {
            eggInfoUpdate?.Invoke();
        }
    }

    public void UpdateEgg() => newEgg?.Invoke();
}
