namespace Pellucor.Engine.Audio;

/// <summary>The raw shape of a tone.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
