/*
 * Supplies records for the save tests: Full builds a fixed one and Random generates arbitrary ones
 * with CsCheck. The Map and List helpers reach their contents through real writes and removals, so
 * change counters and spare capacity vary along with the values. Static fields are initialised
 * from top to bottom, so the small generators must stay above Maps and Lists, and those above
 * Random; moved below, they would still be null when used.
 */
using CsCheck;
using Nullmancer.Data;
using Nullmancer.Data.Collections;

namespace Nullmancer.Tests.Data.SaveFile;

/// <summary>Records for the packer: a realistic full one, and random ones for round trips.</summary>
internal static class Records
{
    /// <summary>
    /// Both id lists are fixed here and not read from the master data, so the record keeps its
    /// shape when game data changes.
    /// </summary>
    public static readonly int[] SpellIds = [.. Enumerable.Range(1, 10)];
    public static readonly int[] FamiliarIds = [.. Enumerable.Range(1, 17), 100, 200];

    /// <summary>A record shaped like a run in progress: full maps, a board of 25 and a queue of three.</summary>
    public static SaveDataStruct Full()
    {
        var r = new SaveDataStruct
        {
            totalPlayedTime = TimeSpan.FromMinutes(10),
            musicEnabled = true,
            soundEnabled = true,
            highFPS = true,
            language = "en",
            tutorialCompleted = true,
            currentScore = 1234,
            bestScore = 98765,
            coin = 40000,
            plusSkillId = 1,
            minusSkillId = 6,
            eggId = 3,
            eggPoint = 129,
            playing = true,
            move = 77,
            plusSkillPoint = 30,
            minusSkillPoint = -12,
            skillLevel = new SaveMap<int>(),
            skillUsedCount = new SaveMap<int>(),
            petLevel = new SaveMap<int>(),
            petExp = new SaveMap<int>(),
            petUsedTime = new SaveMap<DateTime>(),
            summonedPets = [100, 3],
            tileNumbers = [],
            tileColorless = [],
            tileAmplified = [],
            tileNumberQueue = [4, -5, 999999],
            tileColorQueue = [false, true, false],
        };
        // The ids at level 1 are the ones selected above as plusSkillId and minusSkillId.
        foreach (var id in SpellIds)
        {
            r.skillLevel.Add(id, id is 1 or 6 ? 1 : 0);
            r.skillUsedCount.Add(id, 0);
        }

        foreach (var id in FamiliarIds)
        {
            r.petLevel.Add(id, 0);
            r.petExp.Add(id, 0);
            r.petUsedTime.Add(id, DateTime.MinValue);
        }

        // These ids already have entries from the loop, so the indexer replaces their values.
        r.petLevel[100] = 10;
        r.petExp[100] = 718;
        // A Local time with a real date, so the record also holds a kind other than Unspecified.
        r.petUsedTime[3] = new DateTime(2026, 1, 1, 9, 30, 0, DateTimeKind.Local);
        for (var cell = 0; cell < 25; cell++)
        {
            // Signs alternate and sizes grow with the cube: cell 1 gives -100, cell 3 gives -2700
            // and cell 24 gives 1,382,400. One board thus covers integer codes of several widths.
            r.tileNumbers.Add((cell % 2 == 0 ? 1 : -1) * (cell * cell * cell * 100));
            // Cells 0, 7, 14 and 21 are colorless and 0, 5, 10, 15 and 20 are amplified, so cell 0
            // has both flags set.
            r.tileColorless.Add(cell % 7 == 0);
            r.tileAmplified.Add(cell % 5 == 0);
        }

        return r;
    }

    /// <summary>
    /// Mixes small numbers around the one-byte limits with the full int range, where such small
    /// values would hardly turn up.
    /// </summary>
    private static readonly Gen<int> Number = Gen.OneOf(Gen.Int[-200, 200], Gen.Int);

    /// <summary>
    /// Kinds 0 to 2 are Unspecified, Utc and Local.
    /// </summary>
    private static readonly Gen<DateTime> Date =
        Gen.Select(Gen.Long[0, DateTime.MaxValue.Ticks], Gen.Int[0, 2], (t, k) => new DateTime(t, (DateTimeKind)k));

    /// <summary>
    /// Null comes up about once in five. The characters stop at U+D7FF, just below the surrogates,
    /// since a lone surrogate cannot survive a trip through UTF-8. Lengths up to 80 go past the
    /// 31-byte limit of the short string form.
    /// </summary>
    private static readonly Gen<string?> Text =
        Gen.Frequency((1, Gen.Const((string?)null)), (4, Gen.String[Gen.Char['\u0020', '\ud7ff'], 0, 80].Select(s => (string?)s)));

    /// <summary>
    /// An n of 0, one case in ten, stands for a missing map, which is different from an empty one
    /// made by zero writes.
    /// </summary>
    private static Gen<SaveMap<T>?> Map<T>(Gen<T> value) =>
        Gen.Select(Gen.Int[0, 9], Gen.Select(Gen.Int[-30, 300], value).Array[0, 50], (n, writes) =>
        {
            if (n == 0)
            {
                return null;
            }

            var map = new SaveMap<T>();
            foreach (var (key, v) in writes)
            {
                // Keys are drawn from 331 values and can repeat within the writes, so the indexer
                // is used to let a later write replace an earlier one.
                map[key] = v;
            }

            return map;
        });

    /// <summary>
    /// Builds the list by adding and then removing, which leaves storage larger than the count and
    /// a change counter beyond the number of items.
    /// </summary>
    private static Gen<SaveList<T>?> List<T>(Gen<T> value) =>
        Gen.Select(Gen.Int[0, 9], value.Array[0, 40], Gen.Int[0, 10], (n, items, removals) =>
        {
            if (n == 0)
            {
                return null;
            }

            var list = new SaveList<T>();
            foreach (var item in items)
            {
                list.Add(item);
            }

            for (var i = 0; i < removals && list.Count > 0; i++)
            {
                // Taken from the middle so that later items have to move up; with one item left
                // the index is 0.
                list.RemoveAt(list.Count / 2);
            }

            return list;
        });

    /// <summary>
    /// The order matters to Random, which assigns by position: the fourth map must be the one with
    /// dates, as it becomes petUsedTime.
    /// </summary>
    private static readonly Gen<(SaveMap<int>?, SaveMap<int>?, SaveMap<int>?, SaveMap<DateTime>?, SaveMap<int>?)> Maps =
        Gen.Select(Map(Number), Map(Number), Map(Number), Map(Date), Map(Number));

    /// <summary>
    /// Positions 1, 2 and 5 hold numbers and 3, 4 and 6 hold flags, matching the list fields Random
    /// fills from them.
    /// </summary>
    private static readonly Gen<(SaveList<int>?, SaveList<int>?, SaveList<bool>?, SaveList<bool>?, SaveList<int>?, SaveList<bool>?)> Lists =
        Gen.Select(List(Number), List(Number), List(Gen.Bool), List(Gen.Bool), List(Number), List(Gen.Bool));

    /// <summary>Any record the game could hold, with collections changed in every way they can be.</summary>
    public static readonly Gen<SaveDataStruct> Random =
        Gen.Select(Gen.Long, Gen.Int[0, 255], Text, Number.Array[16], Maps, Lists, (ticks, flags, language, n, maps, lists) =>
            new SaveDataStruct
            {
                totalPlayedTime = TimeSpan.FromTicks(ticks),
                musicEnabled = (flags & 1) != 0,
                soundEnabled = (flags & 2) != 0,
                highFPS = (flags & 4) != 0,
                language = language,
                rated = (flags & 8) != 0,
                tutorialCompleted = (flags & 16) != 0,
                skillInfoCompleted = (flags & 32) != 0,
                currentScore = n[0],
                bestScore = n[1],
                coin = n[2],
                skillLevel = maps.Item1,
                plusSkillId = n[3],
                minusSkillId = n[4],
                petLevel = maps.Item2,
                petExp = maps.Item3,
                petUsedTime = maps.Item4,
                eggId = n[5],
                eggPoint = n[6],
                spellMasterMode = (flags & 64) != 0,
                bestScoreMaster = n[7],
                playing = (flags & 128) != 0,
                move = n[8],
                plusSkillPoint = n[9],
                minusSkillPoint = n[10],
                plusSkillUsedCount = n[11],
                minusSkillUsedCount = n[12],
                skillUsedCount = maps.Item5,
                summonedPets = lists.Item1,
                tileNumbers = lists.Item2,
                tileColorless = lists.Item3,
                tileAmplified = lists.Item4,
                tileNumberQueue = lists.Item5,
                tileColorQueue = lists.Item6,
            });
}
