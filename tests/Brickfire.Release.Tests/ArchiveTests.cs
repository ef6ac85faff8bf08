/*
 * Builds a release archive for each target from small files, reads it back from disk and checks
 * its contents. Build writes a publish folder, has ReleaseLayout plan the archive, and passes the
 * plan through ArchiveFile.Write and Read, so the tests see paths, run bits and bytes as they come
 * out of the archive. Some tests inspect those entries directly, and others give them to
 * ReleaseCheck, once whole and once damaged on purpose. The publish folder and the archive live in
 * a temporary directory that Dispose removes.
 */
using System.Xml.Linq;

namespace Brickfire.Release.Tests;

/// <summary>
/// Archives made from a fixed stand-in of what `dotnet publish` writes for each platform (the real
/// publish is built by the release command in CI), read back and checked as a player's system would need.
/// </summary>
public sealed class ArchiveTests : IDisposable
{
    /// <summary>
    /// A prerelease version, so that the tests can tell the full text from the shortened 1.2.3.
    /// </summary>
    private const string Version = "1.2.3-alpha.0.4";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case has this directory
    /// to itself.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("brickfire-release").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Taken from the list of targets, so a platform added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Rids => [.. ReleaseTarget.All.Select(t => t.Rid)];

    [Theory]
    [MemberData(nameof(Rids))]
    public void Each_platform_s_archive_holds_what_it_needs_without_debug_or_documentation_files(string rid)
    {
        var target = ReleaseTarget.Find(rid)!;

        var files = Build(target);

        Assert.Empty(ReleaseCheck.Problems(target, Version, files));
        Assert.DoesNotContain(files, f => f.Path.EndsWith(".pdb", StringComparison.Ordinal) || f.Path.EndsWith(".dbg", StringComparison.Ordinal) || f.Path.EndsWith("Brickfire.xml", StringComparison.Ordinal));
        Assert.EndsWith(target.Zip ? ".zip" : ".tar.gz", target.ArchiveName(Version), StringComparison.Ordinal);
        // The slash keeps out names that merely end in the same letters, and the ordinal
        // comparison tells Brickfire from the brickfire launcher. A second match would fail as
        // surely as none.
        var program = Assert.Single(files, f => f.Path.EndsWith("/" + target.Executable, StringComparison.Ordinal));
        Assert.True(program.Executable || target.System == ReleaseSystem.Windows, "the program has no run bit");
    }

    [Fact]
    public void The_linux_archive_copies_into_a_prefix_whose_desktop_entry_metainfo_and_icons_name_each_other()
    {
        var target = ReleaseTarget.Find("linux-x64")!;
        // Entries sit in a folder named for the version. Cutting that prefix off gives the paths
        // as they would stand below an install prefix such as /usr.
        var root = target.FolderName(Version) + "/";

        var files = Build(target).ToDictionary(f => f.Path[root.Length..], f => f);

        var desktop = Text(files[$"share/applications/{PlatformFiles.AppId}.desktop"].Bytes);
        // The line end is part of the match, so extra arguments or a Windows line ending would
        // fail.
        Assert.Contains("Exec=brickfire\n", desktop, StringComparison.Ordinal);
        Assert.True(files["bin/brickfire"].Executable);
        Assert.Contains("lib/brickfire/Brickfire", Text(files["bin/brickfire"].Bytes), StringComparison.Ordinal);
        Assert.Contains($"share/icons/hicolor/256x256/apps/{PlatformFiles.AppId}.png", files.Keys);
        var meta = XDocument.Parse(Text(files[$"share/metainfo/{PlatformFiles.AppId}.metainfo.xml"].Bytes)).Root!;
        Assert.Equal(PlatformFiles.AppId, meta.Element("id")!.Value);
        Assert.Equal($"{PlatformFiles.AppId}.desktop", meta.Element("launchable")!.Value);
        Assert.Equal(Version, meta.Element("releases")!.Element("release")!.Attribute("version")!.Value);
    }

    [Fact]
    public void The_mac_bundle_s_info_plist_names_its_executable_icon_and_a_plain_short_version()
    {
        var target = ReleaseTarget.Find("osx-arm64")!;
        var files = Build(target);

        var plist = XDocument.Parse(Text(files.Single(f => f.Path.EndsWith("Brickfire.app/Contents/Info.plist", StringComparison.Ordinal)).Bytes));
        // A plist dict lists keys and values as siblings, a key followed by its value.
        // XDocument.Parse drops the white space between elements by default, so NextNode is the
        // value element and the cast holds.
        var keys = plist.Root!.Element("dict")!.Elements("key").ToDictionary(k => k.Value, k => ((XElement)k.NextNode!).Value);
        Assert.Equal("Brickfire", keys["CFBundleExecutable"]);
        // The short version stops before the prerelease part, so 1.2.3-alpha.0.4 becomes 1.2.3,
        // while CFBundleVersion keeps the full text.
        Assert.Equal("1.2.3", keys["CFBundleShortVersionString"]);
        Assert.Equal(Version, keys["CFBundleVersion"]);
        Assert.Contains(files, f => f.Path.EndsWith("Brickfire.app/Contents/MacOS/resources/Sprites/atlas.png", StringComparison.Ordinal));
    }

    /// <summary>
    /// The flag chooses the damage: false removes the file from the entries, true keeps it but
    /// clears its run bit. Paths are relative to the archive's version folder.
    /// </summary>
    [Theory]
    [InlineData("win-x64", "SDL2.dll", false, "SDL2.dll is missing")]
    [InlineData("win-x64", "THIRD-PARTY-NOTICES.txt", false, "THIRD-PARTY-NOTICES.txt is missing")]
    [InlineData("osx-x64", "Brickfire.app/Contents/MacOS/Brickfire.dll", false, "MacOS/Brickfire.dll is missing")]
    [InlineData("linux-x64", "lib/brickfire/Brickfire", true, "lib/brickfire/Brickfire has no run bit")]
    [InlineData("linux-x64", "lib/brickfire/libopenal.so", false, "libopenal.so is missing")]
    [InlineData("osx-x64", "Brickfire.app/Contents/Resources/brickfire.icns", false, "brickfire.icns is missing")]
    [InlineData("osx-arm64", "Brickfire.app/Contents/MacOS/Brickfire", true, "MacOS/Brickfire has no run bit")]
    [InlineData("osx-arm64", "Brickfire.app/Contents/MacOS/resources/Sprites/atlas.png", false, "atlas.png is missing")]
    public void The_check_names_a_file_that_is_missing_or_cannot_run(string rid, string path, bool dropRunBitOnly, string expected)
    {
        var target = ReleaseTarget.Find(rid)!;
        var full = target.FolderName(Version) + "/" + path;
        // When the file is to be removed, Where drops it and Select finds nothing to change.
        // Otherwise Where lets everything through and Select replaces that one entry with a copy
        // that cannot run.
        var files = Build(target).Where(f => dropRunBitOnly || f.Path != full).Select(f => f.Path == full ? (f.Path, false, f.Bytes) : f).ToList();

        var problems = ReleaseCheck.Problems(target, Version, files);

        // Other problems may be reported as well; the test asks that one of them names this file.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    // Writes the stand-in publish for the target, builds its archive on disk and reads it back.
    private IReadOnlyList<(string Path, bool Executable, byte[] Bytes)> Build(ReleaseTarget target)
    {
        var publish = Path.Combine(_dir, "publish-" + target.Rid);
        // Writes one publish file, creating its folders as needed, with its own relative path as
        // content.
        void Put(string relative, bool run = false)
        {
            var path = Path.Combine(publish, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, relative);
            // Unix file modes cannot be set on Windows, where the call would throw.
            if (run && !OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserExecute);
            }
        }

        // Debug symbols and documentation are written along with the program on purpose, so that
        // leaving them out of the archive is really tested.
        Put(target.Executable, run: true);
        // Compiled ahead of time, the program is one file with its debug symbols beside it.
        var managed = target.NativeAot ? new[] { "Brickfire.dbg" } : ["Brickfire.dll", "Brickfire.runtimeconfig.json", "Brickfire.deps.json", "Brickfire.pdb", "Brickfire.xml", "MonoGame.Framework.dll"];
        foreach (var f in managed)
        {
            Put(f);
        }

        foreach (var library in target.NativeLibraries)
        {
            Put(library, run: target.System != ReleaseSystem.Windows);
        }

        foreach (var resource in new[] { "Sprites/atlas.png", "Fonts/PressStart2P-Regular.ttf", "Maps/Map1.json" })
        {
            Put("resources/" + resource);
        }

        var archive = Path.Combine(_dir, target.ArchiveName(Version));
        // The layout also gets the repository root, for files that do not come from the publish
        // folder.
        ArchiveFile.Write(archive, ReleaseLayout.Plan(target, Version, publish, RepoRoot()));
        return ArchiveFile.Read(archive);
    }

    private static string Text(byte[] bytes) => System.Text.Encoding.UTF8.GetString(bytes);

    /// <summary>
    /// Climbs from the test's output folder to the first folder that holds Brickfire.slnx. It
    /// throws when it passes the top of the drive, so a test run from elsewhere fails with a clear
    /// reason. NoticesTests uses it too.
    /// </summary>
    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brickfire.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Brickfire.slnx not found above " + AppContext.BaseDirectory);
    }
}
