using Brickfire.Tests.Shared;
using StbImageSharp;

namespace Brickfire.Desktop.Tests;

public sealed class BoardCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brickfire-board").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_busy_level_drawn_from_the_cached_board_matches_drawing_every_block_pixel_for_pixel()
    {
        var cached = Path.Combine(_dir, "cached.png");
        var plain = Path.Combine(_dir, "plain.png");

        // Level 20 with enemies shooting up the bricks: the cache has been drawn again since the start.
        var (code, error, _) = GameProcess.Run(
            ["--windowed", "--size", "1280x720", "--mute", "--seed", "7", "--level", "20", "--data-dir", _dir, "--screenshot", cached, "--frames", "900"],
            window: true,
            TimeSpan.FromSeconds(180),
            environment: new Dictionary<string, string> { ["BRICKFIRE_SCREENSHOT_UNCACHED"] = plain });

        Assert.True(code == 0, $"exit {code}: {error}");
        var a = ImageResult.FromMemory(File.ReadAllBytes(cached), ColorComponents.RedGreenBlueAlpha);
        var b = ImageResult.FromMemory(File.ReadAllBytes(plain), ColorComponents.RedGreenBlueAlpha);
        var differing = 0;
        for (var i = 0; i < a.Data.Length; i += 4)
        {
            if (a.Data[i] != b.Data[i] || a.Data[i + 1] != b.Data[i + 1] || a.Data[i + 2] != b.Data[i + 2])
            {
                differing++;
            }
        }

        Assert.Equal(b.Data.Length, a.Data.Length);
        Assert.Equal(0, differing);
    }
}
