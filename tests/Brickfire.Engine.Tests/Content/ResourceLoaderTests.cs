/*
 * Checks that ResourceLoader finds files by a path relative to its root folder, with or without
 * their extension, and refuses the rest with an error that carries the path. The constructor fills
 * a fresh temporary folder for each test case before the loader is made on it.
 */
using Brickfire.Engine.Content;

namespace Brickfire.Engine.Tests.Content;

public sealed class ResourceLoaderTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly ResourceLoader _resources;

    public ResourceLoaderTests()
    {
        // The folder has to exist first, as writing a file does not create it.
        Directory.CreateDirectory(_dir.File("Maps"));
        File.WriteAllText(_dir.File("Maps/Map12.json"), "{\"layers\": []}");
        File.WriteAllBytes(_dir.File("Maps/tiles.png"), [1, 2, 3]);
        File.WriteAllText(_dir.File("MoreGame.xml"), "<list/>");
        _resources = new ResourceLoader(_dir.Path);
    }

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("a map by name without extension", "Maps/Map12", "{\"layers\": []}")]
    [InlineData("a map with its extension", "Maps/Map12.json", "{\"layers\": []}")]
    [InlineData("a panel found by another text extension", "MoreGame", "<list/>")]
    public void Texts_are_read_by_path_under_the_resources_folder(string because, string path, string expected)
    {
        Assert.True(_resources.ReadText(path) == expected, because);
        Assert.True(_resources.Exists(path), because);
    }

    [Fact]
    public void Bytes_are_read_by_path()
    {
        Assert.Equal([1, 2, 3], _resources.ReadBytes("Maps/tiles.png"));
    }

    [Theory]
    [InlineData("a map that does not exist", "Maps/Map999")]
    [InlineData("a path leaving the resources folder", "../outside")]
    [InlineData("an absolute path", "/etc/hostname")]
    [InlineData("an empty path", "")]
    public void A_missing_resource_raises_an_error_that_names_the_path(string because, string path)
    {
        // Paths that leave the root must fail just like missing files. Path.Combine would return
        // "/etc/hostname" unchanged, and that file exists on many Linux systems.
        var error = Assert.Throws<ResourceNotFoundException>(() => _resources.ReadText(path));

        Assert.True(error.ResourcePath == path, because);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        // Exists answers false for the same paths and does not throw.
        Assert.False(_resources.Exists(path));
    }
}
