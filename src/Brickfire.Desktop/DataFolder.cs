namespace Brickfire.Desktop;

/// <summary>The user's data folder for the store and the log.</summary>
internal static class DataFolder
{
    /// <summary>
    /// $XDG_DATA_HOME/brickfire (else ~/.local/share/brickfire) on Linux, %APPDATA%\brickfire on
    /// Windows, ~/Library/Application Support/brickfire on macOS.
    /// </summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "brickfire");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "brickfire");
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, "brickfire");
    }
}
