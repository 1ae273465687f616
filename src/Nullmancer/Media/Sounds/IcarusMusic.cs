using static Nullmancer.Media.Sounds.Harmony;
using static Nullmancer.Media.Sounds.MusicScore;

namespace Nullmancer.Media.Sounds;

/// <summary>
/// "The Fall of Icarus", the game's music, in D minor at 90 beats a minute: a mysterious but warm tune
/// that rises and falls like its namesake. The menus' piece plays the theme quietly and loops on itself;
/// the run's piece is a longer arrangement with percussion. Both end on the same four-bar turn back to
/// D minor, so the menus' piece runs into the run's piece as seamlessly as into its own start.
/// </summary>
internal static class IcarusMusic
{
    private const float Tempo = 90f;

    // One gain for both pieces, so the step from one to the other is not a jump in level.
    private const float Gain = 0.36f;

    private static readonly MusicScore Score = new(Tempo,
    [
        new Part("flute", IcarusInstruments.Flute, 0.6f, 0.35f),
        new Part("bell", IcarusInstruments.Bell, 0.38f, 0.45f),
        new Part("counter", IcarusInstruments.Flute, 0.28f, 0.45f),
        new Part("pad", IcarusInstruments.Pad, 0.22f, 0.5f),
        new Part("kalimba", IcarusInstruments.Kalimba, 0.24f, 0.45f),
        new Part("bass", IcarusInstruments.Bass, 0.5f, 0.05f),
        new Part("kick", IcarusInstruments.Kick, 0.5f, 0.05f),
        new Part("brush", IcarusInstruments.Brush, 0.3f, 0.3f),
        new Part("hat", IcarusInstruments.Hat, 0.28f, 0.15f),
        new Part("shaker", IcarusInstruments.Shaker, 0.22f, 0.2f),
    ]);

    private static readonly Harmony[] Verse = [Dm, Bb, F, C, Dm, Bb, Gm, A];
    private static readonly Harmony[] Lift = [Bb, C, Am, Dm, Gm, C, F, A];
    private static readonly Harmony[] Shadow = [Dm, Bb, Gm, A, Dm, DmOverC, Gm, A];
    private static readonly Harmony[] Wings = [F, C, Dm, Bb, F, C, Bb, A];
    private static readonly Harmony[] Turn = [Dm, Bb, Gm, A];

    // The descent (D minor, C, B flat, A, twice): the fall the pieces are named after.
    private static readonly Harmony[] Descent = [Dm, C, Bb, A, Dm, C, Bb, A];

    // The theme climbs to F and G and tumbles back to the leading C#.
    private const string Theme =
        "A4:1 D5:1 E5:1 F5:1  F5:1.5 E5:0.5 D5:1 F5:1  C5:1.5 A4:0.5 C5:1 F5:1  E5:3 R:1 " +
        "A4:1 D5:1 E5:1 F5:1  G5:1.5 F5:0.5 D5:2  Bb5:1 A5:1 G5:1 F5:1  E5:2 C#5:1 A4:1";

    // The theme again, ornamented and reaching higher.
    private const string ThemeAnswer =
        "D5:0.5 E5:0.5 F5:1 A5:1 G5:0.5 F5:0.5  F5:1 D5:1 Bb4:1 D5:1  C5:1 F5:1 A5:1.5 G5:0.5  G5:1 E5:1 C5:2 " +
        "A5:1.5 G5:0.5 F5:1 E5:1  D5:1 F5:1 Bb5:2  A5:1 G5:1 F5:1 D5:1  E5:1 F5:0.5 E5:0.5 C#5:2";

    // Long notes beneath the answer.
    private const string Counter = "F4:4 F4:2 D4:2 C4:4 E4:2 G4:2 F4:4 D4:4 D4:2 Bb3:2 C#4:4";

    // The lift into the relative major: the tune soars on long notes.
    private const string Soar =
        "D5:2 F5:2  G5:3 E5:1  A5:2 G5:1 E5:1  F5:4  D5:1 G5:1 Bb5:2  A5:1 G5:1 E5:2  A5:1.5 G5:0.5 F5:1 C5:1  D5:2 C#5:2";

    private const string SoarAgain =
        "F5:1 D5:1 F5:1 A5:1  G5:1.5 A5:0.5 G5:1 E5:1  C6:2 B5:1 A5:1  A5:3 R:1 " +
        "Bb5:1 A5:1 G5:1 D5:1  E5:1 G5:1 C6:2  A5:1 F5:1 C6:1 A5:1  E5:2 C#5:1 E5:1";

    // The quiet middle: a few high bell notes and a lot of air.
    private const string Shade = "A5:3 R:1 F5:3 R:1 G5:2 Bb5:2 A5:4 D6:3 R:1 C6:2 Bb5:2 Bb5:2 A5:1 G5:1 E5:2 C#5:2";

    // Playful eighths over the major progression: the flight.
    private const string Flight =
        "C5:0.5 F5:0.5 A5:0.5 F5:0.5 C6:1 A5:1  G5:0.5 E5:0.5 C5:0.5 E5:0.5 G5:2  F5:0.5 A5:0.5 D6:1 C6:1 A5:1  Bb5:1 A5:0.5 G5:0.5 F5:2 " +
        "A5:0.5 C6:0.5 F6:1 E6:0.5 C6:0.5 A5:1  G5:1 E5:1 G5:1 C6:1  D6:1.5 C6:0.5 Bb5:1 F5:1  E5:1 A5:1 E5:1 C#5:1";

    // Each bar falls, and the second time from an octave higher.
    private const string Falling =
        "A5:1.5 G5:0.5 F5:1 D5:1  G5:1.5 F5:0.5 E5:1 C5:1  F5:1.5 E5:0.5 D5:1 Bb4:1  E5:2 C#5:1 A4:1 " +
        "D6:1.5 C6:0.5 A5:1 F5:1  C6:1.5 Bb5:0.5 G5:1 E5:1  Bb5:1 A5:1 F5:1 D5:1  C#5:2 E5:1 A5:1";

    private const string TurnTune = "D5:2 A4:2 D5:2 F5:2 G5:2 D5:2 E5:2 C#5:2";

    // Percussion, a bar each (the shaker a beat): it thins out and fills in with the sections
    // so the pulse breathes instead of ticking the same way from start to end.
    private const string KickSparse = "A1:4:0.8";
    private const string KickLight = "A1:2:0.9 A1:2:0.7";
    private const string KickGroove = "A1:1.5 A1:0.5:0.55 A1:2:0.8";
    private const string KickDrive = "A1:1.5 A1:0.5:0.55 A1:1:0.8 A1:1:0.6";
    private const string KickFill = "A1:1 R:1 A1:0.5:0.7 A1:0.5:0.6 A1:0.5:0.75 R:0.5";
    private const string BrushBeat = "R:1 C6:1:0.7 R:1 C6:1:0.8";
    private const string BrushGhosts = "R:1 C6:1:0.7 R:0.75 C6:0.25:0.3 C6:1:0.8";
    private const string BrushPickup = "R:1 C6:1:0.7 R:1 C6:0.25:0.4 C6:0.25:0.5 C6:0.25:0.6 C6:0.25:0.7";
    private const string BrushFill =
        "C6:0.5:0.5 C6:0.5:0.6 R:0.5 C6:0.25:0.5 C6:0.25:0.6 C6:0.25:0.65 C6:0.25:0.7 C6:0.25:0.75 C6:0.25:0.8 C6:0.5:0.9 R:0.5";
    private const string HatsQuarter = "R:1 C8:1:0.4";
    private const string HatsOff = "R:0.5 C8:0.5:0.45 R:0.5 C8:0.5:0.35 R:0.5 C8:0.5:0.45 R:0.5 C8:0.5:0.35";
    private const string Hats = "C8:0.5:0.6 C8:0.5:0.3 C8:0.5:0.5 C8:0.5:0.3 C8:0.5:0.6 C8:0.5:0.3 C8:0.5:0.5 C8:0.5:0.35";
    private const string HatsDrive =
        "C8:0.5:0.65 C8:0.25:0.3 C8:0.25:0.4 C8:0.5:0.55 C8:0.5:0.3 C8:0.5:0.65 C8:0.25:0.3 C8:0.25:0.4 C8:0.5:0.55 C8:0.25:0.3 C8:0.25:0.45";
    // The hats step back while a fill speaks.
    private const string HatsHold = "C8:1:0.5 C8:1:0.4 R:2";
    private const string Shake = "C8:0.25:0.5 C8:0.25:0.2 C8:0.25:0.35 C8:0.25:0.2";
    private const string ShakeSparse = "R:1 C8:0.5:0.3 R:0.5";
    private const string ShakeEighths = "C8:0.5:0.4 C8:0.5:0.2";

    private static readonly Section Prelude = Bars("prelude", 4,
        ("pad", PadBars(Dm, Bb, F, C)), ("kalimba", ArpSparse(Dm, Bb, F, C)), ("bass", BassLong(Dm, Bb, F, C)));

    private static readonly Section VerseQuiet = Bars("verse, bells", 8,
        ("bell", Theme), ("pad", PadBars(Verse)), ("kalimba", ArpSparse(Verse)), ("bass", BassLong(Verse)), ("shaker", Shake));

    private static readonly Section AnswerQuiet = Bars("answer, flute", 8,
        ("flute", ThemeAnswer), ("pad", PadBars(Verse)), ("kalimba", ArpRolling(Verse)), ("bass", BassWalk(Verse)),
        ("shaker", Shake), ("hat", "R:1 C8:1:0.4"));

    // The run's piece opens sparse: a kick a bar and soft hats on the beat.
    private static readonly Section Verse1 = Bars("verse", 8,
        ("flute", Theme), ("pad", PadBars(Verse)), ("kalimba", ArpRolling(Verse)), ("bass", BassWalk(Verse)),
        ("kick", KickSparse), ("hat", HatsQuarter));

    private static readonly Section Answer = Bars("answer", 8,
        ("bell", ThemeAnswer), ("counter", Counter), ("pad", PadBars(Verse)), ("kalimba", ArpRolling(Verse)), ("bass", BassWalk(Verse)),
        ("kick", KickLight), ("brush", Ending(BrushBeat, 8, BrushPickup)), ("hat", HatsOff));

    private static readonly Section Rise = Bars("lift", 8,
        ("flute", Soar), ("bell", Soar), ("pad", PadBars(Lift)), ("kalimba", ArpRolling(Lift)), ("bass", BassPulse(Lift)),
        ("kick", Ending(KickGroove, 8, KickFill)), ("brush", Ending(BrushGhosts, 8, BrushFill)), ("hat", Ending(Hats, 8, HatsHold)),
        ("shaker", Shake));

    private static readonly Section Shadows = Bars("shadow", 8,
        ("bell", Shade), ("pad", PadBars(Shadow)), ("kalimba", ArpSparse(Shadow)), ("bass", BassLong(Shadow)), ("shaker", ShakeSparse));

    private static readonly Section Flying = Bars("flight", 8,
        ("bell", Flight), ("pad", PadBars(Wings)), ("kalimba", ArpSparse(Wings)), ("bass", BassWalk(Wings)),
        ("kick", KickLight), ("hat", HatsOff), ("shaker", ShakeEighths));

    // The main section drives: a busier kick and sixteenth hats.
    private static readonly Section VerseFull = Bars("verse, full", 8,
        ("flute", Theme), ("bell", Theme), ("counter", Counter), ("pad", PadBars(Verse)), ("kalimba", ArpRolling(Verse)),
        ("bass", BassPulse(Verse)), ("kick", KickDrive), ("brush", BrushGhosts), ("hat", HatsDrive));

    private static readonly Section RiseAgain = Bars("lift again", 8,
        ("flute", SoarAgain), ("bell", Soar), ("pad", PadBars(Lift)), ("kalimba", ArpRolling(Lift)), ("bass", BassPulse(Lift)),
        ("kick", KickGroove), ("brush", BrushGhosts), ("hat", Hats), ("shaker", Shake));

    // The fall drives to a fill in its last bar, then the turn's shaker alone is the break before the loop.
    private static readonly Section Fall = Bars("fall", 8,
        ("flute", Falling), ("bell", Falling), ("counter", "D4:4 E4:4 D4:4 C#4:4 F4:4 E4:4 D4:4 E4:4"), ("pad", PadBars(Descent)),
        ("kalimba", ArpRolling(Descent)), ("bass", BassPulse(Descent)), ("kick", Ending(KickDrive, 8, KickFill)),
        ("brush", Ending(BrushGhosts, 8, BrushFill)), ("hat", Ending(HatsDrive, 8, HatsHold)), ("shaker", Shake));

    private static readonly Section FlyingQuiet = Bars("flight, quiet", 8,
        ("bell", Flight), ("pad", PadBars(Wings)), ("kalimba", ArpSparse(Wings)), ("bass", BassLong(Wings)), ("shaker", Shake));

    // Shared by both pieces, note for note: whatever follows it hears the same tail ringing over.
    private static readonly Section Turnaround = Bars("turn", 4,
        ("bell", TurnTune), ("pad", PadBars(Turn)), ("kalimba", ArpSparse(Turn)), ("bass", BassLong(Turn)), ("shaker", Shake));

    /// <summary>The parts that keep time.</summary>
    internal static readonly string[] Percussion = ["kick", "brush", "hat", "shaker"];

    internal static MusicScore Music => Score;

    /// <summary>The run's piece, section by section.</summary>
    internal static IReadOnlyList<Section> RunOrder { get; } = [Verse1, Answer, Rise, Shadows, Flying, VerseFull, RiseAgain, Fall, Turnaround];

    public static IEnumerable<SoundDesign> Designs =>
    [
        SoundDesign.Music(Audio.BGM[0], Score.Arrange([Prelude, VerseQuiet, AnswerQuiet, Shadows, FlyingQuiet, Turnaround], Gain)),
        SoundDesign.Music(Audio.BGM[1], Score.Arrange(RunOrder, Gain)),
    ];

    // One bar repeated through a section, then its last bar swapped for another (a fill or a pickup).
    private static string Ending(string bar, int bars, string last) => string.Join(' ', Enumerable.Repeat(bar, bars - 1)) + " " + last;
}
