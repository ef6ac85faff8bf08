namespace Brickfire.Content.Imaging;

/// <summary>A straight (not premultiplied) 8-bit RGBA colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public static readonly Rgba White = new(255, 255, 255, 255);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.TrimStart('#');
        if (s.Length is not 6 and not 8)
        {
            throw new ArgumentException("Colour must be #RRGGBB or #RRGGBBAA: " + hex, nameof(hex));
        }

        var a = s.Length == 8 ? Convert.ToByte(s[6..8], 16) : (byte)255;
        return new Rgba(Convert.ToByte(s[0..2], 16), Convert.ToByte(s[2..4], 16), Convert.ToByte(s[4..6], 16), a);
    }

    public Rgba WithAlpha(int alpha) => new(R, G, B, ClampByte(alpha));

    /// <summary>Mixes towards <paramref name="other"/> by t (0 keeps this colour, 1 gives the other).</summary>
    public Rgba Mix(Rgba other, double t)
    {
        return new Rgba(
            ClampByte(R + ((other.R - R) * t)),
            ClampByte(G + ((other.G - G) * t)),
            ClampByte(B + ((other.B - B) * t)),
            ClampByte(A + ((other.A - A) * t)));
    }

    /// <summary>Scales the colour channels (not alpha) by f.</summary>
    public Rgba Shade(double f) => new(ClampByte(R * f), ClampByte(G * f), ClampByte(B * f), A);

    public static byte ClampByte(double v) => v <= 0 ? (byte)0 : v >= 255 ? (byte)255 : (byte)Math.Round(v, MidpointRounding.AwayFromZero);

    public static byte ClampByte(int v) => v <= 0 ? (byte)0 : v >= 255 ? (byte)255 : (byte)v;
}
