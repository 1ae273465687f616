using Nullmancer.Data;

namespace Nullmancer.Core.Boosts;

/// <summary>Forces some tiles of a new run's first board to ±2 or ±3.</summary>
public sealed class PetBoostStartTile : BoostProcess
{
    public readonly int num;

    public PetBoostStartTile(int petId, int tileNum)
        : base(petId)
    {
        num = tileNum;
    }

    public override void Exec()
    {
        // A resumed run keeps the board it had.
        if (SaveData.playing)
        {
            return;
        }

        switch (num)
        {
            case 3:
                UserStats.Start3Tiles += WholeBonus;
                break;
            case 2:
                UserStats.Start2Tiles += WholeBonus;
                break;
            default:
                break;
        }
    }
}
