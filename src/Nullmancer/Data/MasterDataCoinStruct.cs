namespace Nullmancer.Data;

/// <summary>One coin offer of the shop.</summary>
public readonly record struct MasterDataCoinStruct(string Key, string Texture, int Value);
