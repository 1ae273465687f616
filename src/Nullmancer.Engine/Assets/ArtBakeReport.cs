namespace Nullmancer.Engine.Assets;

/// <summary>What one bake did: pictures written, pictures already up to date, and the files that failed with why.</summary>
public sealed record ArtBakeReport(int Baked, int UpToDate, IReadOnlyList<string> Failures);
