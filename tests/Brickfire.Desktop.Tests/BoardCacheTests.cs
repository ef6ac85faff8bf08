/*
 * Proves that drawing the board from its cache gives the same picture as drawing it block by
 * block. Shoot() runs the real game once, with fixed seed and level, and gets two pictures of the
 * same frame; Differing() counts the pixels that do not match. The second test also scans the bars
 * around a letterboxed picture for stray light.
 */
using Brickfire.Tests.Shared;
using StbImageSharp;

namespace Brickfire.Desktop.Tests;

public sealed class BoardCacheTests : IDisposable
{
    /// <summary>
    /// Holds the game's data as well as both pictures. xUnit creates a new instance per test, so
    /// runs do not share a folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("brickfire-board").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_busy_level_drawn_from_the_cached_board_matches_drawing_every_block_pixel_for_pixel()
    {
        // Level 20 with enemies shooting up the bricks: the cache has been drawn again since the start.
        var (cached, plain) = Shoot("1280x720", frames: 900);

        // Differing() stops at the end of the shorter picture, so a size mismatch has to be caught
        // here.
        Assert.Equal(plain.Data.Length, cached.Data.Length);
        Assert.Equal(0, Differing(cached, plain));
    }

    [WindowFact]
    public void In_a_letterboxed_window_the_opening_doors_stay_inside_the_picture_and_the_bars_stay_black()
    {
        // 1366 × 768 holds the picture twice over at 1280 × 720, with bars of 43 and 24 pixels;
        // by frame 100 the doors slide past the picture's top and bottom edges.
        var (cached, plain) = Shoot("1366x768", frames: 100);

        Assert.Equal(1366, cached.Width);
        Assert.Equal(0, Differing(cached, plain));
        var lit = 0;
        for (var y = 0; y < cached.Height; y++)
        {
            for (var x = 0; x < cached.Width; x++)
            {
                // (1366 - 1280) / 2 = 43 and (768 - 720) / 2 = 24, so the picture covers columns
                // 43 to 1322 and rows 24 to 743.
                var inPicture = x is >= 43 and < 43 + 1280 && y is >= 24 and < 24 + 720;
                var i = ((y * cached.Width) + x) * 4;
                if (!inPicture && (cached.Data[i] | cached.Data[i + 1] | cached.Data[i + 2]) != 0)
                {
                    lit++;
                }
            }
        }

        Assert.Equal(0, lit);
    }

    // The frame at the given size, saved with the board cache and again drawn without it.
    private (ImageResult Cached, ImageResult Plain) Shoot(string size, int frames)
    {
        var cached = Path.Combine(_dir, "cached.png");
        var plain = Path.Combine(_dir, "plain.png");
        // One process writes both files: the option names the cached picture, the environment
        // variable the uncached one. Two separate runs would also have to reach the same game
        // state.
        var (code, error, _) = GameProcess.Run(
            ["--windowed", "--size", size, "--mute", "--seed", "7", "--level", "20", "--data-dir", _dir, "--screenshot", cached, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            window: true,
            TimeSpan.FromSeconds(180),
            environment: new Dictionary<string, string> { ["BRICKFIRE_SCREENSHOT_UNCACHED"] = plain });

        // Checked before the files are read, so a crash shows the game's error text and not a
        // missing file.
        Assert.True(code == 0, $"exit {code}: {error}");
        return (
            ImageResult.FromMemory(File.ReadAllBytes(cached), ColorComponents.RedGreenBlueAlpha),
            ImageResult.FromMemory(File.ReadAllBytes(plain), ColorComponents.RedGreenBlueAlpha));
    }

    private static int Differing(ImageResult a, ImageResult b)
    {
        var differing = 0;
        // Steps through four bytes per pixel and compares red, green and blue; alpha is left out.
        for (var i = 0; i < Math.Min(a.Data.Length, b.Data.Length); i += 4)
        {
            if (a.Data[i] != b.Data[i] || a.Data[i + 1] != b.Data[i + 1] || a.Data[i + 2] != b.Data[i + 2])
            {
                differing++;
            }
        }

        return differing;
    }
}
