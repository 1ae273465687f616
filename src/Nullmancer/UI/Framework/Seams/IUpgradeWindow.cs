namespace Nullmancer.UI.Framework.Seams;

/// <summary>The window over the shop where spells and familiars are bought and levelled.</summary>
public interface IUpgradeWindow : IPanel
{
    void Init();

    /// <summary>Fill the window with the item and open it over a touch guard.</summary>
    void Show(UpgradeDataType dataType, int dataId);

    /// <summary>Refill with the same item while the window is open.</summary>
    void Refresh();
}
