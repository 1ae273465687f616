using System.Security.Cryptography;
using System.Text;
using Nullmancer.Data;
using Nullmancer.Data.Packing;

namespace Nullmancer.Tests.Data.SaveFile;

/// <summary>Save files made the way the game makes them, but with a chosen IV so damage to them is repeatable.</summary>
internal static class SaveFiles
{
    public const string FixedIv = "OQAXPjGcq9ZD4d1z";

    public static byte[] Of(SaveDataStruct record, string? key = null) => OfPayload(SaveRecordPacker.Pack(record), key);

    public static byte[] OfPayload(byte[] plain, string? key = null)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key ?? SaveDataManager.EncryptKey);
        var iv = Encoding.UTF8.GetBytes(FixedIv);
        return SaveFileLayout.Compose(iv, aes.EncryptCbc(plain, iv, PaddingMode.PKCS7));
    }
}
