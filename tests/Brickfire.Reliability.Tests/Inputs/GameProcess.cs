/*
 * Starts the game as a child process, waits for it up to a limit and hands back its exit code and
 * error text. A run past the limit is killed with its children and fails the test.
 */
using System.Diagnostics;

namespace Brickfire.Reliability.Tests.Inputs;

/// <summary>Runs the real game program next to the tests, under Xvfb when a window is needed and there is no display.</summary>
internal static class GameProcess
{
    public static (int ExitCode, string Error) Run(IEnumerable<string> args, bool window, TimeSpan timeout)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Brickfire.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        var auth = Path.Combine(Path.GetTempPath(), $"brickfire-xauth-{Guid.NewGuid():N}");
        if (window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            info.FileName = "xvfb-run";
            // xvfb-run takes its own options first and then the command, so dotnet comes last and
            // the game's path and arguments follow it.
            foreach (var a in new[] { "-a", "-f", auth, "-s", "-screen 0 1280x720x24", dotnet })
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
        using var process = Process.Start(info)!;
        // Both pipes are read from before the wait: a child that fills a pipe nobody empties would
        // block and never exit. The standard output is only drained.
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {timeout.TotalSeconds} s");
        }

        File.Delete(auth);
        return (process.ExitCode, error.Result);
    }
}
