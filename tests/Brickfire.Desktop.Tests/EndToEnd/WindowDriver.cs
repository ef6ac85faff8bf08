using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Brickfire.Tests.Shared;

namespace Brickfire.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game in its own X server (Xvfb, 1920 × 1080), driven as a person would with xdotool:
/// mouse clicks and key presses in the window. It waits on what the game logs (with the window
/// trace on) and on screenshots of the window, never on fixed sleeps.
/// </summary>
internal sealed partial class WindowDriver : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);

    private readonly Process _xvfb;
    private readonly Process _game;
    private readonly string _display;
    private readonly string _window;
    private int _logRead;

    private WindowDriver(Process xvfb, string display, Process game, string dataDirectory)
    {
        _xvfb = xvfb;
        _display = display;
        _game = game;
        DataDirectory = dataDirectory;
        LogPath = Path.Combine(dataDirectory, "brickfire.log");
        var id = "";
        Until(() => (id = Run("xdotool", "search", "--onlyvisible", "--name", "Brickfire").Split('\n')[0].Trim()).Length > 0, "the window to open", TimeSpan.FromSeconds(90));
        _window = id;
        var geometry = Run("xdotool", "getwindowgeometry", _window);
        var m = PositionPattern().Match(geometry);
        WindowX = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        WindowY = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
    }

    public string DataDirectory { get; }

    public string LogPath { get; }

    public int WindowX { get; }

    public int WindowY { get; }

    public bool Exited => _game.HasExited;

    public int ExitCode => _game.ExitCode;

    public string StandardError { get; private set; } = "";

    /// <summary>Starts a fresh X server and the game in it with <paramref name="args"/> and a fresh data folder.</summary>
    public static WindowDriver Start(params string[] args) => Start(false, args);

    /// <summary>
    /// As <see cref="Start(string[])"/>, and with <paramref name="virtualPad"/> the game takes the
    /// commands of <see cref="Pad"/> for a gamepad SDL makes up inside it.
    /// </summary>
    public static WindowDriver Start(bool virtualPad, params string[] args)
    {
        WindowFactAttribute.RequireTools();
        var data = Path.Combine(Path.GetTempPath(), "brickfire-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1920x1080x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        _ = xvfb.StandardError.ReadToEndAsync();
        var number = xvfb.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not report its display");
        var display = ":" + number.Trim();
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true, RedirectStandardInput = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brickfire.dll"));
        foreach (var a in new[] { "--data-dir", data, "--size", $"{Width}x{Height}", "--mute", "--windowed" }.Concat(args))
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        info.Environment["BRICKFIRE_TRACE"] = "1";
        if (virtualPad)
        {
            info.Environment["BRICKFIRE_VIRTUAL_PAD"] = "1";
        }
        var game = Process.Start(info)!;
        _ = game.StandardOutput.ReadToEndAsync();
        WindowDriver driver;
        try
        {
            driver = new WindowDriver(xvfb, display, game, data);
        }
        catch
        {
            // A window that never showed must not keep running (and drawing) past its test.
            game.Kill(entireProcessTree: true);
            xvfb.Kill();
            throw;
        }

        _ = game.StandardError.ReadToEndAsync().ContinueWith(t => driver.StandardError = t.Result, TaskScheduler.Default);
        return driver;
    }

    /// <summary>Waits for a log line matching <paramref name="pattern"/> written after the last one waited for; returns its match.</summary>
    public Match WaitForLog(string pattern, double seconds = 20)
    {
        var regex = new Regex(pattern, RegexOptions.CultureInvariant);
        Match? found = null;
        Until(() =>
        {
            var lines = ReadLog();
            for (var i = _logRead; i < lines.Length; i++)
            {
                var m = regex.Match(lines[i]);
                if (m.Success)
                {
                    found = m;
                    _logRead = i + 1;
                    return true;
                }
            }

            return false;
        }, $"a log line /{pattern}/", TimeSpan.FromSeconds(seconds));
        return found!;
    }

    /// <summary>
    /// Waits until either the pause popup's frame or an advertisement card is on screen; true for
    /// the advertisement (its gold edge runs wider than the popup's).
    /// </summary>
    public bool SeesAdvertisement()
    {
        var shot = WaitForPicture(s => s.AnyNear(640, 183, 3, Screenshot.Gold) || s.AnyNear(162, 360, 3, Screenshot.Gold), "the pause popup or an advertisement");
        return !shot.AnyNear(640, 183, 3, Screenshot.Gold);
    }

    /// <summary>How many log lines so far match <paramref name="pattern"/>.</summary>
    public int CountLog(string pattern)
    {
        var regex = new Regex(pattern, RegexOptions.CultureInvariant);
        return ReadLog().Count(regex.IsMatch);
    }

    /// <summary>Where the trace last saw a button named <paramref name="name"/>, in window pixels.</summary>
    public (int X, int Y) WaitForButton(string name, double seconds = 20)
    {
        var m = WaitForLog($@"^Trace: buttons .*\b{Regex.Escape(name)}@(\d+),(\d+)", seconds);
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    public void Click((int X, int Y) at) =>
        Run("xdotool", "mousemove", "--window", _window, at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture), "click", "1");

    public void Tap(string key) => Run("xdotool", "key", key);

    /// <summary>Sends a command to the game's virtual pad ("plug", "button 0 1", "axis 1 -32767", "unplug").</summary>
    public void Pad(string command)
    {
        _game.StandardInput.WriteLine(command);
        _game.StandardInput.Flush();
    }

    /// <summary>True when a log line after the last one waited for matches <paramref name="pattern"/>.</summary>
    public bool LogHas(string pattern) =>
        ReadLog().Skip(_logRead).Any(l => Regex.IsMatch(l, pattern, RegexOptions.CultureInvariant));

    public void KeyDown(string key) => Run("xdotool", "keydown", key);

    public void KeyUp(string key) => Run("xdotool", "keyup", key);

    /// <summary>The window's picture now, as RGB bytes row by row from the top-left.</summary>
    public Screenshot Capture()
    {
        var info = new ProcessStartInfo("import") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-window", "root", "-crop", $"{Width}x{Height}+{WindowX}+{WindowY}", "-depth", "8", "rgb:-" })
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = _display;
        using var p = Process.Start(info)!;
        _ = p.StandardError.ReadToEndAsync();
        using var bytes = new MemoryStream();
        p.StandardOutput.BaseStream.CopyTo(bytes);
        p.WaitForExit();
        return new Screenshot(bytes.ToArray(), Width, Height);
    }

    /// <summary>Waits until a screenshot satisfies <paramref name="check"/>; returns that screenshot.</summary>
    public Screenshot WaitForPicture(Func<Screenshot, bool> check, string what, double seconds = 10)
    {
        Screenshot? shot = null;
        Until(() => check(shot = Capture()), what, TimeSpan.FromSeconds(seconds));
        return shot!;
    }

    public bool WaitForExit(double seconds) => _game.WaitForExit(TimeSpan.FromSeconds(seconds));

    public void Dispose()
    {
        if (!_game.HasExited)
        {
            _game.Kill(entireProcessTree: true);
        }

        _game.WaitForExit();
        _game.Dispose();
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
        }

        _xvfb.WaitForExit();
        _xvfb.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string[] ReadLog()
    {
        if (!File.Exists(LogPath))
        {
            return [];
        }

        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n');
    }

    private void Until(Func<bool> condition, string what, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (_game.HasExited)
            {
                Assert.Fail($"the game exited (code {_game.ExitCode}) while waiting for {what}: {StandardError}");
            }

            if (clock.Elapsed > timeout)
            {
                Assert.Fail($"waited {timeout.TotalSeconds} s for {what}; the log ends: {string.Join(" | ", ReadLog().TakeLast(6))}");
            }

            Thread.Sleep(Poll);
        }
    }

    private string Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = _display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        _ = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    [GeneratedRegex(@"Position: (\d+),(\d+)")]
    private static partial Regex PositionPattern();
}
