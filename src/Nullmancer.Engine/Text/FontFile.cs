namespace Nullmancer.Engine.Text;

/// <summary>An installed font: its file and which face of the file (collections such as .ttc hold several).</summary>
internal readonly record struct FontFile(string Path, int Index);
