namespace Brickfire.Release;

/// <summary>
/// Where each published file goes in a platform's archive, and the platform files beside it.
/// Everything sits in one folder named after the version and platform.
/// </summary>
public static class ReleaseLayout
{
    /// <summary>The icon sizes of the hicolor set.</summary>
    public static readonly int[] IconSizes = [16, 32, 64, 128, 256, 512];

    /// <summary>The archive's entries for <paramref name="publish"/>, the folder `dotnet publish` wrote.</summary>
    public static IReadOnlyList<ReleaseEntry> Plan(ReleaseTarget target, string version, string publish, string repo)
    {
        ArgumentNullException.ThrowIfNull(target);
        var root = target.FolderName(version) + "/";
        var icons = Path.Combine(repo, "resources", "Icons");
        var entries = new List<ReleaseEntry>();
        string program;
        string docs;
        switch (target.System)
        {
            case ReleaseSystem.Linux:
                // Laid out like a prefix: copying the folder's contents into ~/.local installs it.
                program = root + "lib/brickfire/";
                docs = root + "share/doc/brickfire/";
                entries.Add(ReleaseEntry.Text(root + "bin/brickfire", PlatformFiles.Launcher(), executable: true));
                entries.Add(ReleaseEntry.Text($"{root}share/applications/{PlatformFiles.AppId}.desktop", PlatformFiles.DesktopEntry()));
                entries.Add(ReleaseEntry.Text($"{root}share/metainfo/{PlatformFiles.AppId}.metainfo.xml", PlatformFiles.Metainfo(version)));
                foreach (var size in IconSizes)
                {
                    entries.Add(ReleaseEntry.Copy($"{root}share/icons/hicolor/{size}x{size}/apps/{PlatformFiles.AppId}.png", Path.Combine(icons, $"brickfire-{size}.png")));
                }

                break;
            case ReleaseSystem.MacOS:
                var contents = root + "Brickfire.app/Contents/";
                program = contents + "MacOS/";
                docs = root;
                entries.Add(ReleaseEntry.Text(contents + "Info.plist", PlatformFiles.InfoPlist(version, target.Executable)));
                entries.Add(ReleaseEntry.Copy(contents + "Resources/brickfire.icns", Path.Combine(icons, "brickfire.icns")));
                break;
            default:
                program = root;
                docs = root;
                break;
        }

        foreach (var file in Directory.EnumerateFiles(publish, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(publish, file).Replace('\\', '/');
            if (!Ships(relative) || IsApiDocumentation(file))
            {
                continue;
            }

            entries.Add(ReleaseEntry.Copy(program + relative, file, relative == target.Executable || RunBit(file)));
        }

        var text = target.System == ReleaseSystem.Windows ? ".txt" : "";
        entries.Add(ReleaseEntry.Copy(docs + "LICENSE" + text, Path.Combine(repo, "LICENSE")));
        entries.Add(ReleaseEntry.Copy(docs + "THIRD-PARTY-NOTICES" + text, Path.Combine(repo, "THIRD-PARTY-NOTICES")));
        return entries;
    }

    /// <summary>False for debug symbols, which players have no use for.</summary>
    public static bool Ships(string relative) =>
        !relative.EndsWith(".pdb", StringComparison.OrdinalIgnoreCase) &&
        !relative.EndsWith(".dbg", StringComparison.OrdinalIgnoreCase) &&
        !relative.Contains(".dSYM/", StringComparison.OrdinalIgnoreCase);

    /// <summary>True for the API documentation of a library: an .xml beside the .dll of its name.</summary>
    public static bool IsApiDocumentation(string path, Func<string, bool>? exists = null) =>
        path.EndsWith(".xml", StringComparison.OrdinalIgnoreCase) && (exists ?? File.Exists)(Path.ChangeExtension(path, ".dll"));

    private static bool RunBit(string file) =>
        !OperatingSystem.IsWindows() && (File.GetUnixFileMode(file) & UnixFileMode.UserExecute) != 0;
}
