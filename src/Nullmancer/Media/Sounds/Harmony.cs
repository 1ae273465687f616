namespace Nullmancer.Media.Sounds;

/// <summary>
/// A chord as the accompaniment needs it: the pad's voicing (close, so the pad moves smoothly), the bass
/// root and fifth, and three tones for arpeggios. The patterns below turn a progression into note text.
/// </summary>
internal sealed record Harmony(string Pad, string Root, string Fifth, string Low, string Mid, string High)
{
    public static readonly Harmony Dm = new("A3+D4+F4", "D2", "A2", "D5", "F5", "A5");
    public static readonly Harmony DmOverC = new("A3+C4+F4", "C2", "G2", "D5", "F5", "A5");
    public static readonly Harmony Bb = new("Bb3+D4+F4", "Bb1", "F2", "Bb4", "D5", "F5");
    public static readonly Harmony F = new("A3+C4+F4", "F2", "C3", "A4", "C5", "F5");
    public static readonly Harmony C = new("G3+C4+E4", "C2", "G2", "G4", "C5", "E5");
    public static readonly Harmony Gm = new("Bb3+D4+G4", "G2", "D3", "G4", "Bb4", "D5");
    public static readonly Harmony Am = new("A3+C4+E4", "A1", "E2", "A4", "C5", "E5");
    public static readonly Harmony A = new("A3+C#4+E4", "A1", "E2", "A4", "C#5", "E5");

    /// <summary>Held chords, one per bar.</summary>
    public static string PadBars(params Harmony[] chords) => Join(chords, c => $"{c.Pad}:4");

    /// <summary>A root held through the bar.</summary>
    public static string BassLong(params Harmony[] chords) => Join(chords, c => $"{c.Root}:4");

    /// <summary>A gentle walking figure: root, a pickup, the fifth and the root's octave.</summary>
    public static string BassWalk(params Harmony[] chords) =>
        Join(chords, c => $"{c.Root}:1.5 {c.Root}:0.5:0.6 {c.Fifth}:1 {Up(c.Root)}:1:0.8");

    /// <summary>Root on the beat and the fifth on the third beat, for the fuller sections.</summary>
    public static string BassPulse(params Harmony[] chords) =>
        Join(chords, c => $"{c.Root}:1 {c.Root}:0.5:0.5 {c.Root}:0.5:0.7 {c.Fifth}:1 {Up(c.Root)}:0.5:0.6 {c.Fifth}:0.5:0.5");

    /// <summary>A music-box figure in eighths that rises and turns back, accented on the beat.</summary>
    public static string ArpRolling(params Harmony[] chords) => Join(chords, c =>
        $"{c.Low}:0.5 {c.Mid}:0.5:0.6 {c.High}:0.5:0.8 {Up(c.Low)}:0.5:0.6 " +
        $"{c.High}:0.5:0.9 {c.Mid}:0.5:0.6 {Up(c.Low)}:0.5:0.8 {c.High}:0.5:0.6");

    /// <summary>A sparser figure for quiet sections: three tones and room between them.</summary>
    public static string ArpSparse(params Harmony[] chords) =>
        Join(chords, c => $"{c.Low}:1 {c.High}:1:0.7 {Up(c.Mid)}:1.5:0.8 {c.High}:0.5:0.5");

    /// <summary>The same note an octave higher ("D2" → "D3").</summary>
    public static string Up(string note)
    {
        var digit = note.Length - 1;
        return note[..digit] + (char)(note[digit] + 1);
    }

    private static string Join(Harmony[] chords, Func<Harmony, string> bar) => string.Join(' ', chords.Select(bar));
}
