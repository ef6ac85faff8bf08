/*
 * Covers the command line from arguments to LaunchOptions, exit code and printed text. The Parse()
 * helper calls CommandLine.Parse with string writers and hands back what was written. Null options
 * mean the game must not start, and the exit code tells why: 0 after help, 2 after bad input. One
 * test goes further and runs the built program as its own process.
 */
using System.Diagnostics;

namespace Brickfire.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_into_the_launch_options()
    {
        // GetTempFileName also creates the file, which is needed because --map refuses a path that
        // does not exist.
        var map = Path.GetTempFileName();
        try
        {
            var options = Parse(["--windowed", "--size", "960x540", "--data-dir", "d", "--mute", "--seed", "42", "--dev", "--level", "7", "--map", map, "--screenshot", "s.png", "--frames", "30"], out var code, out _, out _);

            Assert.Equal(0, code);
            Assert.NotNull(options);
            Assert.False(options.Fullscreen);
            Assert.Equal((960, 540), options.Size);
            Assert.Equal("d", options.DataDirectory);
            Assert.True(options.Mute);
            Assert.Equal(42, options.Seed);
            Assert.True(options.Development);
            Assert.Equal(7, options.Level);
            // The map path is made absolute, while the data folder and screenshot path stay as
            // typed.
            Assert.Equal(Path.GetFullPath(map), options.CustomMapPath);
            Assert.Equal("s.png", options.ScreenshotPath);
            Assert.Equal(30, options.Frames);
        }
        finally
        {
            File.Delete(map);
        }
    }

    [Fact]
    public void No_options_start_the_home_screen_and_a_screenshot_alone_runs_120_frames()
    {
        var plain = Parse([], out var code, out _, out _);
        Assert.Equal(0, code);
        Assert.NotNull(plain);
        // Fullscreen has three states: null means neither window option was given, which differs
        // from the false that --windowed sets.
        Assert.Null(plain.Fullscreen);
        Assert.Null(plain.Level);
        Assert.Null(plain.Frames);

        var shot = Parse(["--screenshot", "a.png"], out _, out _, out _);
        // The 120 frames come with --screenshot; without it Frames stays null, as checked above.
        // Null options would fail here too, since null is not 120.
        Assert.Equal(120, shot?.Frames);
    }

    [Fact]
    public void A_start_without_options_gets_what_the_full_parser_gives_for_none()
    {
        var quick = Parse([], out var code, out _, out _);
        // Parse and ParseAll must agree on an empty command line, so a default changed in only one
        // of them shows up here.
        var full = CommandLine.ParseAll([], TextWriter.Null, TextWriter.Null, out var fullCode);

        Assert.Equal(fullCode, code);
        Assert.NotNull(quick);
        Assert.NotNull(full);
        // Reflection brings in each public property, so one added to LaunchOptions later is
        // compared without touching this test. The static Equals also copes with null on either
        // side.
        foreach (var property in typeof(LaunchOptions).GetProperties())
        {
            Assert.True(Equals(property.GetValue(full), property.GetValue(quick)), $"{property.Name}: {property.GetValue(quick)}, not {property.GetValue(full)}");
        }
    }

    [Theory]
    [InlineData("unknown option", new[] { "--bogus" }, "--bogus")]
    [InlineData("size without a height", new[] { "--size", "1280" }, "WIDTHxHEIGHT")]
    [InlineData("size of zero", new[] { "--size", "0x720" }, "WIDTHxHEIGHT")]
    [InlineData("size with a sign", new[] { "--size", "-5x720" }, "WIDTHxHEIGHT")]
    [InlineData("level zero", new[] { "--level", "0" }, "--level must be 1 or more")]
    [InlineData("level not a number", new[] { "--level", "ten" }, "ten")]
    [InlineData("frames negative", new[] { "--frames", "-3" }, "--frames must be 1 or more")]
    [InlineData("map that does not exist", new[] { "--map", "no/such/map.json" }, "does not exist")]
    [InlineData("both window modes", new[] { "--fullscreen", "--windowed" }, "cannot be used together")]
    [InlineData("seed missing its value", new[] { "--seed" }, "--seed")]
    [InlineData("a level given twice with --headless", new[] { "--headless", "--level", "1", "--level", "2" }, "brickfire: --level is given more than once.")]
    [InlineData("a replay given twice with --headless", new[] { "--headless", "--replay", "a", "--replay", "b" }, "brickfire: --replay is given more than once.")]
    [InlineData("a flag given twice", new[] { "--mute", "--mute" }, "brickfire: --mute is given more than once.")]
    [InlineData("a level that is no number with --headless", new[] { "--headless", "--level", "abc" }, "brickfire: --level 'abc' is not a whole number.")]
    [InlineData("a seed with a fraction", new[] { "--seed", "1.5" }, "brickfire: --seed '1.5' is not a whole number.")]
    [InlineData("seconds that are no number", new[] { "--headless", "--level", "1", "--seconds", "soon" }, "brickfire: --seconds 'soon' is not a number of seconds.")]
    [InlineData("fresh without headless", new[] { "--fresh" }, "brickfire: --fresh goes with --headless.")]
    [InlineData("headless with nothing to play", new[] { "--headless" }, "brickfire: --headless needs --level N, --map FILE or --replay FILE.")]
    public void Bad_options_print_a_clear_message_and_exit_2(string name, string[] args, string expected)
    {
        var options = Parse(args, out var code, out _, out var error);

        Assert.Null(options);
        // Exit code 2 is shared by the bad inputs; the message text is what tells them apart.
        Assert.Equal(2, code);
        Assert.True(error.Contains(expected, StringComparison.Ordinal), $"{name}: {error}");
        Assert.Contains("--help", error, StringComparison.Ordinal);
        // A .NET type name in the text would mean that a raw exception message reached the player.
        Assert.DoesNotContain("System.", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var options = Parse(["--help"], out var code, out var output, out _);

        Assert.Null(options);
        Assert.Equal(0, code);
        // This list is kept by hand, so a new option is covered only once its name is added.
        foreach (var name in new[] { "--fullscreen", "--windowed", "--size", "--data-dir", "--mute", "--seed", "--dev", "--level", "--map", "--screenshot", "--frames" })
        {
            Assert.Contains(name, output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_program_prints_its_version_from_the_git_tag_and_exits_0()
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the child runs
        // on the same host as the tests. If it is unset or empty, dotnet is looked up on the PATH.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            // Output can be redirected only when shell execution is off.
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brickfire.dll"));
        info.ArgumentList.Add("--version");
        using var process = Process.Start(info)!;
        // Read to the end before waiting: a child that fills the pipe while nobody reads would
        // never exit.
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the program did not exit");

        Assert.Equal(0, process.ExitCode);
        Assert.Equal(Brickfire.Game.GameVersion.Full, output.Trim());
        // The pattern is anchored only at the start, so text after the three numbers is allowed,
        // as in 1.2.3-beta.
        Assert.Matches(@"^\d+\.\d+\.\d+", output);
    }

    /// <summary>
    /// Runs the parser without touching the console. The texts are taken from the writers after
    /// Parse returns, so they hold everything it printed.
    /// </summary>
    private static LaunchOptions? Parse(string[] args, out int code, out string output, out string error)
    {
        using var o = new StringWriter();
        using var e = new StringWriter();
        var options = CommandLine.Parse(args, o, e, out code);
        output = o.ToString();
        error = e.ToString();
        return options;
    }
}
