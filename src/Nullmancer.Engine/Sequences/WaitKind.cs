namespace Nullmancer.Engine.Sequences;

/// <summary>What a suspended sequence is waiting for.</summary>
internal enum WaitKind
{
    Frame,
    Seconds,
    SecondsRealtime,
    EndOfFrame,
    Until,
    While,
}
