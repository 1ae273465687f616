using System.Runtime.InteropServices;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// Whether something listens on a local socket, asked of the C library directly: the runtime's socket
/// classes would load a megabyte of networking code into every start for one connect.
/// </summary>
internal static unsafe partial class UnixSocketProbe
{
    private const int AddressFamilyUnix = 1;
    private const int SocketStream = 1;
    private const int PathCapacity = 108;

    /// <summary>True when a connection to <paramref name="path"/> is taken; a leading NUL names the abstract namespace.</summary>
    public static bool Answers(string path)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(path);
        if (bytes.Length == 0 || bytes.Length >= PathCapacity)
        {
            return false;
        }

        var address = default(UnixAddress);
        address.Family = AddressFamilyUnix;
        for (var i = 0; i < bytes.Length; i++)
        {
            address.Path[i] = bytes[i];
        }

        // A file's name ends at its NUL; an abstract name is exactly as long as it is.
        var length = sizeof(ushort) + bytes.Length + (bytes[0] == 0 ? 0 : 1);
        var fd = socket(AddressFamilyUnix, SocketStream, 0);
        if (fd < 0)
        {
            return false;
        }

        try
        {
            return connect(fd, &address, length) == 0;
        }
        finally
        {
            _ = close(fd);
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int socket(int domain, int type, int protocol);

    [LibraryImport("libc.so.6")]
    private static partial int connect(int fd, UnixAddress* address, int length);

    [LibraryImport("libc.so.6")]
    private static partial int close(int fd);

    [StructLayout(LayoutKind.Sequential)]
    private struct UnixAddress
    {
        public ushort Family;
        public fixed byte Path[PathCapacity];
    }
}
