/*
 * Lets the packing tests state bytes by hand, so that expectations and inputs do not depend on the
 * packer being tested.
 */
using System.Text;

namespace Nullmancer.Tests.Data.SaveFile;

/// <summary>Hand-made packed data: numbers are bytes, strings become fixraw strings, arrays are appended.</summary>
internal static class Bytes
{
    public static byte[] Of(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            switch (part)
            {
                case int b:
                    // A number outside 0 to 255 throws here and does not wrap into a wrong byte.
                    bytes.Add(checked((byte)b));
                    break;
                case string s:
                    var utf8 = Encoding.UTF8.GetBytes(s);
                    // The length shares the byte with the type code, which leaves room for at most
                    // 31 UTF-8 bytes: "coin" gives 0xa4.
                    bytes.Add((byte)(0xa0 | utf8.Length));
                    bytes.AddRange(utf8);
                    break;
                case byte[] raw:
                    bytes.AddRange(raw);
                    break;
                default:
                    throw new ArgumentException($"Cannot pack {part}.", nameof(parts));
            }
        }

        return [.. bytes];
    }

    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", string.Empty, StringComparison.Ordinal));
}
