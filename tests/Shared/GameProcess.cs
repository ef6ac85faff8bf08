using System.Diagnostics;

namespace Brickfire.Tests.Shared;

/// <summary>Runs the real game program next to the tests, under Xvfb when a window is needed and there is no display.</summary>
internal static class GameProcess
{
    /// <summary>Runs the game with <paramref name="args"/> and returns its exit code, standard error and standard output.</summary>
    /// <param name="args"></param>
    /// <param name="window"></param>
    /// <param name="timeout"></param>
    /// <param name="programDirectory">Folder of the program to run; the tests' own folder by default.</param>
    /// <param name="environment">Variables to set for the game besides the software-GL one.</param>
    public static (int ExitCode, string Error, string Output) Run(IEnumerable<string> args, bool window, TimeSpan timeout, string? programDirectory = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var exe = Path.Combine(programDirectory ?? AppContext.BaseDirectory, "Brickfire.dll");
        Assert.True(File.Exists(exe), $"the game is not next to the tests: {exe}");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        var auth = Path.Combine(Path.GetTempPath(), $"brickfire-xauth-{Guid.NewGuid():N}");
        if (window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowFactAttribute.RequireTools();

            // Our own auth file: without it xvfb-run makes a temporary folder whose removal can
            // race the X server's exit and replace the game's exit code with its own 5.
            info.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-f", auth, "-s", "-screen 0 1920x1080x24", dotnet })
            {
                info.ArgumentList.Add(a);
            }
        }
        else
        {
            info.FileName = dotnet;
        }

        info.ArgumentList.Add(exe);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {timeout.TotalSeconds} s");
        }

        File.Delete(auth);
        return (process.ExitCode, error.Result, output.Result);
    }
}
