/*
 * Puts a CloudFolderSlot behind ISavedGame. Read and Commit each give ServiceCompletions two
 * functions: the file work, which turns I/O and access errors into a CloudNotice, and a follow-up
 * that passes any notice to tell before calling done.
 */
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Services;

/// <summary>An opened folder slot: its file work runs off the frame thread, its answers come back on it.</summary>
internal sealed class CloudSlotHandle(CloudFolderSlot slot, Action<CloudNotice> tell) : ISavedGame
{
    /// <summary>
    /// The time found when the slot was opened; a later Commit through this handle does not change
    /// it.
    /// </summary>
    public DateTime? SavedAt => slot.SavedAt;

    public void Read(Action<byte[]?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        ServiceCompletions.Run(
            () =>
            {
                try
                {
                    // An empty array means the slot was never written, while null, returned below,
                    // means the read failed; callers of done must keep the two apart.
                    return (slot.Read(), (CloudNotice?)null);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"[CloudFolderSlot] Cannot read the cloud copy {slot.Source}: {e.Message}");
                    return ((byte[]?)null, CloudNotice.From(e, slot.Folder));
                }
            },
            result =>
            {
                if (result.Item2 is { } notice)
                {
                    tell(notice);
                }

                done(result.Item1);
            });
    }

    public void Commit(byte[] data, TimeSpan playedTime, string description, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        // Taken before the work is handed over, so the stamp is the time of the request and not of
        // the finished write.
        var now = Clock.Now.ToUniversalTime();
        ServiceCompletions.Run(
            () =>
            {
                try
                {
                    slot.Commit(data, playedTime, now, description);
                    return (CloudNotice?)null;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"[CloudFolderSlot] Cannot write the cloud copy {slot.Target}: {e.Message}");
                    return CloudNotice.From(e, slot.Folder);
                }
            },
            notice =>
            {
                if (notice is not null)
                {
                    tell(notice);
                }

                done(notice is null);
            });
    }
}
