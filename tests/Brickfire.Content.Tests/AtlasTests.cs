/*
 * Checks the sprite atlas, a picture plus a JSON index, against what the game expects of it. The
 * picture and index are loaded once, on first use, and shared by the tests, which reach the index
 * through Frames and Animations and turn an entry into a rectangle with Rect. The tests cover the
 * packing of the frames, the frames that animations refer to, fixed sizes, the list of required
 * names, and the pivots and transparency of some pictures. The name and size lists are written out
 * here, so a sprite that is renamed or resized must be changed here too.
 */
using System.Text.Json;
using StbImageSharp;

namespace Brickfire.Content.Tests;

public sealed class AtlasTests
{
    /// <summary>
    /// The document is kept open with the picture, because the JsonElements handed out by Frames
    /// and Animations read from it. Asking for RGBA gives four bytes a pixel whatever the file
    /// holds, which Alpha below relies on.
    /// </summary>
    private static readonly Lazy<(ImageResult Png, JsonDocument Index)> Atlas = new(() =>
    {
        var png = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Repo.Resources, "Sprites", "atlas.png")), ColorComponents.RedGreenBlueAlpha);
        var index = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo.Resources, "Sprites", "atlas.json")));
        return (png, index);
    });

    private static JsonElement Frames => Atlas.Value.Index.RootElement.GetProperty("frames");

    private static JsonElement Animations => Atlas.Value.Index.RootElement.GetProperty("animations");

    private static (int X, int Y, int W, int H) Rect(JsonElement f)
        => (f.GetProperty("x").GetInt32(), f.GetProperty("y").GetInt32(), f.GetProperty("w").GetInt32(), f.GetProperty("h").GetInt32());

    [Fact]
    public void Every_frame_lies_inside_the_picture_with_a_clear_gutter()
    {
        var png = Atlas.Value.Png;
        var rects = new List<(string Name, (int X, int Y, int W, int H) R)>();
        foreach (var f in Frames.EnumerateObject())
        {
            var r = Rect(f.Value);
            Assert.True(r.X >= 1 && r.Y >= 1 && r.W > 0 && r.H > 0 && r.X + r.W < png.Width && r.Y + r.H < png.Height, f.Name + " lies outside the atlas or on its edge");
            rects.Add((f.Name, r));
        }

        // Frames grown by their one-pixel gutter must not touch one another.
        rects.Sort((a, b) => a.R.Y.CompareTo(b.R.Y));
        // Sorting by top edge lets the inner loop stop early: once a frame starts more than one
        // pixel below the current one's bottom gutter, it and all later ones are clear. With Y = 1
        // and H = 24, frames starting at 26 or less are compared, and one at 27 is already apart
        // (1 + 24 + 1 <= 27 - 1). Neighbours therefore need two free pixels between them, one
        // gutter each.
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count && rects[j].R.Y <= rects[i].R.Y + rects[i].R.H + 1; j++)
            {
                var (a, b) = (rects[i].R, rects[j].R);
                var apart = a.X + a.W + 1 <= b.X - 1 || b.X + b.W + 1 <= a.X - 1 || a.Y + a.H + 1 <= b.Y - 1 || b.Y + b.H + 1 <= a.Y - 1;
                Assert.True(apart, rects[i].Name + " and " + rects[j].Name + " share their gutter");
            }
        }
    }

    [Fact]
    public void Every_animation_plays_frames_that_exist()
    {
        foreach (var a in Animations.EnumerateObject())
        {
            var frames = a.Value.GetProperty("frames");
            // Checked on its own because the loop below would pass an empty list without a word.
            Assert.True(frames.GetArrayLength() > 0, a.Name + " has no frames");
            Assert.True(a.Value.GetProperty("fps").GetDouble() > 0, a.Name + " has no rate");
            foreach (var f in frames.EnumerateArray())
            {
                Assert.True(Frames.TryGetProperty(f.GetString()!, out _), a.Name + " plays a missing frame " + f.GetString());
            }
        }
    }

    /// <summary>
    /// Expected width and height in pixels. Each row runs as its own case, so a wrong size is
    /// reported under its frame's name.
    /// </summary>
    public static TheoryData<string, int, int> Sizes()
    {
        var data = new TheoryData<string, int, int>
        {
            { "Border", 336, 336 }, { "Door1", 312, 156 }, { "Door2", 312, 156 }, { "Castle", 24, 24 }, { "CastleRuined", 24, 24 },
            { "Bullet", 4, 4 }, { "White", 4, 4 }, { "Block9", 6, 6 }, { "Block24", 6, 6 }, { "Block11", 12, 12 }, { "Block26", 12, 12 },
            { "Block13", 12, 12 }, { "Block56", 12, 12 }, { "Block15", 12, 12 }, { "Block30", 12, 12 }, { "Block1", 6, 6 },
            { "Tank1-4_1", 24, 24 }, { "Enemy4-5_3", 24, 24 }, { "HouseAdBanner", 320, 25 }, { "HouseAdCard", 480, 270 }, { "MoreGamesPlaceholder", 64, 64 },
        };
        for (var g = 0; g <= 6; g++)
        {
            data.Add("Gift" + g, 12, 12);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Frames_have_the_size_the_game_lays_out(string name, int w, int h)
    {
        Assert.True(Frames.TryGetProperty(name, out var f), name + " is missing");
        var r = Rect(f);
        Assert.Equal((w, h), (r.W, r.H));
    }

    [Fact]
    public void Every_name_the_game_asks_for_exists()
    {
        var frames = new List<string> { "Border", "Board", "Castle", "CastleRuined", "Door1", "Door2", "Bullet", "IconEnemy", "IconLife", "IconFlag", "JoystickBase", "JoystickKnob", "FireButton", "FireButtonPressed", "DpadBase", "ModeMarker", "Panel", "LevelButton", "LevelButtonLocked", "TallyPanel", "HomeTitle", "HouseAdBanner", "HouseAdCard", "MoreGamesPlaceholder", "White" };
        for (var t = 1; t <= 56; t++)
        {
            frames.Add("Block" + t);
        }

        foreach (var b in new[] { "Play", "Pause", "Resume", "Restart", "Next", "Replay", "Menu", "SoundOn", "SoundOff", "JoystickOn", "JoystickOff", "Rate", "MoreGames", "Video", "Cancel", "Prev", "NextPage", "RemoveAds", "Options", "Close" })
        {
            frames.Add("Btn" + b);
        }

        foreach (var d in new[] { "Up", "Down", "Left", "Right" })
        {
            frames.Add("Dpad" + d);
            frames.Add("Dpad" + d + "On");
        }

        for (var i = 0; i < 7; i++)
        {
            frames.Add("Gift" + i);
        }

        for (var m = 0; m < 4; m++)
        {
            frames.Add("ModeButton" + m);
        }

        // These names are looked up among the animations, not the frames. The loops below add 4
        // player tanks and 4 x 5 = 20 enemy looks.
        var states = new List<string> { "Protect", "ExplosionSmall", "ExplosionLarge", "SpawnFlash", "GameOver", "HouseAdVideo" };
        for (var level = 1; level <= 4; level++)
        {
            states.Add("Tank1-" + level);
        }

        for (var kind = 1; kind <= 4; kind++)
        {
            for (var look = 1; look <= 5; look++)
            {
                states.Add("Enemy" + kind + "-" + look);
            }
        }

        // Assert.All goes through the whole list before it fails, so one run names each missing
        // sprite.
        Assert.All(frames, n => Assert.True(Frames.TryGetProperty(n, out _), "frame " + n + " is missing"));
        Assert.All(states, n => Assert.True(Animations.TryGetProperty(n, out _), "animation " + n + " is missing"));
        // An explosion has to end after one pass, while the spawn flash repeats until something
        // else stops it.
        Assert.False(Animations.GetProperty("ExplosionLarge").GetProperty("loop").GetBoolean());
        Assert.False(Animations.GetProperty("ExplosionSmall").GetProperty("loop").GetBoolean());
        Assert.True(Animations.GetProperty("SpawnFlash").GetProperty("loop").GetBoolean());
    }

    [Fact]
    public void Block_pictures_pivot_on_their_top_left_cell_and_the_border_is_open_in_the_middle()
    {
        for (var t = 1; t <= 56; t++)
        {
            var f = Frames.GetProperty("Block" + t);
            // A cell is 6 pixels wide, so (3, 3) is the middle of the top-left cell even in a 12 x
            // 12 block, whose own middle would be (6, 6).
            Assert.Equal((3, 3), (f.GetProperty("px").GetInt32(), f.GetProperty("py").GetInt32()));
        }

        var border = Rect(Frames.GetProperty("Border"));
        var png = Atlas.Value.Png;
        // Takes coordinates relative to the border frame and returns the fourth byte of that
        // pixel, its alpha.
        int Alpha(int x, int y) => png.Data[((((border.Y + y) * png.Width) + border.X + x) * 4) + 3];
        Assert.Equal(0, Alpha(168, 168));
        // The border is 336 pixels wide, 56 cells of 6. The playfield starts at cell 2, so pixel
        // (12, 12) is its first corner and must already be clear, while (5, 168) and (330, 330)
        // lie on the rim.
        Assert.Equal(0, Alpha(12, 12));
        Assert.Equal(255, Alpha(5, 168));
        Assert.Equal(255, Alpha(330, 330));
    }
}
