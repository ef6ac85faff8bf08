namespace Brickfire.Release;

/// <summary>The operating system a release archive is for.</summary>
public enum ReleaseSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>One platform a release is built for: its runtime identifier, system and archive kind.</summary>
public sealed record ReleaseTarget(string Rid, ReleaseSystem System)
{
    /// <summary>The four platforms a release ships for.</summary>
    public static readonly IReadOnlyList<ReleaseTarget> All =
    [
        new("linux-x64", ReleaseSystem.Linux) { NativeAot = true },
        new("win-x64", ReleaseSystem.Windows),
        new("osx-x64", ReleaseSystem.MacOS),
        new("osx-arm64", ReleaseSystem.MacOS),
    ];

    /// <summary>
    /// True when the program is compiled ahead of time: it starts faster and ships smaller, and
    /// the compiler can only build for the system it runs on, so only the Linux one is.
    /// </summary>
    public bool NativeAot { get; init; }

    /// <summary>The managed files beside the program; none when it is compiled ahead of time.</summary>
    public IReadOnlyList<string> ManagedFiles => NativeAot ? [] : ["Brickfire.dll", "Brickfire.runtimeconfig.json"];

    /// <summary>The program's file name in the published folder.</summary>
    public string Executable => System == ReleaseSystem.Windows ? "Brickfire.exe" : "Brickfire";

    /// <summary>Windows players expect a .zip; the others a .tar.gz, which keeps the run bits.</summary>
    public bool Zip => System == ReleaseSystem.Windows;

    /// <summary>The native libraries the window cannot start without (OpenAL is needed for sound).</summary>
    public IReadOnlyList<string> NativeLibraries => System switch
    {
        ReleaseSystem.Windows => ["SDL2.dll", "openal.dll"],
        ReleaseSystem.MacOS => ["libSDL2-2.0.0.dylib", "libopenal.dylib"],
        _ => ["libSDL2-2.0.so.0", "libopenal.so"],
    };

    /// <summary>The archive's file name, and the name of the one folder it unpacks into.</summary>
    public string ArchiveName(string version) => $"{FolderName(version)}{(Zip ? ".zip" : ".tar.gz")}";

    /// <summary>The folder the archive unpacks into.</summary>
    public string FolderName(string version) => $"brickfire-{version}-{Rid}";

    /// <summary>The target of a runtime identifier, or null when no release is made for it.</summary>
    public static ReleaseTarget? Find(string rid) => All.FirstOrDefault(t => t.Rid == rid);
}
