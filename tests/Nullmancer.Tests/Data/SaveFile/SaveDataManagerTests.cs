/*
 * Checks the whole life of the save file: its encrypted layout, loading, repair, damage, failed
 * writes, player notices, cloud hand-over and the cipher itself. SaveDataManager and SaveData are
 * static, so each test works in its own TempProfile and the class runs in the GameState
 * collection. Init must come first; it loads the file or makes the first start state, and later
 * calls to it do nothing until Reset. Restart uses that to imitate a new process reading the same
 * file. Damaged input goes through AssertUnreadable, which holds each case to the same outcome.
 */
using System.Buffers.Binary;
using CsCheck;
using Microsoft.Extensions.Logging;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Tests.Data.SaveFile;

[Collection("GameState")]
public sealed class SaveDataManagerTests : IDisposable
{
    private readonly TempProfile profile = new();

    public void Dispose() => profile.Dispose();

    /// <summary>
    /// The layout is a little-endian IV length (always 16) at 0, the IV as text at 4, the payload
    /// length at 20 and the encrypted payload from 24.
    /// </summary>
    [Fact]
    public void First_save_writes_the_length_prefixed_iv_and_payload_with_a_new_iv_every_time()
    {
        SaveDataManager.Init(GameConst.SaveDataFileName);
        SaveDataManager.Save(false);
        var first = File.ReadAllBytes(profile.SavePath);
        SaveDataManager.Save(false);
        var second = File.ReadAllBytes(profile.SavePath);

        Assert.Equal([0x10, 0x00, 0x00, 0x00], first[..4]);
        Assert.All(first[4..20], b => Assert.Contains((char)b, SaveDataManager.PasswordChars));
        var payload = BinaryPrimitives.ReadInt32LittleEndian(first.AsSpan(20));
        // AES in CBC mode works in 16-byte blocks, so a padded payload is a whole number of them.
        Assert.Equal(0, payload % 16);
        Assert.Equal(24 + payload, first.Length);
        // The state did not change between the saves, so the payloads differ only because the IV
        // does.
        Assert.NotEqual(first[4..20], second[4..20]);
        Assert.NotEqual(first[24..], second[24..]);
        Assert.Equal(RecordText.Lines(SaveData.data), RecordText.Lines(SaveDataManager.Extract(second)));
    }

    [Fact]
    public void Saved_state_comes_back_on_the_next_start()
    {
        SaveDataManager.Init(GameConst.SaveDataFileName);
        SaveData.coin = 321;
        SaveData.language = "ko";
        SaveData.petLevel[3] = 2;
        SaveData.tileNumbers.Add(-7);
        profile.Clock.Advance(TimeSpan.FromMinutes(10));
        SaveDataManager.Save(false);
        // Taken after the save, so it includes the played time that saving brought up to date.
        var saved = RecordText.Lines(SaveData.data);

        Restart();

        Assert.Equal(saved, RecordText.Lines(SaveData.data));
        Assert.Equal(TimeSpan.FromMinutes(10), SaveData.totalPlayedTime);
    }

    [Fact]
    public void Without_a_file_the_first_start_state_is_made_and_nothing_is_written()
    {
        // A value set before Init shows that a missing file replaces the live state rather than
        // leaving it as it was.
        SaveData.coin = 5;

        SaveDataManager.Init(GameConst.SaveDataFileName);

        Assert.Equal(0, SaveData.coin);
        Assert.Equal(10, SaveData.petLevel[100]);
        Assert.False(File.Exists(profile.SavePath));
        Assert.Equal(profile.SavePath, SaveDataManager.GetFilePath());
    }

    [Fact]
    public void A_payload_without_some_fields_loads_them_repaired()
    {
        // 0x82 is the MessagePack header of a map with two entries, so all other fields are absent
        // and have to be filled in on loading.
        File.WriteAllBytes(profile.SavePath, SaveFiles.OfPayload(Bytes.Of(0x82, "coin", 77, "language", "fr")));

        SaveDataManager.Init(GameConst.SaveDataFileName);

        Assert.Equal((77, "fr"), (SaveData.coin, SaveData.language));
        Assert.Empty(SaveData.tileAmplified);
        Assert.Equal(10, SaveData.skillLevel.Count);
    }

    /// <summary>
    /// The cuts and offsets follow the layout: 19 bytes stop one short of the IV's end, and 22 fall
    /// inside the payload length. Cutting 16 bytes leaves whole blocks but contradicts the stored
    /// length. The byte at Length - 17 ends the block before the last; in CBC mode, flipping a bit
    /// there flips the same bit in the final plaintext byte, which holds the padding length. The
    /// last case decrypts properly and fails only on its unknown field.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "three bytes", f => f[..3] },
        { "IV length only", f => f[..4] },
        { "IV cut", f => f[..19] },
        { "payload length cut", f => f[..22] },
        { "payload cut by a block", f => f[..^16] },
        { "last byte gone", f => f[..^1] },
        { "IV length negative", f => WithInt(f, 0, -1) },
        { "IV length past the end", f => WithInt(f, 0, int.MaxValue) },
        { "IV length 15", f => WithInt(f, 0, 15) },
        { "payload length negative", f => WithInt(f, 20, int.MinValue) },
        { "payload length past the end", f => WithInt(f, 20, int.MaxValue) },
        { "payload length not whole blocks", f => WithInt(f, 20, 17) },
        { "IV bit flipped", f => Flip(f, 4) },
        { "first block bit flipped", f => Flip(f, 24) },
        { "padding bit flipped", f => Flip(f, f.Length - 17) },
        { "other key", _ => SaveFiles.Of(CoinRecord(), "0123456789abcdef0123456789abcdef") },
        { "key that names no field", _ => SaveFiles.OfPayload(Bytes.Of(0x82, "coin", 77, "bogus", 1)) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_leaves_the_first_start_state_and_a_warning(string damage, Func<byte[], byte[]> apply)
    {
        // The name only labels the case in the test output.
        _ = damage;
        AssertUnreadable(apply(SaveFiles.Of(CoinRecord())));
    }

    [Fact]
    public void Random_files_leave_the_first_start_state_and_a_warning()
    {
        // One thread, because every sample resets the same static state and writes the same file.
        Gen.Byte.Array[0, 400].Sample(AssertUnreadable, threads: 1, iter: 200);
    }

    [Fact]
    public void A_save_failing_before_the_rename_keeps_the_previous_file_and_sends_nothing()
    {
        var uploads = 0;
        SaveDataManager.CloudSaveHandler = (_, _) => uploads++;
        SaveDataManager.Init(GameConst.SaveDataFileName);
        SaveData.coin = 1;
        SaveDataManager.Save(false);
        var previous = File.ReadAllBytes(profile.SavePath);

        // Runs when the new content is ready but has not yet taken the old file's place, the last
        // moment at which a failure must leave the old file whole.
        SaveDataManager.BeforeReplace = () => throw new IOException("disk pulled");
        SaveData.coin = 2;
        using (var log = Log.Capture())
        {
            // The failure must not escape from Save; it is only logged.
            SaveDataManager.Save(true);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("disk pulled", StringComparison.Ordinal));
        }

        Assert.Equal(previous, File.ReadAllBytes(profile.SavePath));
        Assert.Equal(0, uploads);
        // Nothing but the save file may remain, so the unfinished temporary file has to be gone.
        Assert.Equal([GameConst.SaveDataFileName], Directory.GetFiles(profile.Dir).Select(Path.GetFileName));

        SaveDataManager.BeforeReplace = null;
        Restart();
        Assert.Equal(1, SaveData.coin);
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_before_the_next_save_and_the_player_told_where_once()
    {
        byte[] garbage = [1, 2, 3, 4, 5];
        File.WriteAllBytes(profile.SavePath, garbage);
        var aside = Path.Combine(profile.Dir, "QZSD.bin.unreadable-20260101-120000");
        using (var log = Log.Capture())
        {
            SaveDataManager.Init(GameConst.SaveDataFileName);
            Assert.True(log.Contains("QZSD.bin.unreadable-20260101-120000"));
        }

        // The file is copied aside, not moved: until the next save the original stays where it
        // was.
        Assert.Equal(garbage, File.ReadAllBytes(profile.SavePath));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.True(SaveDataManager.TryTakeNotice(out var notice));
        // The notice carries the path of the copy, so the player can be told where it is.
        Assert.Equal(new SaveNotice(SaveNoticeKind.Unreadable, aside), notice);

        SaveData.coin = 9;
        SaveDataManager.Save(false);
        // A second save must neither overwrite the copy nor make another; the count below allows
        // just the save and the one copy.
        SaveDataManager.Save(false);

        Assert.False(SaveDataManager.HasNotice);
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Equal(2, Directory.GetFiles(profile.Dir).Length);
        Restart();
        Assert.Equal(9, SaveData.coin);
    }

    [Fact]
    public void Saves_that_keep_failing_are_told_once_and_again_only_after_one_got_through()
    {
        SaveDataManager.Init(GameConst.SaveDataFileName);
        // A directory at the save path makes writing the file there fail. It is created after
        // Init, so loading is not affected.
        var blocker = Directory.CreateDirectory(profile.SavePath);
        var failing = new SaveNotice(SaveNoticeKind.SaveFailing, profile.SavePath);

        SaveDataManager.Save(false);
        SaveDataManager.Save(true);
        SaveDataManager.Save(false);

        Assert.True(SaveDataManager.TryTakeNotice(out var notice));
        Assert.Equal(failing, notice);
        // Three failed saves in a row, with or without upload, leave one notice between them.
        Assert.False(SaveDataManager.TryTakeNotice(out _));

        blocker.Delete();
        // A save that gets through adds no notice of its own but lets the next failure be told
        // again.
        SaveDataManager.Save(false);
        Assert.False(SaveDataManager.HasNotice);

        // This time the temporary file's path is blocked, so the write fails at an earlier step
        // and must be reported in the same way.
        Directory.CreateDirectory(profile.SavePath + ".tmp");
        SaveDataManager.Save(false);
        SaveDataManager.Save(false);
        Assert.True(SaveDataManager.TryTakeNotice(out notice));
        Assert.Equal(failing, notice);
        Assert.False(SaveDataManager.HasNotice);
    }

    [Fact]
    public void A_cloud_save_hands_over_the_file_bytes_and_the_played_time()
    {
        var uploads = new List<(byte[] Bytes, TimeSpan Played)>();
        SaveDataManager.CloudSaveHandler = (bytes, played) => uploads.Add((bytes, played));
        SaveDataManager.Init(GameConst.SaveDataFileName);
        profile.Clock.Advance(TimeSpan.FromMinutes(10));

        SaveDataManager.Save(true);
        // Read before the next save, which would write different bytes under a new IV.
        var file = File.ReadAllBytes(profile.SavePath);
        SaveDataManager.Save(false);

        // Two saves but one upload, as only the save with true hands anything over.
        var upload = Assert.Single(uploads);
        Assert.Equal(file, upload.Bytes);
        Assert.Equal(TimeSpan.FromMinutes(10), upload.Played);
    }

    [Fact]
    public void A_failing_cloud_hook_is_logged_after_the_file_is_written()
    {
        // Save must catch what the handler throws: the game goes on, and the file below holds the
        // new coins.
        SaveDataManager.CloudSaveHandler = (_, _) => throw new InvalidOperationException("offline");
        SaveDataManager.Init(GameConst.SaveDataFileName);
        SaveData.coin = 4;

        using var log = Log.Capture();
        SaveDataManager.Save(true);

        Assert.True(log.Contains("offline"));
        Assert.Equal(4, SaveDataManager.Extract(File.ReadAllBytes(profile.SavePath)).coin);
    }

    [Fact]
    public void Extract_leaves_the_live_state_alone_and_OverWrite_adopts_the_copy_without_upload()
    {
        var uploads = 0;
        SaveDataManager.CloudSaveHandler = (_, _) => uploads++;
        SaveDataManager.Init(GameConst.SaveDataFileName);
        SaveData.coin = 5;
        SaveDataManager.Save(false);
        // The bytes of the saved file, so they keep 5 coins while the live state moves on to 6.
        var copy = SaveDataManager.GetData();
        SaveData.coin = 6;

        var cloud = SaveDataManager.Extract(copy);
        Assert.Equal((5, 6), (cloud.coin, SaveData.coin));
        // Bytes from elsewhere fail with an exception here, unlike Init, which falls back to the
        // first start state.
        Assert.Throws<InvalidDataException>(() => SaveDataManager.Extract([1, 2, 3]));

        SaveDataManager.OverWrite(cloud);
        Assert.Equal(5, SaveData.coin);
        // The state may just have come from the cloud, so adopting it must not send it back.
        Assert.Equal(0, uploads);
        Restart();
        Assert.Equal(5, SaveData.coin);
    }

    [Fact]
    public void Calls_before_Init_warn_and_go_on()
    {
        using var log = Log.Capture();

        SaveDataManager.Save(false);
        SaveDataManager.Load();
        Assert.Empty(SaveDataManager.GetData());

        // One warning for each of the three calls. The text is matched letter for letter, so a
        // change to the message has to be made here too.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == "[SaveDataManager] Not Inisitialzed!"));
        Assert.Empty(Directory.GetFiles(profile.Dir));
        Assert.Equal(0, SaveData.coin);
    }

    [Fact]
    public void Init_runs_once()
    {
        SaveDataManager.Init(GameConst.SaveDataFileName);
        // The second name must be ignored, or later saves would go to another file.
        SaveDataManager.Init("other.bin");

        Assert.True(SaveDataManager.isInisialized);
        Assert.Equal(profile.SavePath, SaveDataManager.GetFilePath());
    }

    /// <summary>
    /// The lengths cover the padding: 0 and 16 need a full extra block, 15 needs a single byte, and
    /// 5000 runs over many blocks and ends in a half-filled one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(5000)]
    public void The_cipher_reads_and_writes_what_the_system_aes_does(int length)
    {
        // Files already on players' disks were written by the system's AES: both must agree byte for byte.
        var plain = new byte[length];
        // Seeded with the length, so a failure can be repeated with the same bytes.
        new Random(length).NextBytes(plain);
        using var system = System.Security.Cryptography.Aes.Create();
        system.Key = System.Text.Encoding.UTF8.GetBytes(SaveDataManager.EncryptKey);

        SaveDataManager.EncryptAes(plain, out var iv, out var ours);
        var ivBytes = System.Text.Encoding.UTF8.GetBytes(iv);
        Assert.Equal(system.EncryptCbc(plain, ivBytes, System.Security.Cryptography.PaddingMode.PKCS7), ours);
        SaveDataManager.DecryptAes(ours, iv, out var back);
        Assert.Equal(plain, back);

        // One byte short is no longer a whole number of blocks. The cipher reports that with its
        // own exception type; Extract is what turns failures into InvalidDataException.
        Assert.Throws<System.Security.Cryptography.CryptographicException>(() => SaveDataManager.DecryptAes(ours[..^1], iv, out _));
    }

    [Fact]
    public void Passwords_use_the_whole_alphabet_and_nothing_else()
    {
        // With 32 characters to draw from, each turns up about 62 times in 2000, so one missing by
        // chance is practically impossible.
        var password = SaveDataManager.CreatePassword(2000);

        Assert.Equal(2000, password.Length);
        Assert.Equal(SaveDataManager.PasswordChars.Order(), password.Distinct().Order());
    }

    /// <summary>
    /// Loads the given bytes as the save file and expects the first start state, a warning and an
    /// untouched file.
    /// </summary>
    private void AssertUnreadable(byte[] file)
    {
        // Needed on every call, since Init runs only once and the random test comes through here
        // many times.
        SaveData.Reset();
        SaveDataManager.Reset();
        File.WriteAllBytes(profile.SavePath, file);
        // Makes the first start state without the manager, to compare with what Init falls back
        // to. The clock does not move in between, so times in the record agree too.
        SaveData.Init();
        var firstStart = RecordText.Lines(SaveData.data);

        using var log = Log.Capture();
        SaveDataManager.Init(GameConst.SaveDataFileName);

        Assert.Equal(firstStart, RecordText.Lines(SaveData.data));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("[SaveDataManager]", StringComparison.Ordinal));
        Assert.Equal(file, File.ReadAllBytes(profile.SavePath));

        // The cloud read relies on one kind of failure for anything undecodable.
        Assert.Throws<InvalidDataException>(() => SaveDataManager.Extract(file));
    }

    /// <summary>
    /// Both resets are needed: one drops the live values, the other lets Init run again. The file
    /// and the profile stay.
    /// </summary>
    private static void Restart()
    {
        SaveData.Reset();
        SaveDataManager.Reset();
        SaveDataManager.Init(GameConst.SaveDataFileName);
    }

    private static SaveDataStruct CoinRecord()
    {
        var record = Records.Full();
        record.coin = 77;
        return record;
    }

    /// <summary>
    /// Changes a copy, so the caller's array stays as it was.
    /// </summary>
    private static byte[] WithInt(byte[] file, int at, int value)
    {
        var copy = file.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    private static byte[] Flip(byte[] file, int at)
    {
        var copy = file.ToArray();
        copy[at] ^= 0x01;
        return copy;
    }
}
