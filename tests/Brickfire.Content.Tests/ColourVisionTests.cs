/*
 * Measures how far apart the enemy armour colours stay for normal vision and three colour-vision
 * deficiencies, using the pixels of the shipped atlas. WorstPair drives the work: HullColour picks
 * a frame's main colour from Pixels, Simulate makes it linear and applies a vision's matrix, and
 * Lab converts the result so that distance can be measured. The set with the suffix "S" must keep
 * every pair apart, while the set without a suffix must fail for some vision. A separate test
 * compares marked and unmarked frames pixel by pixel.
 */
using System.Text.Json;
using StbImageSharp;

namespace Brickfire.Content.Tests;

/// <summary>
/// The enemies' four armour colours as players with each common colour-vision deficiency see
/// them: the atlas's hull colour of each look is passed through the full-severity simulation
/// matrices of Machado, Oliveira and Fernandes (2009) and compared in CIELAB.
/// </summary>
public sealed class ColourVisionTests
{
    // Far enough apart to be told apart at a glance on a dark board.
    private const double MinDifference = 20;

    private static readonly Lazy<(ImageResult Png, JsonElement Frames)> Atlas = new(() =>
    {
        var png = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Repo.Resources, "Sprites", "atlas.png")), ColorComponents.RedGreenBlueAlpha);
        var index = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo.Resources, "Sprites", "atlas.json")));
        return (png, index.RootElement.GetProperty("frames").Clone());
    });

    /// <summary>
    /// Each matrix is 3 x 3, stored row by row, and works on linear RGB. Normal vision is the
    /// identity, so it goes through the same path unchanged.
    /// </summary>
    public static TheoryData<string, double[]> Visions => new()
    {
        { "normal vision", [1, 0, 0, 0, 1, 0, 0, 0, 1] },
        { "protanopia", [0.152286, 1.052583, -0.204868, 0.114503, 0.786281, 0.099216, -0.003882, -0.048116, 1.051998] },
        { "deuteranopia", [0.367322, 0.860646, -0.227968, 0.280085, 0.672501, 0.047413, -0.011820, 0.042940, 0.968881] },
        { "tritanopia", [1.255528, -0.076749, -0.178779, -0.078411, 0.930809, 0.147602, 0.004733, 0.691367, 0.303900] },
    };

    [Theory]
    [MemberData(nameof(Visions))]
    public void The_colour_safe_armour_levels_stay_apart_for_every_vision(string vision, double[] matrix)
    {
        var worst = WorstPair("S", matrix);
        Assert.True(worst.Difference >= MinDifference, $"{vision}: armour {worst.A} and {worst.B} differ by only {worst.Difference:F1}");
    }

    [Fact]
    public void The_standard_armour_colours_run_together_for_someone_that_the_safe_ones_do_not()
    {
        // Why the option exists: the usual set loses a pair for at least one deficiency.
        var least = Visions.Min(row => WorstPair("", (double[])row[1]).Difference);
        // The value is the smallest over all visions, so a single close pair in a single vision is
        // enough to pass.
        Assert.True(least < MinDifference, $"the standard colours keep {least:F1} apart for everyone");
    }

    [Fact]
    public void Marked_looks_differ_from_their_unmarked_twins_only_at_the_rear()
    {
        for (var level = 1; level <= 5; level++)
        {
            var plain = Pixels($"Enemy1-{level}_0");
            var marked = Pixels($"Enemy1-{level}M_0");
            // Frames are 24 pixels wide, so index / 24 is the row: index 431 is row 17 and 432 is
            // row 18. The rear is thus the bottom six rows, 18 to 23.
            var changed = plain.Select((p, i) => (p, i)).Where(t => t.p != marked[t.i]).Select(t => t.i / 24).ToList();
            // Must come before Min, which throws on an empty list; it also catches a mark that was
            // never drawn.
            Assert.NotEmpty(changed);
            Assert.True(changed.Min() >= 18, $"level {level}: the mark reaches row {changed.Min()}");
        }
    }

    /// <summary>
    /// Compares the six pairs of the four levels and returns the closest one, with levels counted
    /// from 1 for the message.
    /// </summary>
    private static (int A, int B, double Difference) WorstPair(string suffix, double[] matrix)
    {
        var labs = Enumerable.Range(1, 4).Select(level => Lab(Simulate(HullColour($"Enemy1-{level}{suffix}_0"), matrix))).ToArray();
        var worst = (A: 0, B: 0, Difference: double.MaxValue);
        for (var a = 0; a < 4; a++)
        {
            for (var b = a + 1; b < 4; b++)
            {
                // Plain Euclidean distance in CIELAB.
                var d = Math.Sqrt(Math.Pow(labs[a].L - labs[b].L, 2) + Math.Pow(labs[a].A - labs[b].A, 2) + Math.Pow(labs[a].B - labs[b].B, 2));
                if (d < worst.Difference)
                {
                    worst = (a + 1, b + 1, d);
                }
            }
        }

        return worst;
    }

    private static uint[] Pixels(string frame)
    {
        var (png, frames) = Atlas.Value;
        var f = frames.GetProperty(frame);
        var (x0, y0, w, h) = (f.GetProperty("x").GetInt32(), f.GetProperty("y").GetInt32(), f.GetProperty("w").GetInt32(), f.GetProperty("h").GetInt32());
        var pixels = new uint[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (((y0 + y) * png.Width) + x0 + x) * 4;
                // Packs a pixel as RGBA with alpha in the lowest byte, so opaque red is
                // 0xFF0000FF. HullColour unpacks it in the same order.
                pixels[(y * w) + x] = (uint)(png.Data[i] << 24 | png.Data[i + 1] << 16 | png.Data[i + 2] << 8 | png.Data[i + 3]);
            }
        }

        return pixels;
    }

    // The hull's colour: the commonest opaque colour with a bright channel (the dark outline and
    // the grey treads have none).
    private static (double R, double G, double B) HullColour(string frame)
    {
        // Commonest first; colours with equal counts keep the order in which they appear in the
        // frame.
        var counts = Pixels(frame).Where(p => (p & 0xff) == 0xff).GroupBy(p => p).OrderByDescending(g => g.Count());
        foreach (var g in counts)
        {
            var (r, gr, b) = ((int)(g.Key >> 24), (int)((g.Key >> 16) & 0xff), (int)((g.Key >> 8) & 0xff));
            if (Math.Max(r, Math.Max(gr, b)) >= 130)
            {
                return (r / 255.0, gr / 255.0, b / 255.0);
            }
        }

        throw new InvalidOperationException(frame + " has no hull colour");
    }

    /// <summary>
    /// Returns linear values, which is what Lab expects. Clamping is needed because the matrices
    /// have negative entries: pure blue under protanopia gives a red of -0.204868, which becomes 0.
    /// </summary>
    private static (double R, double G, double B) Simulate((double R, double G, double B) srgb, double[] m)
    {
        var (r, g, b) = (Linear(srgb.R), Linear(srgb.G), Linear(srgb.B));
        static double C(double v) => Math.Clamp(v, 0, 1);
        return (C((m[0] * r) + (m[1] * g) + (m[2] * b)), C((m[3] * r) + (m[4] * g) + (m[5] * b)), C((m[6] * r) + (m[7] * g) + (m[8] * b)));
    }

    /// <summary>
    /// Undoes the sRGB transfer curve, since matrices may only be applied to linear light; 0.5
    /// becomes about 0.214.
    /// </summary>
    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    // Linear sRGB to CIELAB under D65.
    private static (double L, double A, double B) Lab((double R, double G, double B) c)
    {
        // X and Z are divided by the white point and Y of white is already 1, so white comes out
        // near L = 100, A = 0, B = 0.
        var x = ((0.4124 * c.R) + (0.3576 * c.G) + (0.1805 * c.B)) / 0.95047;
        var y = (0.2126 * c.R) + (0.7152 * c.G) + (0.0722 * c.B);
        var z = ((0.0193 * c.R) + (0.1192 * c.G) + (0.9505 * c.B)) / 1.08883;
        // The straight piece replaces the cube root near black; F(0) = 16/116 makes L exactly 0
        // there.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116);
        return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
