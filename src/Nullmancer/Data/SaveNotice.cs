namespace Nullmancer.Data;

/// <summary>Something about the save file the player must hear of, with the file it concerns.</summary>
/// <param name="Kind">What went wrong.</param>
/// <param name="Path">For an unreadable file, where it is kept; for failing saves, the save file.</param>
public readonly record struct SaveNotice(SaveNoticeKind Kind, string Path);
