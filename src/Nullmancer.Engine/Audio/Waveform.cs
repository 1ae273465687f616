namespace Nullmancer.Engine.Audio;

/// <summary>The oscillator shapes the synthesisers offer.</summary>
public enum Waveform
{
    Square = 0,
    Saw = 1,
    Triangle = 2,
    Sine = 3,
    Noise = 4,
}
