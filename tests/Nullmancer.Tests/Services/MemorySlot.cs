using Nullmancer.Services;

namespace Nullmancer.Tests.Services;

/// <summary>A saved-game slot in memory; a read can be made to fail.</summary>
public sealed class MemorySlot : ISavedGame
{
    public byte[] Bytes { get; set; } = [];

    public bool ReadFails { get; set; }

    public int Commits { get; private set; }

    public DateTime? SavedAt => null;

    public void Read(Action<byte[]?> done) => done(ReadFails ? null : Bytes);

    public void Commit(byte[] data, TimeSpan playedTime, string description, Action<bool> done)
    {
        Bytes = data;
        Commits++;
        done(true);
    }
}
