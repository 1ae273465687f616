namespace Nullmancer.Data;

public enum SaveRestoreResult
{
    Restored = 0,

    /// <summary>No backup has that number.</summary>
    NoSuchBackup = 1,

    /// <summary>The backup is not a save this build can read; nothing was changed.</summary>
    Unreadable = 2,

    /// <summary>The files could not be written; the save file is as it was.</summary>
    Failed = 3,
}
