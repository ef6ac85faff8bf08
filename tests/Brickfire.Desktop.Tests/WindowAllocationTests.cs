/*
 * Plays a busy level in the real window with frame profiling on, then reads the allocation figures
 * back from the log in the test's own data folder. The expression at the end must match the
 * wording of the game's log line, or no figures are found.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brickfire.Tests.Shared;

namespace Brickfire.Desktop.Tests;

public sealed partial class WindowAllocationTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brickfire-alloc").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Steady_play_in_the_window_allocates_nothing_a_frame_on_the_game_thread()
    {
        // Three stretches of 400 frames on a busy level: the first holds the level's loading and opening.
        var (code, error, _) = GameProcess.Run(
            ["--windowed", "--size", "1280x720", "--mute", "--seed", "7", "--level", "20", "--data-dir", _dir, "--frames", "1201"],
            window: true,
            TimeSpan.FromSeconds(180),
            environment: new Dictionary<string, string> { ["BRICKFIRE_PROFILE_FRAMES"] = "400" });

        Assert.True(code == 0, $"exit {code}: {error}");
        var perFrame = PerFrame().Matches(File.ReadAllText(Path.Combine(_dir, "brickfire.log")))
            .Select(m => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))
            .ToList();
        // 1201 frames at 400 to a stretch make three whole stretches and one frame over.
        Assert.Equal(3, perFrame.Count);
        // Without this check, a counter stuck at zero would pass the next assertion.
        Assert.True(perFrame[0] > 0, "the loading stretch shows no allocation: the count does not count");
        Assert.Equal([0d, 0d], perFrame.Skip(1));
    }

    [GeneratedRegex(@"a frame ([0-9.]+) B \(the game's update")]
    private static partial Regex PerFrame();
}
