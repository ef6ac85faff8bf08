namespace Brickfire.Desktop.Tests;

/// <summary>Copies of the real game program for tests that break one on purpose.</summary>
internal static class WindowRun
{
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
