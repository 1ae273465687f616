using Nullmancer.Engine.Audio;

namespace Nullmancer.Media.Sounds;

/// <summary>
/// <c>sounds DIR</c>: synthesises every clip of the game and writes it as a WAV file (DIR/BGM/…, DIR/SE/…),
/// printing each clip's levels, brightness and loop seam so sounds can be reviewed without playing.
/// </summary>
public static class SoundsCommand
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int Usage = 2;

    private const string UsageText = "usage: nullmancer sounds DIR";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (args.Count != 1 || args[0].StartsWith('-'))
        {
            error.WriteLine(UsageText);
            return Usage;
        }

        var library = SoundLibrary.Shared;
        library.RenderEverything();
        var written = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        try
        {
            foreach (var folder in new[] { AudioManager.BgmFolder, AudioManager.SeFolder })
            {
                var target = Path.Combine(args[0], folder[(folder.LastIndexOf('/') + 1)..]);
                Directory.CreateDirectory(target);
                foreach (var played in library.LoadAll(folder))
                {
                    // A streamed piece is rendered whole once here, for the file and the report alike.
                    var clip = played.IsStreamed ? new AudioClip(played.Name, played.Samples.ToArray()) : played;
                    using (var file = File.Create(Path.Combine(target, clip.Name + ".wav")))
                    {
                        WavFile.Write(file, clip);
                    }

                    written[clip.Name] = clip;
                    output.WriteLine(ClipReport.Of(clip));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"error: cannot write the sounds to {args[0]}: {e.Message}");
            return Failed;
        }

        if (written.TryGetValue(Audio.BGM[0], out var intro) && written.TryGetValue(Audio.BGM[1], out var loop))
        {
            output.WriteLine($"{Audio.BGM[0]} into {Audio.BGM[1]}: seam {ClipReport.Jump(intro.Samples, loop.Samples):0.0}");
        }

        output.WriteLine($"{written.Count} clips written to {Path.GetFullPath(args[0])}");
        return Ok;
    }
}
