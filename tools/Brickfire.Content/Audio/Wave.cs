namespace Brickfire.Content.Audio;

/// <summary>The oscillator shapes of the synthesizer. The pulse is a quarter-duty square, level-shifted so it carries no DC.</summary>
public enum Wave
{
    Sine,
    Square,
    Pulse,
    Triangle,
    Saw,
}
