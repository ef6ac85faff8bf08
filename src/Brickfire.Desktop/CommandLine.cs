using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Brickfire.Desktop;

/// <summary>
/// The window's command line. Bad options print a clear message and give exit code 2;
/// --help prints every option and gives 0.
/// </summary>
internal static class CommandLine
{
    /// <summary>Exit code for a bad command line.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Parses <paramref name="args"/>. Returns the options to start with, or null when the program
    /// should exit at once with <paramref name="exitCode"/> (help shown, or a bad option).
    /// </summary>
    public static LaunchOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen." };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window." };
        var size = new Option<string>("--size") { Description = "Window client size in pixels, as WIDTHxHEIGHT (for example 1280x720).", HelpName = "WxH" };
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for the saved progress, options and log.", HelpName = "DIR" };
        var mute = new Option<bool>("--mute") { Description = "Start with all sound off." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers, for a repeatable run.", HelpName = "N" };
        var dev = new Option<bool>("--dev") { Description = "Run as the development host." };
        var level = new Option<int?>("--level") { Description = "Open straight into level N (1 or more).", HelpName = "N" };
        var map = new Option<string>("--map") { Description = "Play a map file (Tiled JSON).", HelpName = "FILE" };
        var screenshot = new Option<string>("--screenshot") { Description = "Save a PNG of the window after the frames given by --frames (120 by default), then exit.", HelpName = "FILE" };
        var frames = new Option<int?>("--frames") { Description = "Run N frames, then exit.", HelpName = "N" };
        var headless = new Option<bool>("--headless") { Description = "Play one level without a window (with --level or --replay) and print its result as one JSON line." };
        var autopilot = new Option<bool>("--autopilot") { Description = "With --headless: the autopilot plays the level." };
        var seconds = new Option<double?>("--seconds") { Description = "With --headless: stop after S seconds of play.", HelpName = "S" };
        var replay = new Option<string>("--replay") { Description = "Play a recorded replay back and check its final state.", HelpName = "FILE" };

        size.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string>();
            if (text is not null && TryParseSize(text) is null)
            {
                r.AddError($"--size '{text}' is not WIDTHxHEIGHT with each side from 1 to 16384 (for example 1280x720).");
            }
        });
        level.Validators.Add(r =>
        {
            if (WholeNumber(r) is < 1)
            {
                r.AddError("--level must be 1 or more.");
            }
            else if (WholeNumber(r) is { } n && Brickfire.Game.Level.LevelLauncher.Check(n) is { } problem)
            {
                // A level past the last map would otherwise be dropped without a word.
                r.AddError(problem + ".");
            }
        });
        frames.Validators.Add(r =>
        {
            if (WholeNumber(r) is < 1)
            {
                r.AddError("--frames must be 1 or more.");
            }
        });
        map.Validators.Add(r =>
        {
            var path = r.GetValueOrDefault<string>();
            if (path is not null && !File.Exists(path))
            {
                r.AddError($"--map: the file '{path}' does not exist.");
            }
        });

        var root = new RootCommand("Brickfire: defend the castle against twenty tanks a level.")
        {
            fullscreen, windowed, size, dataDir, mute, seed, dev, level, map, screenshot, frames, headless, autopilot, seconds, replay,
        };
        root.Validators.Add(r =>
        {
            if (r.GetValue(fullscreen) && r.GetValue(windowed))
            {
                r.AddError("--fullscreen and --windowed cannot be used together.");
            }

            if (r.GetValue(headless) && r.GetValue(level) is null && r.GetValue(replay) is null)
            {
                r.AddError("--headless needs --level N or --replay FILE.");
            }

            if (!r.GetValue(headless) && (r.GetValue(autopilot) || r.GetValue(seconds) is not null))
            {
                r.AddError("--autopilot and --seconds go with --headless.");
            }
        });

        LaunchOptions? options = null;
        root.SetAction(r =>
        {
            options = new LaunchOptions
            {
                Fullscreen = r.GetValue(fullscreen) ? true : r.GetValue(windowed) ? false : null,
                Size = r.GetValue(size) is { } s ? TryParseSize(s) : null,
                DataDirectory = r.GetValue(dataDir),
                Mute = r.GetValue(mute),
                Seed = r.GetValue(seed),
                Development = r.GetValue(dev),
                Level = r.GetValue(level),
                CustomMapPath = r.GetValue(map) is { } m ? Path.GetFullPath(m) : null,
                ScreenshotPath = r.GetValue(screenshot),
                Frames = r.GetValue(frames) ?? (r.GetValue(screenshot) is null ? null : 120),
                Headless = r.GetValue(headless),
                Autopilot = r.GetValue(autopilot),
                Seconds = r.GetValue(seconds),
                ReplayPath = r.GetValue(replay),
            };
            return 0;
        });

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
            {
                error.WriteLine($"brickfire: {e.Message}");
            }

            error.WriteLine("Try 'brickfire --help' for the options.");
            exitCode = UsageError;
            return null;
        }

        exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return exitCode == 0 ? options : null;
    }

    // Validators run even when the value failed to convert (that error is reported on its own),
    // so they read the token rather than the converted value.
    private static int? WholeNumber(OptionResult r) =>
        r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>"1280x720" as (1280, 720), or null when it is not two whole sizes from 1 to 16384.</summary>
    public static (int Width, int Height)? TryParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) ||
            w is < 1 or > 16384 || h is < 1 or > 16384)
        {
            return null;
        }

        return (w, h);
    }
}
