/*
 * Runs the art sheet command in process, once with a valid file name and then with argument lists
 * it must refuse. Results are judged by the exit code, the captured output and error text, and the
 * file written.
 */
using Nullmancer.Media;

namespace Nullmancer.Tests.Media;

[Collection("GameState")]
public sealed class ArtSheetCommandTests : GameStateTest
{
    [Fact]
    public void The_sheet_is_one_png_with_every_sprite_and_the_interface_art()
    {
        // A fresh name keeps a file left by an earlier run from passing for this one's result.
        var file = Path.Combine(Path.GetTempPath(), "nullmancer-sheet-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            using var output = new StringWriter();
            using var error = new StringWriter();

            Assert.Equal(ArtSheetCommand.Ok, ArtSheetCommand.Run([file], output, error));

            var bytes = File.ReadAllBytes(file);
            // These are the first four bytes of the PNG signature.
            Assert.Equal(new byte[] { 137, 80, 78, 71 }, bytes[..4]);
            // The leading space matters: without it "10 missing" would match too.
            Assert.Contains(" 0 missing", output.ToString(), StringComparison.Ordinal);
            Assert.Empty(error.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("a.png b.png")]
    [InlineData("a.png --assets")]
    [InlineData("--frames 3")]
    public void Wrong_arguments_print_the_usage(string line)
    {
        // Dropping empty entries turns the blank case into no arguments at all, not one empty
        // argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        using var output = new StringWriter();
        using var error = new StringWriter();

        Assert.Equal(ArtSheetCommand.Usage, ArtSheetCommand.Run(args, output, error));
        Assert.StartsWith("usage: nullmancer art sheet", error.ToString(), StringComparison.Ordinal);
    }
}
