using System.Runtime.InteropServices;

namespace Nullmancer.Engine.Assets;

/// <summary>
/// Pixels kept outside the managed heap, so the memory goes back to the system the moment they are let go:
/// a dropped array of this size would linger until a full collection, counted against the process all along.
/// Big blocks are mapped pages of their own on Linux (the C allocator would keep a freed block for reuse).
/// </summary>
internal sealed unsafe partial class PixelBlock : SafeHandle
{
    // Below this the C allocator hands out and takes back memory well enough; above it a block gets its own pages.
    private const int OwnPagesFrom = 128 * 1024;

    private const int ProtReadWrite = 0x1 | 0x2;
    private const int MapPrivateAnonymous = 0x02 | 0x20;

    private static bool mapping = OperatingSystem.IsLinux();

    private readonly bool mapped;

    private PixelBlock(nint memory, int length, bool mapped)
        : base(0, ownsHandle: true)
    {
        SetHandle(memory);
        Length = length;
        this.mapped = mapped;
    }

    public int Length { get; }

    public override bool IsInvalid => handle == 0;

    public Span<byte> Span => new((void*)handle, Length);

    /// <summary>A block of <paramref name="length"/> zeroed bytes.</summary>
    public static PixelBlock Allocate(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        if (mapping && length >= OwnPagesFrom)
        {
            try
            {
                var memory = mmap(0, (nuint)length, ProtReadWrite, MapPrivateAnonymous, -1, 0);
                if (memory != -1)
                {
                    return new PixelBlock(memory, length, mapped: true);
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // No C library by that name: the allocator it is.
                mapping = false;
            }
        }

        return new PixelBlock((nint)NativeMemory.AllocZeroed((nuint)length), length, mapped: false);
    }

    protected override bool ReleaseHandle()
    {
        if (mapped)
        {
            _ = munmap(handle, (nuint)Length);
        }
        else
        {
            NativeMemory.Free((void*)handle);
        }

        return true;
    }

    [LibraryImport("libc")]
    private static partial nint mmap(nint address, nuint length, int protection, int flags, int fd, nint offset);

    [LibraryImport("libc")]
    private static partial int munmap(nint address, nuint length);
}
