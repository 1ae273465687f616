namespace Nullmancer.Services;

/// <summary>An opened saved-game slot. Completions arrive on the game's main thread.</summary>
public interface ISavedGame
{
    /// <summary>When the opened version was written; null for a slot never written.</summary>
    DateTime? SavedAt { get; }

    /// <summary>The slot's bytes (empty for a slot never written), or null when the read failed.</summary>
    void Read(Action<byte[]?> done);

    void Commit(byte[] data, TimeSpan playedTime, string description, Action<bool> done);
}
