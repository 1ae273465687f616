/*
 * Runs the sounds command against a temporary folder and checks its exit code, its two text
 * outputs and the files it leaves. Bad argument lists must end in the usage code and the usage
 * line alone.
 */
using Nullmancer.Media;
using Nullmancer.Media.Sounds;

namespace Nullmancer.Tests.Media;

public sealed class SoundsCommandTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "nullmancer-sounds-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Every_clip_is_written_as_a_wav_file_in_its_folder_and_reported()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = SoundsCommand.Run([dir], output, error);

        Assert.Equal(SoundsCommand.Ok, code);
        Assert.Equal(string.Empty, error.ToString());
        foreach (var design in SoundLibrary.Shared.Designs)
        {
            var folder = design.Folder == AudioManager.BgmFolder ? "BGM" : "SE";
            var file = Path.Combine(dir, folder, design.Name + ".wav");
            Assert.True(File.Exists(file), $"{file} was not written");
            // A 44-byte WAV header is followed by two bytes per sample, so 1000 samples make a
            // file of 2044 bytes.
            Assert.Equal(44 + (2 * design.SampleCount), new FileInfo(file).Length);
            Assert.Contains(design.Name, output.ToString(), StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("a b")]
    [InlineData("--help")]
    public void Anything_but_one_folder_is_a_usage_error(string line)
    {
        // Dropping empty entries turns "" into no arguments at all, while "a b" gives two;
        // "--help" is a single argument and must still be refused as a folder.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        using var output = new StringWriter();
        using var error = new StringWriter();

        Assert.Equal(SoundsCommand.Usage, SoundsCommand.Run(args, output, error));
        Assert.Equal("usage: nullmancer sounds DIR", error.ToString().Trim());
    }

    public void Dispose()
    {
        // The usage cases leave no folder behind, and deleting a missing one would throw.
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
