/*
 * Holds the help text and the test for whether it was asked for; Program.Run checks this before it
 * looks at anything else, so help needs no usable data folder.
 */
namespace Nullmancer;

/// <summary>What <c>--help</c> prints: every option and command in a line, the README has the whole story.</summary>
internal static class ProgramHelp
{
    /// <summary>
    /// Written by hand, so a command added to the switch in Program.Run or an option added to the
    /// parsers needs its line here too. The indentation of the closing quotes is stripped from each
    /// line, which puts "usage:" at the left edge.
    /// </summary>
    public const string Text = """
        usage: nullmancer [OPTIONS]            play in a window
               nullmancer COMMAND [ARGS]       run a tool and quit

        options:
          --data-dir DIR       keep the save, logs and temporary files in DIR (also NULLMANCER_DATA_DIR)
          --frames N           quit after N frames
          --screenshot FILE    write the last frame as PNG before quitting (with --frames)
          --msaa               ask the window for 4x multisampling
          --help, -h           print this and quit

        commands:
          save show [--file PATH]          print the save file
          save restore [N]                 put backup N (1 = the newest) in place of the save file
          replay FILE [--window]           play a replay back and print its score as JSON
          autoplay [--games N | --career N] [--seed S] [--daily YYYY-MM-DD]
                                           play whole runs headless, one JSON line per run
          sounds DIR                       write every sound as WAV files into DIR
          texts check [--strings DIR] [--boxes]
                                           check the string tables
          art bake SOURCE TARGET           rasterise the SVG art into PNG files
          art sheet FILE.png [--assets DIR]
                                           render every sprite onto one sheet

        keys and details: README.md
        """;

    /// <summary>
    /// Looks at every position, so "replay FILE --help" prints this general text and runs no
    /// replay. The match is exact and case-sensitive.
    /// </summary>
    public static bool Asked(string[] args) => Array.Exists(args, a => a is "--help" or "-h");
}
