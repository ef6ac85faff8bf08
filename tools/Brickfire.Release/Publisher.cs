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

        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet") { UseShellExecute = false };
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

        log.WriteLine($"release: publishing {target.Rid}");
        using var process = Process.Start(info)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    /// <summary>The version the published program carries (MinVer's, from the git tag), without the commit.</summary>
    public static string Version(string publish) =>
        (FileVersionInfo.GetVersionInfo(Path.Combine(publish, "Brickfire.dll")).ProductVersion ?? "0.0.0").Split('+')[0];
}
