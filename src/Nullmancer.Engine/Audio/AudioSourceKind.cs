namespace Nullmancer.Engine.Audio;

/// <summary>Which of the two sources played a clip.</summary>
public enum AudioSourceKind
{
    Music = 0,
    Effect = 1,
}
