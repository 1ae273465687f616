/*
 * Supplies the clock that Clock starts with and Reset restores, through one stateless instance.
 */
namespace Nullmancer.Engine.Hosting;

/// <summary>The machine's local time.</summary>
public sealed class SystemClock : IClock
{
    public static SystemClock Instance { get; } = new();

    private SystemClock()
    {
    }

    public DateTime Now => DateTime.Now;
}
