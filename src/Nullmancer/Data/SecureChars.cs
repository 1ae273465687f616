using System.Security.Cryptography;

namespace Nullmancer.Data;

/// <summary>
/// Characters drawn uniformly from an alphabet by the system's secure generator. On Linux and macOS that is
/// read from /dev/urandom itself: the runtime's generator there goes through OpenSSL, megabytes of memory
/// to load for sixteen characters.
/// </summary>
internal static class SecureChars
{
    private const string DeviceRandom = "/dev/urandom";

    public static string Draw(string alphabet, int count)
    {
        ArgumentException.ThrowIfNullOrEmpty(alphabet);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (OperatingSystem.IsWindows() || !File.Exists(DeviceRandom))
        {
            return RandomNumberGenerator.GetString(alphabet, count);
        }

        // A byte above the last whole multiple of the alphabet's size would favour its first letters: drawn again.
        var n = alphabet.Length;
        if (n > 256)
        {
            return RandomNumberGenerator.GetString(alphabet, count);
        }

        var limit = 256 - (256 % n);
        var chars = new char[count];
        var buffer = new byte[Math.Max(16, count * 2)];
        using var device = new FileStream(DeviceRandom, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        var filled = 0;
        while (filled < count)
        {
            device.ReadExactly(buffer);
            foreach (var b in buffer)
            {
                if (b < limit)
                {
                    chars[filled++] = alphabet[b % n];
                    if (filled == count)
                    {
                        break;
                    }
                }
            }
        }

        return new string(chars);
    }
}
