using System.Runtime.InteropServices;

namespace Brickfire.Engine.Platform;

/// <summary>
/// Where the game keeps its store and log: <c>$XDG_DATA_HOME/brickfire</c>, else
/// <c>~/.local/share/brickfire</c> on Linux; <c>%APPDATA%\brickfire</c> on Windows;
/// <c>~/Library/Application Support/brickfire</c> on macOS. A folder given on the command line
/// (<c>--data-dir</c>) replaces all of them.
/// </summary>
public static class DataFolder
{
    /// <summary>The game's folder name inside the user's data folder.</summary>
    public const string AppFolderName = "brickfire";

    /// <summary>The data folder on this machine, or <paramref name="overrideDirectory"/> (made absolute) when given.</summary>
    public static string Resolve(string? overrideDirectory = null) =>
        Resolve(overrideDirectory, CurrentOs(), Environment.GetEnvironmentVariable, HomeDirectory());

    /// <summary>
    /// The data folder for <paramref name="os"/>, reading variables through
    /// <paramref name="environment"/> and the user's home folder from <paramref name="home"/>.
    /// </summary>
    public static string Resolve(string? overrideDirectory, DataFolderOs os, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
        {
            return Path.GetFullPath(overrideDirectory);
        }

        switch (os)
        {
            case DataFolderOs.Windows:
                var appData = environment("APPDATA");
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, AppFolderName);
            case DataFolderOs.MacOS:
                return Path.Combine(home, "Library", "Application Support", AppFolderName);
            default:
                // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
                var xdg = environment("XDG_DATA_HOME");
                return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? Path.Combine(xdg, AppFolderName)
                    : Path.Combine(home, ".local", "share", AppFolderName);
        }
    }

    private static DataFolderOs CurrentOs()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            return DataFolderOs.Windows;
        }

        return RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? DataFolderOs.MacOS : DataFolderOs.Linux;
    }

    private static string HomeDirectory()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Environment.CurrentDirectory : home;
    }
}
