namespace Nullmancer.UI.Framework.Seams;

/// <summary>The gauge panel's egg, renewed after a hatch.</summary>
public interface IGaugeDisplay
{
    void SetNewEgg();
}
