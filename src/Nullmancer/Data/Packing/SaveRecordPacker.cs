/*
 * Turns a player record into MessagePack bytes and back, the step before encryption and after
 * decryption in SaveDataManager. Pack writes a map header and then one name and value pair per
 * field, while Unpack walks the pairs in whatever order they come and assigns each value by its
 * name. The writing and reading halves are two hand-kept lists that must agree with each other,
 * and with FieldCount, in names and value types. A record read here may still hold a null language
 * or null collections, which SaveData.FixData fills once the record is handed to SetData.
 */
using System.Buffers;
using MessagePack;

namespace Nullmancer.Data.Packing;

/// <summary>
/// The player record as the save file's plaintext: one MessagePack map keyed by field name, fields in
/// declaration order.
/// </summary>
internal static class SaveRecordPacker
{
    /// <summary>
    /// Goes into the map header, so it must equal the number of pairs Write emits. At 33 the reader
    /// would stop before tileColorQueue and drop it without an error, since bytes after the map are
    /// ignored; at 35 it would look for a pair that is not there. A new field needs this count, a
    /// pair in Write and a case in Read changed together.
    /// </summary>
    internal const int FieldCount = 34;

    /// <summary>
    /// Takes the record by read-only reference, which spares a copy of a large struct. The
    /// collections inside are still the caller's, so they must not change while they are being
    /// written.
    /// </summary>
    public static byte[] Pack(in SaveDataStruct record)
    {
        // 8192 is only the starting capacity; the buffer grows when a record needs more.
        var buffer = new ArrayBufferWriter<byte>(8192);
        // The old MessagePack format has no 8-bit string length, so a text of 32 to 255 bytes gets
        // a three-byte header instead of two.
        var writer = new MessagePackWriter(buffer) { OldSpec = true };
        Write(ref writer, record);
        // The writer holds bytes back until it is flushed; without this call WrittenSpan would
        // lack the end of the record.
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads the first packed value of <paramref name="plain"/>; bytes after it are ignored.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a packed record.</exception>
    public static SaveDataStruct Unpack(ReadOnlyMemory<byte> plain)
    {
        // The reader is a struct that tracks its own position, so it is passed by ref all the way
        // down; a copy would leave the caller's position behind.
        var reader = new MessagePackReader(plain);
        try
        {
            return Read(ref reader);
        }
        // The reader reports a string or raw value running past the end as an out-of-range argument.
        catch (Exception e) when (e is MessagePackSerializationException or EndOfStreamException or OverflowException
            or ArgumentOutOfRangeException)
        {
            // A wrong type code, a cut-off value or an integer too large for its field becomes the
            // one documented exception. The InvalidDataException that Read throws for a repeated
            // key is not in the filter and passes through unwrapped.
            throw new InvalidDataException($"The packed record is damaged: {e.Message}", e);
        }
    }

    /// <summary>
    /// Keys come from nameof, so a field's C# name is part of the file format: after a rename, Read
    /// would reject existing saves for holding an unknown key. Each key must be followed by exactly
    /// one value.
    /// </summary>
    private static void Write(ref MessagePackWriter w, in SaveDataStruct r)
    {
        // 34 pairs exceed the 15 that a one-byte map header can hold, so the header takes three
        // bytes: DE 00 22.
        w.WriteMapHeader(FieldCount);
        w.Write(nameof(r.totalPlayedTime));
        PackWriter.WriteDuration(ref w, r.totalPlayedTime);
        w.Write(nameof(r.musicEnabled));
        w.Write(r.musicEnabled);
        w.Write(nameof(r.soundEnabled));
        w.Write(r.soundEnabled);
        w.Write(nameof(r.highFPS));
        w.Write(r.highFPS);
        w.Write(nameof(r.language));
        PackWriter.WriteText(ref w, r.language);
        w.Write(nameof(r.rated));
        w.Write(r.rated);
        w.Write(nameof(r.tutorialCompleted));
        w.Write(r.tutorialCompleted);
        w.Write(nameof(r.skillInfoCompleted));
        w.Write(r.skillInfoCompleted);
        w.Write(nameof(r.currentScore));
        PackWriter.WriteInt(ref w, r.currentScore);
        w.Write(nameof(r.bestScore));
        PackWriter.WriteInt(ref w, r.bestScore);
        w.Write(nameof(r.coin));
        PackWriter.WriteInt(ref w, r.coin);
        w.Write(nameof(r.skillLevel));
        // The last argument writes one value of the map and must match the reader delegate that
        // Read passes for the same field.
        SaveCollectionPacker.WriteMap(ref w, r.skillLevel, PackWriter.WriteInt);
        w.Write(nameof(r.plusSkillId));
        PackWriter.WriteInt(ref w, r.plusSkillId);
        w.Write(nameof(r.minusSkillId));
        PackWriter.WriteInt(ref w, r.minusSkillId);
        w.Write(nameof(r.petLevel));
        SaveCollectionPacker.WriteMap(ref w, r.petLevel, PackWriter.WriteInt);
        w.Write(nameof(r.petExp));
        SaveCollectionPacker.WriteMap(ref w, r.petExp, PackWriter.WriteInt);
        w.Write(nameof(r.petUsedTime));
        SaveCollectionPacker.WriteMap(ref w, r.petUsedTime, PackWriter.WriteDateTime);
        w.Write(nameof(r.eggId));
        PackWriter.WriteInt(ref w, r.eggId);
        w.Write(nameof(r.eggPoint));
        PackWriter.WriteInt(ref w, r.eggPoint);
        w.Write(nameof(r.spellMasterMode));
        w.Write(r.spellMasterMode);
        w.Write(nameof(r.bestScoreMaster));
        PackWriter.WriteInt(ref w, r.bestScoreMaster);
        w.Write(nameof(r.playing));
        w.Write(r.playing);
        w.Write(nameof(r.move));
        PackWriter.WriteInt(ref w, r.move);
        w.Write(nameof(r.plusSkillPoint));
        PackWriter.WriteInt(ref w, r.plusSkillPoint);
        w.Write(nameof(r.minusSkillPoint));
        PackWriter.WriteInt(ref w, r.minusSkillPoint);
        w.Write(nameof(r.plusSkillUsedCount));
        PackWriter.WriteInt(ref w, r.plusSkillUsedCount);
        w.Write(nameof(r.minusSkillUsedCount));
        PackWriter.WriteInt(ref w, r.minusSkillUsedCount);
        w.Write(nameof(r.skillUsedCount));
        SaveCollectionPacker.WriteMap(ref w, r.skillUsedCount, PackWriter.WriteInt);
        w.Write(nameof(r.summonedPets));
        SaveCollectionPacker.WriteList(ref w, r.summonedPets, PackWriter.WriteInt);
        w.Write(nameof(r.tileNumbers));
        SaveCollectionPacker.WriteList(ref w, r.tileNumbers, PackWriter.WriteInt);
        w.Write(nameof(r.tileColorless));
        SaveCollectionPacker.WriteList(ref w, r.tileColorless, PackWriter.WriteBool);
        w.Write(nameof(r.tileAmplified));
        SaveCollectionPacker.WriteList(ref w, r.tileAmplified, PackWriter.WriteBool);
        w.Write(nameof(r.tileNumberQueue));
        SaveCollectionPacker.WriteList(ref w, r.tileNumberQueue, PackWriter.WriteInt);
        w.Write(nameof(r.tileColorQueue));
        SaveCollectionPacker.WriteList(ref w, r.tileColorQueue, PackWriter.WriteBool);
    }

    // A field whose key is missing keeps its zero value; a key that names no field, or one named twice,
    // fails the whole read.
    private static SaveDataStruct Read(ref MessagePackReader reader)
    {
        // Fields start at zero, false or null, so an empty map yields a blank record: eggId is 0
        // and not the 1 that SaveData.Init gives.
        var r = default(SaveDataStruct);
        // The count comes from the file, yet it cannot make the loop run long: only 34 keys are
        // known, so a 35th entry is either a repeat or unknown and throws.
        var entries = PackReader.ReadMapLength(ref reader);
        // Ordinal comparison matches the switch below: "Coin" is no repeat of "coin" but ends in
        // the default case.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < entries; i++)
        {
            var key = PackReader.ReadKey(ref reader);

            // A field read again would only add garbage: a file repeating its largest field must not
            // allocate that field's size again and again.
            if (!seen.Add(key))
            {
                throw new InvalidDataException($"The record names the field \"{key}\" twice.");
            }

            // Each case must consume exactly the one value after its key, or the next ReadKey
            // would start in the wrong place.
            switch (key)
            {
                case nameof(r.totalPlayedTime): r.totalPlayedTime = PackReader.ReadDuration(ref reader); break;
                case nameof(r.musicEnabled): r.musicEnabled = reader.ReadBoolean(); break;
                case nameof(r.soundEnabled): r.soundEnabled = reader.ReadBoolean(); break;
                case nameof(r.highFPS): r.highFPS = reader.ReadBoolean(); break;
                // A nil gives null here, which FixData replaces with the device's language.
                case nameof(r.language): r.language = reader.ReadString(); break;
                case nameof(r.rated): r.rated = reader.ReadBoolean(); break;
                case nameof(r.tutorialCompleted): r.tutorialCompleted = reader.ReadBoolean(); break;
                case nameof(r.skillInfoCompleted): r.skillInfoCompleted = reader.ReadBoolean(); break;
                // Takes an integer of any encoded width if it fits an int; 3000000000 overflows,
                // and Unpack reports it as damage.
                case nameof(r.currentScore): r.currentScore = reader.ReadInt32(); break;
                case nameof(r.bestScore): r.bestScore = reader.ReadInt32(); break;
                case nameof(r.coin): r.coin = reader.ReadInt32(); break;
                case nameof(r.skillLevel): r.skillLevel = SaveCollectionPacker.ReadMap(ref reader, PackReader.ReadInt); break;
                case nameof(r.plusSkillId): r.plusSkillId = reader.ReadInt32(); break;
                case nameof(r.minusSkillId): r.minusSkillId = reader.ReadInt32(); break;
                case nameof(r.petLevel): r.petLevel = SaveCollectionPacker.ReadMap(ref reader, PackReader.ReadInt); break;
                case nameof(r.petExp): r.petExp = SaveCollectionPacker.ReadMap(ref reader, PackReader.ReadInt); break;
                case nameof(r.petUsedTime): r.petUsedTime = SaveCollectionPacker.ReadMap(ref reader, PackReader.ReadDateTime); break;
                case nameof(r.eggId): r.eggId = reader.ReadInt32(); break;
                case nameof(r.eggPoint): r.eggPoint = reader.ReadInt32(); break;
                case nameof(r.spellMasterMode): r.spellMasterMode = reader.ReadBoolean(); break;
                case nameof(r.bestScoreMaster): r.bestScoreMaster = reader.ReadInt32(); break;
                case nameof(r.playing): r.playing = reader.ReadBoolean(); break;
                case nameof(r.move): r.move = reader.ReadInt32(); break;
                case nameof(r.plusSkillPoint): r.plusSkillPoint = reader.ReadInt32(); break;
                case nameof(r.minusSkillPoint): r.minusSkillPoint = reader.ReadInt32(); break;
                case nameof(r.plusSkillUsedCount): r.plusSkillUsedCount = reader.ReadInt32(); break;
                case nameof(r.minusSkillUsedCount): r.minusSkillUsedCount = reader.ReadInt32(); break;
                case nameof(r.skillUsedCount): r.skillUsedCount = SaveCollectionPacker.ReadMap(ref reader, PackReader.ReadInt); break;
                case nameof(r.summonedPets): r.summonedPets = SaveCollectionPacker.ReadList(ref reader, PackReader.ReadInt); break;
                case nameof(r.tileNumbers): r.tileNumbers = SaveCollectionPacker.ReadList(ref reader, PackReader.ReadInt); break;
                case nameof(r.tileColorless): r.tileColorless = SaveCollectionPacker.ReadList(ref reader, PackReader.ReadBool); break;
                case nameof(r.tileAmplified): r.tileAmplified = SaveCollectionPacker.ReadList(ref reader, PackReader.ReadBool); break;
                case nameof(r.tileNumberQueue): r.tileNumberQueue = SaveCollectionPacker.ReadList(ref reader, PackReader.ReadInt); break;
                case nameof(r.tileColorQueue): r.tileColorQueue = SaveCollectionPacker.ReadList(ref reader, PackReader.ReadBool); break;
                // Unknown keys are not skipped, so a save with a field this build lacks is refused
                // whole, and SaveDataManager.Load then keeps the record it had.
                default: throw PackReader.UnknownKey(key, "record");
            }
        }

        return r;
    }
}
