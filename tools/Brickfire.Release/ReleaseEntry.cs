namespace Brickfire.Release;

/// <summary>
/// One file in a release archive: its path inside the archive ('/' separated), where its bytes
/// come from (a file on disk or bytes made here) and whether it may be run.
/// </summary>
public sealed record ReleaseEntry(string Path, string? SourceFile, byte[]? Content, bool Executable)
{
    /// <summary>A file copied from disk.</summary>
    public static ReleaseEntry Copy(string path, string source, bool executable = false) => new(path, source, null, executable);

    /// <summary>A file made by the release tool.</summary>
    public static ReleaseEntry Text(string path, string text, bool executable = false) =>
        new(path, null, new System.Text.UTF8Encoding(false).GetBytes(text.ReplaceLineEndings("\n")), executable);

    /// <summary>The file's bytes.</summary>
    public byte[] Read() => Content ?? File.ReadAllBytes(SourceFile!);
}
