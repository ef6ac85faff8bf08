using System.Diagnostics;

namespace Brickfire.Release;

/// <summary>Runs `dotnet publish` of the game for one platform: self-contained, Release, no debug files.</summary>
public static class Publisher
{
    /// <summary>Publishes into <paramref name="output"/> (emptied first); false when the publish failed.</summary>
    public static bool Publish(string repo, ReleaseTarget target, string output, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(log);
        if (Directory.Exists(output))
        {
            Directory.Delete(output, recursive: true);
        }

        var info = new ProcessStartInfo(Dotnet()) { UseShellExecute = false };
        foreach (var a in new[]
        {
            "publish", Path.Combine(repo, "src", "Brickfire.Desktop", "Brickfire.Desktop.csproj"),
            "-c", "Release", "-r", target.Rid, "--self-contained", "-o", output, "-nologo", "-v", "quiet",
            "-p:DebugType=none", "-p:PublishDocumentationFiles=false", "-p:PublishReferencesDocumentationFiles=false",
            // The game speaks English only; the libraries' translated messages would never show.
            "-p:SatelliteResourceLanguages=en",
        })
        {
            info.ArgumentList.Add(a);
        }

        if (target.NativeAot)
        {
            info.ArgumentList.Add("-p:BrickfireNativeAot=true");
        }
        else
        {
            // Our code and the libraries' ship compiled ahead too (the runtime's own already is), so
            // a start runs optimised code instead of first compiling it: the window opens 30 to 40 %
            // sooner. One composite image with the runtime gains little more and builds 4x slower.
            info.ArgumentList.Add("-p:PublishReadyToRun=true");
        }

        log.WriteLine($"release: publishing {target.Rid}");
        using var process = Process.Start(info)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    /// <summary>The version the program is built as (MinVer's, from the git tag), without the commit; null when MSBuild cannot say.</summary>
    public static string? Version(string repo)
    {
        var info = new ProcessStartInfo(Dotnet()) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "msbuild", Path.Combine(repo, "src", "Brickfire.Desktop", "Brickfire.Desktop.csproj"), "-restore", "-t:MinVer", "-getProperty:MinVerVersion", "-p:Configuration=Release", "-nologo" })
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        return process.ExitCode == 0 && output.Length > 0 ? output.Split('\n')[^1].Trim().Split('+')[0] : null;
    }

    private static string Dotnet() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
