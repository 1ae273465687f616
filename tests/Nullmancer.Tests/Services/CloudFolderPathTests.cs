/*
 * Checks which pasted text CloudFolderPath.TryParse takes as a cloud folder, against a real
 * temporary tree with one folder and one plain file. A folder that doesn't exist yet can be
 * accepted, but parsing must not create it.
 */
using Nullmancer.Services;

namespace Nullmancer.Tests.Services;

/// <summary>What pasted text is taken as a cloud folder, on real folders.</summary>
public sealed class CloudFolderPathTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "nullmancer-tests", Guid.NewGuid().ToString("N"));

    public CloudFolderPathTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "sync"));
        File.WriteAllText(Path.Combine(dir, "a-file"), "x");
    }

    /// <summary>
    /// Outer spaces, quotes and a closing slash are dropped, and .. is resolved. A file URL is
    /// taken without a host and refused with one. The path under a-file is refused because a plain
    /// file can't hold a folder.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        // pasted (DIR is the test folder), the folder taken or null
        { "DIR/sync", "DIR/sync" },
        { "  \"DIR/sync/\"  ", "DIR/sync" },
        { "DIR/sync/../sync/new/deeper", "DIR/sync/new/deeper" },
        { "file://DIR/sync", "DIR/sync" },
        { "sync/relative", null },
        { "   ", null },
        { "DIR/sync\nrm -rf DIR", null },
        { "DIR/a-file", null },
        { "DIR/a-file/under", null },
        { "file://elsewhere/share/sync", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_full_path_to_a_folder_that_is_or_can_be_made_is_taken(string pasted, string? expected)
    {
        var ok = CloudFolderPath.TryParse(pasted.Replace("DIR", dir, StringComparison.Ordinal), out var folder);

        Assert.Equal(expected is not null, ok);
        // A refusal gives back an empty string, not null.
        Assert.Equal(expected?.Replace("DIR", dir, StringComparison.Ordinal) ?? string.Empty, folder);
        // Matters for the case that accepts sync/new/deeper, where neither new nor deeper exists.
        Assert.False(Directory.Exists(Path.Combine(dir, "sync", "new")));
    }

    [Fact]
    public void A_folder_in_the_home_folder_may_be_written_with_a_tilde()
    {
        Assert.True(CloudFolderPath.TryParse("~/Nullmancer cloud", out var folder));
        // The tilde becomes the user's profile folder, and the space inside the name is kept.
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Nullmancer cloud"), folder);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
