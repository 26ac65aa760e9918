/*
 * Picks the curve ClipSynth computes over one cycle; Sine is also its fallback.
 */
namespace MissionDrive.Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
