/*
 * Wave shapes to choose from; Sine, being zero, is the default.
 */
namespace Engine.Raylib.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
