/*
 * Checks how DataFolder.Resolve picks the data folder from a given folder, the system, environment
 * variables and the home folder. The system and variables are passed in, so the rows for different
 * systems can run on one machine.
 */
using Brickfire.Engine.Platform;

namespace Brickfire.Engine.Tests.Platform;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("Linux uses XDG_DATA_HOME", DataFolderOs.Linux, "/xdg", null, "/xdg/brickfire")]
    [InlineData("Linux falls back to ~/.local/share", DataFolderOs.Linux, null, null, "/home/ann/.local/share/brickfire")]
    [InlineData("an empty XDG_DATA_HOME is not set", DataFolderOs.Linux, "", null, "/home/ann/.local/share/brickfire")]
    [InlineData("a relative XDG_DATA_HOME is ignored", DataFolderOs.Linux, "data", null, "/home/ann/.local/share/brickfire")]
    [InlineData("macOS uses Application Support", DataFolderOs.MacOS, "/xdg", null, "/home/ann/Library/Application Support/brickfire")]
    [InlineData("Windows uses APPDATA", DataFolderOs.Windows, null, "/roaming", "/roaming/brickfire")]
    [InlineData("Windows without APPDATA uses the profile's roaming folder", DataFolderOs.Windows, null, null, "/home/ann/AppData/Roaming/brickfire")]
    public void The_data_folder_follows_each_systems_convention(string because, DataFolderOs os, string? xdg, string? appData, string expected)
    {
        // Stands in for the real environment, so the machine's own variables cannot change the
        // result.
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "APPDATA" => appData,
            _ => null,
        };

        var folder = DataFolder.Resolve(null, os, Env, "/home/ann");

        // Expected paths are written with forward slashes and changed to the separator of the
        // machine running the test.
        Assert.True(expected.Replace('/', Path.DirectorySeparatorChar) == folder, $"{because}: {folder}");
    }

    [Fact]
    public void A_folder_given_on_the_command_line_wins_and_is_made_absolute()
    {
        var folder = DataFolder.Resolve("saves", DataFolderOs.Linux, _ => "/xdg", "/home/ann");

        // The given folder is used as it is, with no brickfire folder added, even though
        // XDG_DATA_HOME is set.
        Assert.Equal(Path.GetFullPath("saves"), folder);
    }
}
