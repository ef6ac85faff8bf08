namespace Brickfire.Tests.Shared;

/// <summary>
/// A test that opens the real window. Where Xvfb, xdotool or ImageMagick's import is missing it
/// is reported as skipped with the reason, so the test command passes on a machine with only the
/// .NET SDK; where the CI variable is set it always runs, and fails on a missing tool.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Why the window tests cannot run here.</summary>
    public const string Reason = "the window tests need Xvfb, xdotool and ImageMagick's import";

    public WindowFactAttribute()
    {
        // Read when the tests are discovered, which is when xunit looks at Skip.
        if (!ToolsPresent() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            Skip = Reason;
        }
    }

    /// <summary>True when every tool the window tests use is on the PATH.</summary>
    public static bool ToolsPresent() =>
        OnPath("Xvfb") && OnPath("xvfb-run") && OnPath("xdotool") && OnPath("import");

    /// <summary>Fails the running test with <see cref="Reason"/> when a tool is missing.</summary>
    public static void RequireTools() => Assert.True(ToolsPresent(), Reason);

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => d.Length > 0 && File.Exists(Path.Combine(d, program)));
}
