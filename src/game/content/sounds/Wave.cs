/*
 * Names four waveform shapes; Sine is 0, hence the default value.
 */
namespace Pawmischief.Game.Content.Sounds;

internal enum Wave
{
    Sine,
    Saw,
    Square,
    Triangle,
}
