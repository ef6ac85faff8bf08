/*
 * Compares the entries of a finished archive, and a program's dependency list, with what a release
 * needs, and gathers the findings as text so that one run can report several. Problems indexes the
 * entries by path, tests each for its place and kind, then asks for the required files through its
 * local function Need. For Linux and macOS it hands the same index and list to CheckDesktopEntry
 * and CheckInfoPlist, which look inside one file and add to that list. MissingNotices works apart
 * from this, on the text of deps.json and the notices, and returns bare names that its caller puts
 * into words. Required paths are spelled out here as well as in ReleaseLayout.Plan, so a change of
 * layout has to be made in both.
 */
using System.Xml.Linq;

namespace Brickfire.Release;

/// <summary>
/// What an archive must hold to run on its platform, checked over its actual entries: the program
/// with its run bit, the native libraries, the resources, the notices, and each platform's own files.
/// </summary>
public static class ReleaseCheck
{
    /// <summary>One line per thing missing or wrong; empty when the archive is complete.</summary>
    public static IReadOnlyList<string> Problems(ReleaseTarget target, string version, IReadOnlyList<(string Path, bool Executable, byte[] Bytes)> files)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(files);
        var problems = new List<string>();
        // The closing slash matters: without it a sibling folder such as
        // "brickfire-1.2.3-linux-x64-old" would pass the prefix test.
        var root = target.FolderName(version) + "/";
        var byPath = new Dictionary<string, (bool Executable, byte[] Bytes)>(StringComparer.Ordinal);
        foreach (var (path, executable, bytes) in files)
        {
            if (!path.StartsWith(root, StringComparison.Ordinal))
            {
                problems.Add($"{path} is outside the archive's one folder {root}");
            }

            if (!ReleaseLayout.Ships(path))
            {
                problems.Add($"{path} is a debug file");
            }

            // Entries outside the root are indexed too, but cannot satisfy Need, which puts the
            // root before each path it looks up.
            byPath[path] = (executable, bytes);
        }

        // Needs the full index, since a library's .dll may come after its .xml in the archive.
        // ContainsKey stands in for File.Exists, so the .dll is looked for among the entries and
        // not on disk. The Linux metainfo .xml passes because no .dll of the same name lies beside
        // it.
        foreach (var path in byPath.Keys.Where(p => ReleaseLayout.IsApiDocumentation(p, byPath.ContainsKey)))
        {
            problems.Add($"{path} is API documentation");
        }

        // Takes a path relative to the root and adds at most one problem: a missing file is not
        // also reported for its run bit.
        void Need(string path, bool run = false)
        {
            if (!byPath.TryGetValue(root + path, out var f))
            {
                problems.Add($"{root}{path} is missing");
            }
            else if (run && !f.Executable)
            {
                problems.Add($"{root}{path} has no run bit");
            }
        }

        // Where the program sits below the root; on Windows it is the root itself, hence the empty
        // prefix.
        var program = target.System switch
        {
            ReleaseSystem.Linux => "lib/brickfire/",
            ReleaseSystem.MacOS => "Brickfire.app/Contents/MacOS/",
            _ => "",
        };
        Need(program + target.Executable, run: target.System != ReleaseSystem.Windows);
        // Empty for a target compiled ahead of time, so nothing is asked for there.
        foreach (var managed in target.ManagedFiles)
        {
            Need(program + managed);
        }

        Need(program + "resources/Sprites/atlas.png");
        Need(program + "resources/Fonts/PressStart2P-Regular.ttf");
        Need(program + "resources/Maps/Map1.json");
        foreach (var library in target.NativeLibraries)
        {
            Need(program + library);
        }

        var text = target.System == ReleaseSystem.Windows ? ".txt" : "";
        var docs = target.System == ReleaseSystem.Linux ? "share/doc/brickfire/" : "";
        Need(docs + "LICENSE" + text);
        Need(docs + "THIRD-PARTY-NOTICES" + text);

        if (target.System == ReleaseSystem.Linux)
        {
            Need("bin/brickfire", run: true);
            Need($"share/metainfo/{PlatformFiles.AppId}.metainfo.xml");
            // Plan loops over the same IconSizes, so a size added there is both packed and
            // required.
            foreach (var size in ReleaseLayout.IconSizes)
            {
                Need($"share/icons/hicolor/{size}x{size}/apps/{PlatformFiles.AppId}.png");
            }

            CheckDesktopEntry(root, byPath, problems);
        }

        if (target.System == ReleaseSystem.MacOS)
        {
            Need("Brickfire.app/Contents/Resources/brickfire.icns");
            CheckInfoPlist(root, target, byPath, problems);
        }

        return problems;
    }

    /// <summary>
    /// The packages of a program's deps.json that the notices do not name as "Name Version", and
    /// the runtime when they do not name it: each ships, so each needs its licence there.
    /// </summary>
    public static IReadOnlyList<string> MissingNotices(string depsJson, string notices)
    {
        ArgumentNullException.ThrowIfNull(notices);
        using var deps = System.Text.Json.JsonDocument.Parse(depsJson);
        var missing = new List<string>();
        // Keys here have the form "Name/Version", so "Foo/1.2.3" is sought in the notices as "Foo
        // 1.2.3". Entries of other types, such as the project itself, are passed over. A runtime
        // pack is matched by the framework's name alone, without its version.
        foreach (var library in deps.RootElement.GetProperty("libraries").EnumerateObject())
        {
            var type = library.Value.GetProperty("type").GetString();
            var name = library.Name.Replace('/', ' ');
            if (type == "package" && !notices.Contains(name, StringComparison.Ordinal))
            {
                missing.Add(name);
            }
            else if (type == "runtimepack" && !notices.Contains("Microsoft.NETCore.App", StringComparison.Ordinal))
            {
                missing.Add(name);
            }
        }

        return missing;
    }

    /// <summary>
    /// Expected lines must match whole and in exact case: "Exec=brickfire %U" would not count as
    /// "Exec=brickfire". Splitting on '\n' alone relies on ReleaseEntry.Text having normalised the
    /// line endings, as a leftover '\r' would make the comparisons fail.
    /// </summary>
    private static void CheckDesktopEntry(string root, Dictionary<string, (bool Executable, byte[] Bytes)> files, List<string> problems)
    {
        var path = $"{root}share/applications/{PlatformFiles.AppId}.desktop";
        if (!files.TryGetValue(path, out var entry))
        {
            problems.Add($"{path} is missing");
            return;
        }

        var lines = System.Text.Encoding.UTF8.GetString(entry.Bytes).Split('\n');
        foreach (var expected in new[] { "[Desktop Entry]", "Type=Application", "Exec=brickfire", "Categories=Game;ArcadeGame;", $"Icon={PlatformFiles.AppId}", $"StartupWMClass={PlatformFiles.WindowClass}" })
        {
            if (!lines.Contains(expected))
            {
                problems.Add($"{path} has no line {expected}");
            }
        }
    }

    private static void CheckInfoPlist(string root, ReleaseTarget target, Dictionary<string, (bool Executable, byte[] Bytes)> files, List<string> problems)
    {
        var path = root + "Brickfire.app/Contents/Info.plist";
        if (!files.TryGetValue(path, out var entry))
        {
            problems.Add($"{path} is missing");
            return;
        }

        // A plist dict is key, value, key, value...: each key's value is the element after it.
        var dict = XDocument.Parse(System.Text.Encoding.UTF8.GetString(entry.Bytes)).Root?.Element("dict");
        // Stays empty when the plist has no top-level dict, and each key expected below is then
        // reported.
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Steps from key to key among siblings only, so keys inside a nested dict are not mixed
        // in.
        for (var key = dict?.Element("key"); key is not null; key = key.ElementsAfterSelf("key").FirstOrDefault())
        {
            // An element without text, such as the true of NSHighResolutionCapable, is stored as
            // an empty string.
            values[key.Value] = (key.ElementsAfterSelf().FirstOrDefault()?.Value) ?? "";
        }

        // An absent key and a wrong value give the same message.
        foreach (var (key, expected) in new[] { ("CFBundleExecutable", target.Executable), ("CFBundleIdentifier", PlatformFiles.AppId), ("CFBundlePackageType", "APPL"), ("CFBundleIconFile", "brickfire") })
        {
            if (!values.TryGetValue(key, out var value) || value != expected)
            {
                problems.Add($"{path}: {key} is not {expected}");
            }
        }

        // Only its presence is checked, since the value changes with each version.
        if (!values.ContainsKey("CFBundleShortVersionString"))
        {
            problems.Add($"{path} has no CFBundleShortVersionString");
        }
    }
}
