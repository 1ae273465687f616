namespace Nullmancer.Data.Collections;

/// <summary>One slot's link in a <see cref="SaveMap{TValue}"/>: its hash (top bit set while in use) and the next slot of its chain.</summary>
#pragma warning disable CA1815 // a plain pair of the packed table
internal struct SaveMapLink
{
    public int HashCode;
    public int Next;
}
#pragma warning restore CA1815
