/*
 * Starts the real game in a window as a separate process and judges it by its exit code, standard
 * error, log and screenshot. One test lets a normal run finish; the other breaks a copy of the
 * program first, so the build under test stays whole. Each test works in its own temporary folder,
 * deleted afterwards with all that the game wrote there.
 */
using Brickfire.Tests.Shared;
using StbImageSharp;

namespace Brickfire.Desktop.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brickfire-smoke").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_real_window_renders_120_frames_and_saves_a_screenshot_of_the_picture()
    {
        var shot = Path.Combine(_dir, "shot.png");

        var (code, error, _) = GameProcess.Run(["--windowed", "--size", "1280x720", "--dev", "--mute", "--data-dir", _dir, "--screenshot", shot, "--frames", "120"],
            window: true, TimeSpan.FromSeconds(180));

        Assert.True(code == 0, $"exit {code}: {error}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);
        // Each pixel is four bytes; red, green and blue are packed into one int, so 255, 0, 0
        // becomes 0xFF0000. Alpha is left out, so a change in transparency alone does not count as
        // a second colour.
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }

        Assert.True(colours.Count > 1, "the screenshot is one flat colour");
        Assert.Contains("Screenshot saved", File.ReadAllText(Path.Combine(_dir, "brickfire.log")), StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_corrupt_picture_atlas_is_one_readable_line_on_standard_error_and_a_non_zero_exit()
    {
        var program = Path.Combine(_dir, "program");
        // The copy leaves out the resources, so the Sprites folder is made here and holds nothing
        // but the broken atlas.
        WindowRun.CopyProgram(program);
        var sprites = Directory.CreateDirectory(Path.Combine(program, "resources", "Sprites")).FullName;
        File.WriteAllText(Path.Combine(sprites, "atlas.png"), "this is not a picture");
        var data = Path.Combine(_dir, "data");

        // The window closes right after its GL context is made; Mesa's software renderer can then
        // wait forever at exit for a drawing thread that never started, so it draws on one thread.
        var (code, error, _) = GameProcess.Run(["--data-dir", data, "--frames", "5"], window: true, TimeSpan.FromSeconds(180), program, new Dictionary<string, string> { ["LP_NUM_THREADS"] = "0" });

        Assert.Equal(1, code);
        // Only lines with the game's own prefix are counted, as graphics libraries may write to
        // the same stream.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("brickfire:", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        Assert.Contains("Sprites/atlas.png cannot be read", line, StringComparison.Ordinal);
        Assert.Contains("Start-up failure", File.ReadAllText(Path.Combine(data, "brickfire.log")), StringComparison.Ordinal);
    }
}
