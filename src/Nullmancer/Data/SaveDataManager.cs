using System.Security.Cryptography;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;
using System.Text;
using Nullmancer.Common;
using Nullmancer.Data.Packing;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Data;

/// <summary>
/// Keeps the player record in one encrypted file in the persistent data folder: a length-prefixed IV
/// text, then the length-prefixed AES-256-CBC payload of the packed record. The cloud copy holds the
/// same bytes. Failures are logged here and never reach the callers.
/// </summary>
public static class SaveDataManager
{
    public const int EncryptPasswordCount = 16;

    private const string NotInitializedMessage = "[SaveDataManager] Not Inisitialzed!";

    // A record is a few kilobytes; a file far larger is not a save and is not read into memory.
    private const long MaxFileLength = 16 * 1024 * 1024;

    private static byte[]? keyBytes;

    // The file at filePath failed to load and no copy of it could be kept: move it aside rather than write over it.
    private static bool fileUnreadable;

    // The last save failed; the player has been told once and hears again only after a save succeeds.
    private static bool saveFailing;

    private static readonly Queue<SaveNotice> Notices = new();

    /// <summary>The cipher key text (a build setting). Never log it.</summary>
    public static string EncryptKey => BuildSettings.EncryptKey;

    /// <summary>The alphabet of the IV text (a build setting).</summary>
    public static string PasswordChars => BuildSettings.PasswordChars;

    public static int PasswordCharsLength => PasswordChars.Length;

    /// <summary>Full path of the save file, set by <see cref="Init"/>.</summary>
    public static string? filePath { get; private set; }

    public static bool isInisialized { get; private set; }

    /// <summary>
    /// Receives the file's bytes and the played time after every <c>Save(true)</c>. The game-service code
    /// sets it at start-up to its cloud upload; while it is unset nothing leaves the machine.
    /// </summary>
    public static Action<byte[], TimeSpan>? CloudSaveHandler { get; set; }

    /// <summary>Runs between writing the temporary file and renaming it over the save; tests make it fail.</summary>
    internal static Action? BeforeReplace { get; set; }

    private static byte[] KeyBytes => keyBytes ??= Encoding.UTF8.GetBytes(EncryptKey);

    /// <summary>On the first call only: remember the file's path, then load it.</summary>
    /// <exception cref="InvalidDataException">The embedded build settings are broken.</exception>
    public static void Init(string fileName)
    {
        if (isInisialized)
        {
            return;
        }

        // A broken build must stop the game here, not turn into a load failure below.
        _ = KeyBytes;
        _ = PasswordChars;

        filePath = Path.Combine(DataPaths.Persistent, fileName);
        isInisialized = true;
        Load();
    }

    /// <summary>
    /// Replaces the player record with the file's. No file: first-start values. An unreadable file is
    /// logged and leaves the record as it was.
    /// </summary>
    public static void Load()
    {
        WarnIfNotInitialized();
        var path = filePath;
        if (path is null || !File.Exists(path))
        {
            SaveData.Init();
            return;
        }

        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileLength)
            {
                throw new InvalidDataException($"The save file is {length} bytes long, far more than a save.");
            }

            var record = Extract(File.ReadAllBytes(path));
            SaveData.SetData(record);
            fileUnreadable = false;
        }
#pragma warning disable CA1031 // whatever breaks a load, the game goes on from the first-start state
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Warning($"[SaveDataManager] Could not load {path}: {e.Message}");
            Report(new SaveNotice(SaveNoticeKind.Unreadable, KeepUnreadable(path)));
        }
    }

    /// <summary>Whether a problem waits to be told to the player (read once a frame).</summary>
    public static bool HasNotice => Notices.Count > 0;

    /// <summary>The oldest problem not told yet, each problem once.</summary>
    public static bool TryTakeNotice(out SaveNotice notice) => Notices.TryDequeue(out notice);

    /// <summary>Writes the player record to the file; with <paramref name="cloudSave"/> also hands the bytes to the cloud.</summary>
    public static void Save(bool cloudSave)
    {
        WarnIfNotInitialized();
        SaveData.UpdateTotalPlayedTime();
        var path = filePath;
        try
        {
            if (path is null)
            {
                throw new InvalidOperationException("The save file has no path before Init.");
            }

            var plain = SaveRecordPacker.Pack(SaveData.data);
            EncryptAes(plain, out var iv, out var cipher);
            var file = SaveFileLayout.Compose(Encoding.UTF8.GetBytes(iv), cipher);
            if (fileUnreadable && File.Exists(path))
            {
                var aside = SaveFileWriter.SetAside(path, Clock.Now);
                Log.Warning($"[SaveDataManager] Kept the unreadable save file as {aside}");
            }

            else if (!fileUnreadable)
            {
                SaveBackups.BeforeSave(path);
            }

            fileUnreadable = false;
            SaveFileWriter.WriteAtomically(path, file, BeforeReplace);
            saveFailing = false;
        }
#pragma warning disable CA1031 // a failed save is logged; the previous file stays and the cloud gets nothing
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Warning($"[SaveDataManager] Could not save {path}: {e.Message}");
            if (!saveFailing && path is not null)
            {
                saveFailing = true;
                Report(new SaveNotice(SaveNoticeKind.SaveFailing, path));
            }

            return;
        }

        if (cloudSave)
        {
            SendToCloud();
        }
    }

    /// <summary>The cloud copy won: it becomes the player record and the local file, without an upload.</summary>
    public static void OverWrite(SaveDataStruct data)
    {
        SaveData.SetData(data);
        Save(false);
    }

    /// <summary>The whole file, byte for byte; empty when it cannot be read.</summary>
    public static byte[] GetData()
    {
        WarnIfNotInitialized();
        try
        {
            return File.ReadAllBytes(filePath ?? throw new InvalidOperationException("The save file has no path before Init."));
        }
#pragma warning disable CA1031 // callers get no bytes rather than an error
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Warning($"[SaveDataManager] Could not read {filePath}: {e.Message}");
            return [];
        }
    }

    /// <summary>Decodes bytes in the file layout (a cloud copy) without touching the player record.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a save this build can read.</exception>
    public static SaveDataStruct Extract(byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var (iv, payload) = SaveFileLayout.Split(buffer);
        byte[] plain;
        try
        {
            DecryptAes(payload.ToArray(), Encoding.UTF8.GetString(iv.Span), out plain);
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            throw new InvalidDataException($"The save data cannot be decrypted: {e.Message}", e);
        }

        return SaveRecordPacker.Unpack(plain);
    }

    public static string? GetFilePath() => filePath;

    /// <summary>Encrypts with a newly drawn IV text, returned in <paramref name="iv"/>.</summary>
    public static void EncryptAes(byte[] src, out string iv, out byte[] dst)
    {
        iv = CreatePassword(EncryptPasswordCount);
        dst = AesCbc(forEncryption: true, src, Encoding.UTF8.GetBytes(iv));
    }

    /// <exception cref="CryptographicException">The data or its padding is damaged, or it was written under another key.</exception>
    public static void DecryptAes(byte[] src, string iv, out byte[] dst)
    {
        var ivBytes = Encoding.UTF8.GetBytes(iv);
        if (ivBytes.Length != EncryptPasswordCount)
        {
            throw new CryptographicException($"The IV is {ivBytes.Length} bytes long instead of {EncryptPasswordCount}.");
        }

        dst = AesCbc(forEncryption: false, src, ivBytes);
    }

    // AES-CBC with PKCS#7 padding in managed code (hardware AES where the processor has it): the system's
    // OpenSSL would cost five megabytes of memory to load for a file of a few kilobytes.
    private static byte[] AesCbc(bool forEncryption, byte[] src, byte[] iv)
    {
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(AesUtilities.CreateEngine()), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(KeyBytes), iv));
        try
        {
            return cipher.DoFinal(src);
        }
        catch (Exception e) when (e is InvalidCipherTextException or DataLengthException)
        {
            throw new CryptographicException(e.Message, e);
        }
    }

    /// <summary><paramref name="count"/> characters of <see cref="PasswordChars"/>, each drawn by a cryptographic generator.</summary>
    public static string CreatePassword(int count) => SecureChars.Draw(PasswordChars, count);

    /// <summary>Back to the uninitialised state with no hooks set.</summary>
    internal static void Reset()
    {
        filePath = null;
        isInisialized = false;
        fileUnreadable = false;
        saveFailing = false;
        Notices.Clear();
        CloudSaveHandler = null;
        BeforeReplace = null;
    }

    /// <summary>
    /// Copies the unreadable file aside at once, so the player can be told where it is; it stays in place
    /// until the next save writes over it. Returns where it can be found.
    /// </summary>
    private static string KeepUnreadable(string path)
    {
        try
        {
            if (new FileInfo(path).Length <= MaxFileLength)
            {
                var aside = SaveFileWriter.KeepCopy(path, Clock.Now);
                Log.Warning($"[SaveDataManager] Kept the unreadable save file as {aside}");
                return aside;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[SaveDataManager] Could not copy the unreadable save file aside: {e.Message}");
        }

        // No copy: the next save moves the file itself out of the way.
        fileUnreadable = true;
        return path;
    }

    private static void Report(SaveNotice notice)
    {
        if (!Notices.Contains(notice))
        {
            Notices.Enqueue(notice);
        }
    }

    private static void SendToCloud()
    {
        var handler = CloudSaveHandler;
        if (handler is null)
        {
            return;
        }

        var bytes = GetData();
        if (bytes.Length == 0)
        {
            return;
        }

        try
        {
            handler(bytes, SaveData.totalPlayedTime);
        }
#pragma warning disable CA1031 // the local save already succeeded; a failing upload is only logged
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Warning($"[SaveDataManager] Could not hand the save to the cloud: {e.Message}");
        }
    }

    private static void WarnIfNotInitialized()
    {
        if (!isInisialized)
        {
            Log.Warning(NotInitializedMessage);
        }
    }
}
