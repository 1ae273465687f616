namespace Nullmancer.Data;

public enum SaveNoticeKind
{
    /// <summary>The save file could not be read: the game started from the first-start state.</summary>
    Unreadable = 0,

    /// <summary>Saves fail (no room, no permission, something else in the file's place).</summary>
    SaveFailing = 1,
}
