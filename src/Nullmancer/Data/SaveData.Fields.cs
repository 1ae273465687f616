/*
 * Gives typed access to single fields of the one live record. Each property goes through Live,
 * which creates the record with first-start values on first use and returns a reference to the
 * stored struct, so a setter changes the record itself and not a copy. Changes stay in memory
 * until SaveDataManager.Save packs them. SetData and Init swap the whole struct, so a collection
 * fetched before either call may no longer belong to the record.
 */
using Nullmancer.Data.Collections;

namespace Nullmancer.Data;

// One property per field of the record, in the record's order.
// Collections and the language are never null once the record is repaired, and may not be set to null.
public static partial class SaveData
{
    /// <summary>
    /// SaveDataManager.Save brings this up to date through UpdateTotalPlayedTime before packing.
    /// Setting it does not move loadedTime, so the next update still adds all the time since the
    /// previous one.
    /// </summary>
    public static TimeSpan totalPlayedTime
    {
        get => Live.totalPlayedTime;
        set => Live.totalPlayedTime = value;
    }

    /// <summary>
    /// True on a first start, but false for a loaded record that lacks the key, because FixData
    /// does not repair flags.
    /// </summary>
    public static bool musicEnabled
    {
        get => Live.musicEnabled;
        set => Live.musicEnabled = value;
    }

    public static bool soundEnabled
    {
        get => Live.soundEnabled;
        set => Live.soundEnabled = value;
    }

    public static bool highFPS
    {
        get => Live.highFPS;
        set => Live.highFPS = value;
    }

    /// <summary>
    /// The setter rejects only null; it does not check the code against those GetSystemLanguage can
    /// return.
    /// </summary>
    public static string language
    {
        get => Live.language!;
        set => Live.language = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool rated
    {
        get => Live.rated;
        set => Live.rated = value;
    }

    public static bool tutorialCompleted
    {
        get => Live.tutorialCompleted;
        set => Live.tutorialCompleted = value;
    }

    public static bool skillInfoCompleted
    {
        get => Live.skillInfoCompleted;
        set => Live.skillInfoCompleted = value;
    }

    public static int currentScore
    {
        get => Live.currentScore;
        set => Live.currentScore = value;
    }

    public static int bestScore
    {
        get => Live.bestScore;
        set => Live.bestScore = value;
    }

    public static int coin
    {
        get => Live.coin;
        set => Live.coin = value;
    }

    /// <summary>
    /// A repair gives each id in MasterData.Skill an entry: where one is missing, 1 for the two
    /// starting spells and 0 for the others. A map assigned here gets no such entries until FixData
    /// runs again.
    /// </summary>
    public static SaveMap<int> skillLevel
    {
        get => Live.skillLevel!;
        set => Live.skillLevel = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// GetSkillId returns this for a type above zero, and minusSkillId for zero or less.
    /// </summary>
    public static int plusSkillId
    {
        get => Live.plusSkillId;
        set => Live.plusSkillId = value;
    }

    public static int minusSkillId
    {
        get => Live.minusSkillId;
        set => Live.minusSkillId = value;
    }

    /// <summary>
    /// FixData lifts a familiar with UnlockType 1 to its top level: at MaximumLevel 5, a stored 2
    /// becomes 5 and petExp takes the MasterData.PetExp entry for 4, or 0 if there is none.
    /// </summary>
    public static SaveMap<int> petLevel
    {
        get => Live.petLevel!;
        set => Live.petLevel = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static SaveMap<int> petExp
    {
        get => Live.petExp!;
        set => Live.petExp = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// A familiar without a stored time gets DateTime.MinValue from the repair.
    /// </summary>
    public static SaveMap<DateTime> petUsedTime
    {
        get => Live.petUsedTime!;
        set => Live.petUsedTime = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int eggId
    {
        get => Live.eggId;
        set => Live.eggId = value;
    }

    public static int eggPoint
    {
        get => Live.eggPoint;
        set => Live.eggPoint = value;
    }

    public static bool spellMasterMode
    {
        get => Live.spellMasterMode;
        set => Live.spellMasterMode = value;
    }

    public static int bestScoreMaster
    {
        get => Live.bestScoreMaster;
        set => Live.bestScoreMaster = value;
    }

    public static bool playing
    {
        get => Live.playing;
        set => Live.playing = value;
    }

    public static int move
    {
        get => Live.move;
        set => Live.move = value;
    }

    public static int plusSkillPoint
    {
        get => Live.plusSkillPoint;
        set => Live.plusSkillPoint = value;
    }

    public static int minusSkillPoint
    {
        get => Live.minusSkillPoint;
        set => Live.minusSkillPoint = value;
    }

    public static int plusSkillUsedCount
    {
        get => Live.plusSkillUsedCount;
        set => Live.plusSkillUsedCount = value;
    }

    public static int minusSkillUsedCount
    {
        get => Live.minusSkillUsedCount;
        set => Live.minusSkillUsedCount = value;
    }

    /// <summary>
    /// Counts per spell id, with 0 added for missing ids; GetSkillUsedCount does not read this map
    /// but the two plain counters above.
    /// </summary>
    public static SaveMap<int> skillUsedCount
    {
        get => Live.skillUsedCount!;
        set => Live.skillUsedCount = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// For this and the lists below, the repair only replaces null with an empty list and adds no
    /// elements, so check the length before indexing.
    /// </summary>
    public static SaveList<int> summonedPets
    {
        get => Live.summonedPets!;
        set => Live.summonedPets = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static SaveList<int> tileNumbers
    {
        get => Live.tileNumbers!;
        set => Live.tileNumbers = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static SaveList<bool> tileColorless
    {
        get => Live.tileColorless!;
        set => Live.tileColorless = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static SaveList<bool> tileAmplified
    {
        get => Live.tileAmplified!;
        set => Live.tileAmplified = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static SaveList<int> tileNumberQueue
    {
        get => Live.tileNumberQueue!;
        set => Live.tileNumberQueue = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static SaveList<bool> tileColorQueue
    {
        get => Live.tileColorQueue!;
        set => Live.tileColorQueue = value ?? throw new ArgumentNullException(nameof(value));
    }
}
