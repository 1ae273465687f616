namespace Nullmancer.Data;

/// <summary>
/// One kept copy of the save file: its number in the list (1 is the newest), when it was set aside and,
/// when it can be read, the record it holds.
/// </summary>
public sealed record SaveBackup(int Number, string Path, DateTime Taken, SaveDataStruct? Record);
