namespace Nullmancer.Services;

/// <summary>Something wrong with the cloud folder, for the player: what, and which folder.</summary>
public sealed record CloudNotice(CloudNoticeKind Kind, string Folder, string Detail)
{
    /// <summary>The string table key of the message; its {0} is the folder.</summary>
    public string Key => Kind switch
    {
        CloudNoticeKind.Missing => "UICloudFolderMissing",
        CloudNoticeKind.ReadOnly => "UICloudFolderReadOnly",
        CloudNoticeKind.Full => "UICloudFolderFull",
        _ => "UICloudFolderFailed",
    };

    public static CloudNotice From(Exception e, string folder)
    {
        ArgumentNullException.ThrowIfNull(e);
        var kind = e switch
        {
            DirectoryNotFoundException => CloudNoticeKind.Missing,
            UnauthorizedAccessException => CloudNoticeKind.ReadOnly,

            // errno ENOSPC, EDQUOT, EROFS on Unix; ERROR_DISK_FULL, ERROR_HANDLE_DISK_FULL on Windows.
            IOException io when (io.HResult & 0xFFFF) is 28 or 122 or 112 or 39 => CloudNoticeKind.Full,
            IOException io when (io.HResult & 0xFFFF) is 30 => CloudNoticeKind.ReadOnly,
            _ => CloudNoticeKind.Failed,
        };
        return new CloudNotice(kind, folder, e.Message);
    }
}
