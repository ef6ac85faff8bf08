using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Brickfire.Engine.Platform;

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
        ArgumentNullException.ThrowIfNull(args);

        // A start from the games menu has no options: building the parser costs a start some
        // tens of milliseconds of compiling for what the defaults already say.
        if (args.Length == 0)
        {
            exitCode = 0;
            return new LaunchOptions();
        }

        return ParseAll(args, output, error, out exitCode);
    }

    /// <summary>The full parse of <paramref name="args"/>, which <see cref="Parse"/> skips for none.</summary>
    internal static LaunchOptions? ParseAll(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen." };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window." };
        var size = new Option<string>("--size") { Description = "Window client size in pixels, as WIDTHxHEIGHT (for example 1280x720).", HelpName = "WxH" };
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for the saved progress, options, log and replays. A headless run reads the progress and options saved there (tank, lives, level reached, game speed) and saves its own; add --fresh to start from none.", HelpName = "DIR" };
        var mute = new Option<bool>("--mute") { Description = "Start with all sound off." };
        var seed = WholeNumber("--seed", "Seed of the game's random numbers, for a repeatable run.");
        var dev = new Option<bool>("--dev") { Description = "Run as the development host." };
        var level = WholeNumber("--level", "Open straight into level N (1 or more).");
        var map = new Option<string>("--map") { Description = "Play a map file (Tiled JSON).", HelpName = "FILE" };
        var screenshot = new Option<string>("--screenshot") { Description = "Save a PNG of the window after the frames given by --frames (120 by default), then exit.", HelpName = "FILE" };
        var frames = WholeNumber("--frames", "Run N frames, then exit.");
        var headless = new Option<bool>("--headless") { Description = "Play one level without a window (with --level, --map or --replay) and print its result as one JSON line." };
        var fresh = new Option<bool>("--fresh") { Description = "With --headless: start from no saved progress or options and save none, so a seed and level always give the same result." };
        var autopilot = new Option<bool>("--autopilot") { Description = "With --headless: the autopilot plays the level." };
        var seconds = new Option<string>("--seconds")
        {
            Description = "With --headless: stop after S seconds of play.",
            HelpName = "S",
            CustomParser = r => Seconds(Token(r)) is not null ? Token(r) : NotA(r, "--seconds", "number of seconds"),
        };
        var players = WholeNumber("--players", "Play with 1 or 2 tanks (kept as the level select choice).");
        var partner = new Option<string>("--partner") { Description = "Who drives the second tank: 'autopilot' (two players implied).", HelpName = "WHO" };
        players.Validators.Add(r =>
        {
            if (Value(r) is not (null or 1 or 2))
            {
                r.AddError("--players must be 1 or 2.");
            }
        });
        partner.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string>() is { } who && who != "autopilot")
            {
                r.AddError($"--partner '{who}' is not 'autopilot'.");
            }
        });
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
            if (Value(r) is < 1)
            {
                r.AddError("--level must be 1 or more.");
            }
            else if (Value(r) is { } n && Brickfire.Game.Level.LevelLauncher.Check(n) is { } problem)
            {
                // A level past the last map would otherwise be dropped without a word.
                r.AddError(problem + ".");
            }
        });
        frames.Validators.Add(r =>
        {
            if (Value(r) is < 1)
            {
                r.AddError("--frames must be 1 or more.");
            }
        });
        map.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && SafeFile.WhyNotReadable(r.Tokens[0].Value) is { } why)
            {
                r.AddError($"--map '{r.Tokens[0].Value}': {why}.");
            }
        });

        var root = new RootCommand("Brickfire: defend the castle against twenty tanks a level.")
        {
            fullscreen, windowed, size, dataDir, mute, seed, dev, level, map, screenshot, frames, headless, fresh, autopilot, seconds, replay, players, partner,
        };
        LaunchOptions? options = null;
        root.SetAction(r =>
        {
            options = new LaunchOptions
            {
                Fullscreen = r.GetValue(fullscreen) ? true : r.GetValue(windowed) ? false : null,
                Size = r.GetValue(size) is { } s ? TryParseSize(s) : null,
                DataDirectory = r.GetValue(dataDir),
                Mute = r.GetValue(mute),
                Seed = Whole(r.GetValue(seed)),
                Development = r.GetValue(dev),
                Level = Whole(r.GetValue(level)),
                CustomMapPath = r.GetValue(map) is { } m ? Path.GetFullPath(m) : null,
                ScreenshotPath = r.GetValue(screenshot),
                Frames = Whole(r.GetValue(frames)) ?? (r.GetValue(screenshot) is null ? null : 120),
                Headless = r.GetValue(headless),
                Autopilot = r.GetValue(autopilot),
                Fresh = r.GetValue(fresh),
                Seconds = Seconds(r.GetValue(seconds)),
                ReplayPath = r.GetValue(replay),
                Players = r.GetValue(partner) is not null ? 2 : Whole(r.GetValue(players)),
                PartnerAutopilot = r.GetValue(partner) is not null,
            };
            return 0;
        });

        var result = root.Parse(args);
        var errors = Repeated(result, root) ?? result.Errors.Select(e => e.Message).ToList();
        if (errors.Count == 0)
        {
            errors = Together(result, fullscreen, windowed, headless, autopilot, seconds, level, map, replay);
            if (!result.GetValue(headless) && result.GetValue(fresh))
            {
                errors.Add("--fresh goes with --headless.");
            }
        }

        if (errors.Count > 0)
        {
            foreach (var e in errors)
            {
                error.WriteLine($"brickfire: {e}");
            }

            error.WriteLine("Try 'brickfire --help' for the options.");
            exitCode = UsageError;
            return null;
        }

        exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return exitCode == 0 ? options : null;
    }

    // An option given twice is an error of its own, whatever its value: which one was meant?
    private static List<string>? Repeated(ParseResult result, RootCommand root)
    {
        var errors = new List<string>();
        foreach (var option in root.Options)
        {
            if (result.GetResult(option) is { IdentifierTokenCount: > 1 })
            {
                errors.Add($"{option.Name} is given more than once.");
            }
        }

        return errors.Count > 0 ? errors : null;
    }

    // Checks across options, made once every value has been read without an error.
    private static List<string> Together(ParseResult r, Option<bool> fullscreen, Option<bool> windowed, Option<bool> headless, Option<bool> autopilot, Option<string> seconds, Option<string> level, Option<string> map, Option<string> replay)
    {
        var errors = new List<string>();
        if (r.GetValue(fullscreen) && r.GetValue(windowed))
        {
            errors.Add("--fullscreen and --windowed cannot be used together.");
        }

        if (r.GetValue(map) is not null && r.GetValue(replay) is not null)
        {
            errors.Add("--map and --replay cannot be used together.");
        }

        if (r.GetValue(headless) && r.GetValue(level) is null && r.GetValue(map) is null && r.GetValue(replay) is null)
        {
            errors.Add("--headless needs --level N, --map FILE or --replay FILE.");
        }

        if (!r.GetValue(headless) && (r.GetValue(autopilot) || r.GetValue(seconds) is not null))
        {
            errors.Add("--autopilot and --seconds go with --headless.");
        }

        return errors;
    }

    // Numbers are taken as text, checked by their parser and converted once the whole line is
    // known to be good: an option of a number type has the runtime compile the library's generic
    // code for that type at every start (some 35 methods), where the code for text comes compiled.
    private static Option<string> WholeNumber(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r => Whole(Token(r)) is not null ? Token(r) : NotA(r, name, "whole number"),
    };

    private static int? Whole(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    private static double? Seconds(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) ? s : null;

    private static string Token(ArgumentResult r) => r.Tokens.Count == 1 ? r.Tokens[0].Value : string.Empty;

    // The option's own words, never the name of a .NET type.
    private static string? NotA(ArgumentResult r, string name, string what)
    {
        r.AddError(r.Tokens.Count == 1 ? $"{name} '{r.Tokens[0].Value}' is not a {what}." : $"{name} needs a {what}.");
        return null;
    }

    // Validators run even when the value failed to convert (that error is reported on its own),
    // so they read the token rather than the converted value.
    private static int? Value(OptionResult r) => r.Tokens.Count == 1 ? Whole(r.Tokens[0].Value) : null;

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
