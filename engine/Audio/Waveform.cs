/*
 * Names the shapes Synth computes per sample; Sine is its fallback case.
 */
namespace Engine.Audio;

internal enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
