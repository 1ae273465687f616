namespace Nullmancer.Core.Moves;

/// <summary>
/// What one executed chain was worth: <see cref="Num"/> the first tile's magnitude, <see cref="Sum"/> the
/// signed sum, the scores before and after the familiar rate, the coins and the mana it gives.
/// </summary>
public readonly record struct ChainResult(
    int Num, int Sum, int BaseScore, int BonusCoef, int FixedScore, int BoostedScore, int Coin, int Mana);
