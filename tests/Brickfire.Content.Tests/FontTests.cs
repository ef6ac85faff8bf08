/*
 * Makes sure that the font file and the licence text that belongs to it are both present and
 * plausible.
 */
namespace Brickfire.Content.Tests;

public sealed class FontTests
{
    [Fact]
    public void The_font_and_its_licence_ship_with_the_game()
    {
        var font = File.ReadAllBytes(Path.Combine(Repo.Resources, "Fonts", "PressStart2P-Regular.ttf"));
        Assert.True(font.Length > 10_000);
        // A TrueType file starts with version 1.0 as these four bytes.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, font[..4]);
        var licence = File.ReadAllText(Path.Combine(Repo.Resources, "Fonts", "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence, StringComparison.Ordinal);
        Assert.Contains("Press Start 2P", licence, StringComparison.Ordinal);
    }
}
