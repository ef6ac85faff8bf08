using System.Diagnostics;

namespace Brickfire.Desktop.Tests;

/// <summary>Starts the real game executable (next to the tests) under a display, Xvfb when there is none.</summary>
internal static class WindowRun
{
    public static (int ExitCode, string Error) Start(IEnumerable<string> args, TimeSpan timeout, string? programDirectory = null)
    {
        var exe = Path.Combine(programDirectory ?? AppContext.BaseDirectory, "Brickfire.dll");
        Assert.True(File.Exists(exe), $"the game is not next to the tests: {exe}");
        var authFile = Path.Combine(Path.GetTempPath(), $"brickfire-xauth-{Guid.NewGuid():N}");
        var info = new ProcessStartInfo { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.True(File.Exists("/usr/bin/xvfb-run"), "there is no display and no xvfb-run (install the xvfb package)");
            info.FileName = "xvfb-run";
            info.ArgumentList.Add("-a");
            // Our own auth file: without it xvfb-run makes a temporary folder whose removal can
            // race the X server's exit and replace the game's exit code with its own 5.
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add(authFile);
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1920x1080x24");
            info.ArgumentList.Add("dotnet");
        }
        else
        {
            info.FileName = "dotnet";
        }

        info.ArgumentList.Add(exe);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {timeout.TotalSeconds} s");
        }

        File.Delete(authFile);
        return (process.ExitCode, error.Result);
    }

    /// <summary>A copy of the program (without its resources) in <paramref name="target"/>, to break on purpose.</summary>
    public static void CopyProgram(string target)
    {
        var source = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            if (relative.StartsWith("resources", StringComparison.Ordinal))
            {
                continue;
            }

            var to = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }
}
