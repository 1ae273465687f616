namespace Nullmancer.Engine.Platform;

/// <summary>Hands a text, a web address and a picture to whatever the platform shares with.</summary>
public interface IShareSheet
{
    /// <summary>Share; false when nothing could be handed over. Never throws.</summary>
    bool Share(string text, string? address, string? imagePath);
}
