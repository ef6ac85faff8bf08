/*
 * Walks up from the test binaries to the nearest folder holding Brickfire.slnx and builds the
 * resource paths from there.
 */
namespace Brickfire.Content.Tests;

/// <summary>Finds the repository's resources folder from the test's output folder.</summary>
internal static class Repo
{
    /// <summary>
    /// Searched once and then kept; a failed search reaches the caller wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string Resources { get; } = Find();

    public static string Maps => Path.Combine(Resources, "Maps");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brickfire.slnx")))
            {
                return Path.Combine(dir.FullName, "resources");
            }
        }

        throw new DirectoryNotFoundException("Brickfire.slnx not found above " + AppContext.BaseDirectory);
    }
}
