/*
 * Carries the player's state as bare public fields, with no checks or logic of its own.
 * SaveDataManager.Extract yields one from a save file's bytes, and SaveShowCommand.ToJson writes
 * it out field by field by hand, so a field added here is not printed until a matching line is
 * added there, at the same position.
 */
using Nullmancer.Data.Collections;

namespace Nullmancer.Data;

/// <summary>
/// The whole persistent player state. Field order is the order of the save file's map; names are the
/// file's keys, so neither may change.
/// </summary>
#pragma warning disable CA1815, CA1720 // a plain record of the file; compared field by field in tests
public struct SaveDataStruct
{
    public TimeSpan totalPlayedTime;
    public bool musicEnabled;
    public bool soundEnabled;
    public bool highFPS;
    public string? language;
    public bool rated;
    public bool tutorialCompleted;
    public bool skillInfoCompleted;
    public int currentScore;
    public int bestScore;
    public int coin;
    /// <summary>
    /// Null in a default record, like the other maps and lists; null and empty stay distinct,
    /// printing as JSON null and as an empty object.
    /// </summary>
    public SaveMap<int>? skillLevel;
    public int plusSkillId;
    public int minusSkillId;
    public SaveMap<int>? petLevel;
    public SaveMap<int>? petExp;
    public SaveMap<DateTime>? petUsedTime;
    public int eggId;
    public int eggPoint;
    public bool spellMasterMode;
    public int bestScoreMaster;
    public bool playing;
    public int move;
    public int plusSkillPoint;
    public int minusSkillPoint;
    public int plusSkillUsedCount;
    public int minusSkillUsedCount;
    public SaveMap<int>? skillUsedCount;
    public SaveList<int>? summonedPets;
    public SaveList<int>? tileNumbers;
    public SaveList<bool>? tileColorless;
    public SaveList<bool>? tileAmplified;
    public SaveList<int>? tileNumberQueue;
    public SaveList<bool>? tileColorQueue;
}
#pragma warning restore CA1815, CA1720
