/*
 * Lets code pick one of four waveforms, with Sine as default.
 */
namespace SavannaSprint.Game;

/// <summary>Oscillator shapes.</summary>
internal enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
}
