namespace Brickfire.Content.Audio;

/// <summary>
/// Sine, exponent and pitch built from plain arithmetic only, so the synthesized sounds come out
/// bit-for-bit the same on every machine and runtime (library trigonometry may differ in the last bit).
/// </summary>
public static class DMath
{
    public const double Pi = 3.141592653589793;
    public const double TwoPi = 6.283185307179586;
    private const double Ln2 = 0.6931471805599453;

    public static double Sin(double x)
    {
        x -= Math.Round(x / TwoPi, MidpointRounding.ToEven) * TwoPi;
        if (x > Pi / 2)
        {
            x = Pi - x;
        }
        else if (x < -Pi / 2)
        {
            x = -Pi - x;
        }

        var x2 = x * x;
        return x * (1 - (x2 / 6 * (1 - (x2 / 20 * (1 - (x2 / 42 * (1 - (x2 / 72 * (1 - (x2 / 110))))))))));
    }

    public static double Exp(double x)
    {
        var halvings = 0;
        while (Math.Abs(x) > 0.125)
        {
            x /= 2;
            halvings++;
        }

        var term = 1.0;
        var sum = 1.0;
        for (var n = 1; n < 12; n++)
        {
            term *= x / n;
            sum += term;
        }

        for (var i = 0; i < halvings; i++)
        {
            sum *= sum;
        }

        return sum;
    }

    /// <summary>Frequency in hertz of a MIDI note number (69 is A at 440 Hz).</summary>
    public static double NoteHz(double note) => 440 * Exp(Ln2 * (note - 69) / 12);
}
