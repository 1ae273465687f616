namespace Nullmancer.Engine.Platform;

/// <summary>Opens a web or store address in the platform's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Open <paramref name="address"/>; false when it was refused or could not be opened. Never throws.</summary>
    bool Open(string? address);
}
