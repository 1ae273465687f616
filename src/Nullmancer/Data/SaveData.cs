using Nullmancer.Core;
using Nullmancer.Data.Collections;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Data;

/// <summary>
/// The one live player record. Everyone reads and changes the player state through these properties;
/// collections are returned live and changed in place. Nothing here writes storage.
/// </summary>
public static partial class SaveData
{
    public const string defaultLanguage = "en";

    private static SaveDataStruct cachedData;
    private static DateTime loaded;
    private static bool created;

    /// <summary>Where the played-time count last stopped: creation, then every update.</summary>
    public static DateTime loadedTime
    {
        get
        {
            EnsureCreated();
            return loaded;
        }
    }

    /// <summary>A copy of the record; the collections inside it are the live ones.</summary>
    public static SaveDataStruct data => Live;

    private static ref SaveDataStruct Live
    {
        get
        {
            EnsureCreated();
            return ref cachedData;
        }
    }

    /// <summary>Replaces the whole record (from a file or the cloud copy) and repairs it.</summary>
    public static void SetData(SaveDataStruct data)
    {
        EnsureCreated();
        cachedData = data;
        FixData();
    }

    /// <summary>First-start values with new collections.</summary>
    public static void Init()
    {
        EnsureCreated();
        cachedData = new SaveDataStruct
        {
            totalPlayedTime = TimeSpan.Zero,
            musicEnabled = true,
            soundEnabled = true,
            highFPS = true,
            language = null,
            plusSkillId = GameConst.StartPlusSkillId,
            minusSkillId = GameConst.StartMinusSkillId,
            eggId = 1,
        };

        // The repair fills the language and every table entry exactly as a first start wants them.
        FixData();
    }

    /// <summary>
    /// Repairs a record from storage: missing language and collections, missing spell and familiar
    /// entries (appended in table order), and the starting familiar below its top level.
    /// </summary>
    public static void FixData()
    {
        ref var d = ref Live;
        d.language ??= GetSystemLanguage();
        d.skillLevel ??= new SaveMap<int>();
        d.petLevel ??= new SaveMap<int>();
        d.petExp ??= new SaveMap<int>();
        d.petUsedTime ??= new SaveMap<DateTime>();
        d.skillUsedCount ??= new SaveMap<int>();
        d.summonedPets ??= new SaveList<int>();
        d.tileNumbers ??= new SaveList<int>();
        d.tileColorless ??= new SaveList<bool>();
        d.tileAmplified ??= new SaveList<bool>();
        d.tileNumberQueue ??= new SaveList<int>();
        d.tileColorQueue ??= new SaveList<bool>();

        foreach (var id in MasterData.Skill.Keys)
        {
            if (!d.skillLevel.ContainsKey(id))
            {
                d.skillLevel.Add(id, id is GameConst.StartPlusSkillId or GameConst.StartMinusSkillId ? 1 : 0);
            }

            if (!d.skillUsedCount.ContainsKey(id))
            {
                d.skillUsedCount.Add(id, 0);
            }
        }

        foreach (var id in MasterData.Pet.Keys)
        {
            if (!d.petLevel.ContainsKey(id))
            {
                d.petLevel.Add(id, 0);
            }

            if (!d.petExp.ContainsKey(id))
            {
                d.petExp.Add(id, 0);
            }

            if (!d.petUsedTime.ContainsKey(id))
            {
                d.petUsedTime.Add(id, DateTime.MinValue);
            }
        }

        foreach (var (id, pet) in MasterData.Pet)
        {
            if (pet.UnlockType == 1 && d.petLevel[id] < pet.MaximumLevel)
            {
                d.petLevel[id] = pet.MaximumLevel;
                d.petExp[id] = MasterData.PetExp.TryGetValue(pet.MaximumLevel - 1, out var exp) ? exp : 0;
            }
        }
    }

    /// <summary>The interface language code for the device's language; unsupported ones get English.</summary>
    public static string GetSystemLanguage() =>
        DeviceLanguage.Current switch
        {
            SystemLanguage.Arabic => "ar",
            SystemLanguage.English => "en",
            SystemLanguage.French => "fr",
            SystemLanguage.German => "de",
            SystemLanguage.Italian => "it",
            SystemLanguage.Japanese => "ja",
            SystemLanguage.Korean => "ko",
            SystemLanguage.Portuguese => "pt",
            SystemLanguage.Russian => "ru",
            SystemLanguage.Spanish => "es",
            SystemLanguage.ChineseSimplified => "zh-CHS",
            SystemLanguage.ChineseTraditional => "zh-CHT",
            _ => defaultLanguage,
        };

    /// <summary>
    /// Adds the time since the last update to the played time, so every running moment counts once.
    /// A clock turned back (or a daylight-saving change) adds nothing rather than taking time away.
    /// </summary>
    public static void UpdateTotalPlayedTime()
    {
        ref var d = ref Live;
        var now = Clock.Now;
        var elapsed = now - loaded;
        if (elapsed > TimeSpan.Zero)
        {
            // A record near the largest duration saturates rather than throwing on every later save.
            d.totalPlayedTime = d.totalPlayedTime > TimeSpan.Zero && elapsed > TimeSpan.MaxValue - d.totalPlayedTime
                ? TimeSpan.MaxValue
                : d.totalPlayedTime + elapsed;
        }

        loaded = now;
    }

    public static int GetSkillId(int type) => type > 0 ? plusSkillId : minusSkillId;

    public static int GetSkillPoint(int type) => type > 0 ? plusSkillPoint : minusSkillPoint;

    public static int GetSkillUsedCount(int type) => type > 0 ? plusSkillUsedCount : minusSkillUsedCount;

    /// <summary>Forget the record; the next use starts over as on a fresh start of the program.</summary>
    public static void Reset()
    {
        cachedData = default;
        loaded = default;
        created = false;
    }

    private static void EnsureCreated()
    {
        if (created)
        {
            return;
        }

        created = true;
        loaded = Clock.Now;
        Init();
    }
}
