namespace Nullmancer.Data;

/// <summary>One egg. <paramref name="Content"/> maps familiar id to its hatch weight, in table order.</summary>
public readonly record struct MasterDataEggStruct(
    string Key,
    string Description,
    string Texture,
    int Rarity,
    int RequiredMana,
    OrderedTable<int, int> Content);
