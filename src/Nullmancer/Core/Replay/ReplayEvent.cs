namespace Nullmancer.Core.Replay;

/// <summary>
/// One recorded step. <see cref="Frame"/> counts frames since the run began (for pacing what is shown);
/// <see cref="Draws"/> is the random stream's sample count when the step came (for steps that can come in
/// the middle of a move). <see cref="A"/> and <see cref="B"/> are the side and spell of an arm, the egg
/// points and coins of a hatch, the seed of a resume.
/// </summary>
public readonly record struct ReplayEvent(ReplayEventKind Kind, long Frame, int X = -1, int Y = -1, long Draws = 0, int A = 0, int B = 0);
