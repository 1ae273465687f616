using Nullmancer.Data;
using Nullmancer.UI.InGame.Gauges;

namespace Nullmancer.Core.Autoplay;

/// <summary>
/// Hatches the egg the way a player does between moves: once it is full, or once the coins on hand pay for
/// the rest. Counts what hatched, by familiar id (a familiar already owned counts too: it gained experience).
/// </summary>
public sealed class AutoHatcher(UIGaugeEgg egg)
{
    public SortedDictionary<int, int> Hatched { get; } = [];

    /// <summary>Coins may pay for the rest of an egg; without, only a full egg hatches.</summary>
    public bool PayWithCoins { get; init; } = true;

    /// <summary>Hatch now if the egg is full or can be filled; true when something hatched.</summary>
    public bool TryHatch()
    {
        var diff = egg.MaxPoint - egg.CurrentPoint;
        if (egg.MaxPoint <= 0 || SaveData.eggId == 0)
        {
            return false;
        }

        if (diff > 0)
        {
            var price = diff > GameConst.FreeEggPoint ? (int)MathF.Floor(diff / GameConst.ChargePointPerCoin) : 0;
            if (SaveData.coin < price || (price > 0 && !PayWithCoins))
            {
                return false;
            }

            SaveData.coin -= price;
            egg.AddPoint(diff);
        }

        var id = egg.HatchEgg();
        if (id == 0)
        {
            return false;
        }

        Hatched[id] = Hatched.GetValueOrDefault(id) + 1;
        egg.UpdateGauge(true);
        return true;
    }
}
