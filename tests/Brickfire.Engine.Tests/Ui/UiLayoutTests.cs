/*
 * Pins down the arithmetic that carries a UI rectangle from anchors to surface units, screen
 * pixels and window pixels. Placement and scale factor are checked as pure functions, then a
 * canvas and nested widgets are checked on a live runtime without running a frame. The letterbox
 * tests cover the last step, from the screen to a window of another shape. Expected values are
 * worked out by hand from a 1280 × 720 surface or a 640 × 360 letterbox design.
 */
using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Engine.Tests.Ui;

public sealed class UiLayoutTests
{
    private static readonly UiRect Surface = new(0, 0, 1280, 720);

    /// <summary>
    /// Values run: name, lower anchor, upper anchor, pivot, position, size, expected rectangle.
    /// Size is added to the span between the anchors, so an inset of 20 is 1280 - 40 = 1240 wide.
    /// The pivot decides which point of the rectangle sits at the anchor plus position: in the
    /// upper-right case, x is 1280 - 10 - 100 = 1170.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        { "centred by default", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new UiRect(590, 335, 100, 50) },
        { "lower-left corner, pivot at its own corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new UiRect(10, 20, 100, 50) },
        { "upper-right corner, pulled in", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new UiRect(1170, 660, 100, 50) },
        { "stretched over the parent", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new UiRect(0, 0, 1280, 720) },
        { "stretched with a 20-unit inset", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new UiRect(20, 20, 1240, 680) },
        { "a bottom strip, stretched across", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 5), new(0, 80), new UiRect(0, 5, 1280, 80) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, UiRect expected)
    {
        var rect = UiLayout.Place(Surface, anchorMin, anchorMax, pivot, position, size);

        Assert.True(Near(expected, rect), $"{name}: {rect}");
    }

    /// <summary>
    /// A match of 0 takes the width ratio and 1 the height ratio. For 2560 × 720 the ratios are 2
    /// and 1, whose base-2 logs are 1 and 0; half way is 0.5, and 2 to the power 0.5 is 1.414,
    /// where a plain average would give 1.5. A match of 3 counts as 1.
    /// </summary>
    [Theory]
    [InlineData("design size", 1280, 720, 0.5f, 1f)]
    [InlineData("wide screen by width", 2560, 720, 0f, 2f)]
    [InlineData("wide screen by height", 2560, 720, 1f, 1f)]
    [InlineData("wide screen half way is the geometric mean", 2560, 720, 0.5f, 1.41421356f)]
    [InlineData("1080p by height", 1920, 1080, 1f, 1.5f)]
    [InlineData("tall phone by width", 1080, 2400, 0f, 0.84375f)]
    [InlineData("blend clamped above 1", 2560, 720, 3f, 1f)]
    public void The_width_or_height_blend_works_in_log_space(string name, int width, int height, float match, float expected)
    {
        var scale = UiCanvas.ComputeScaleFactor(new Vector2(width, height), new Vector2(1280, 720), match);

        Assert.True(MathF.Abs(scale - expected) < 1e-4f, $"{name}: {scale}");
    }

    [Fact]
    public void A_surface_follows_the_screen_and_converts_points_both_ways()
    {
        var runtime = new GameRuntime(new RuntimeOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        var canvas = runtime.CreateObject("Canvas").AddComponent<UiCanvas>();

        // Both ratios are 1.5 here (1920 / 1280 and 1080 / 720), so the result does not depend on
        // the default match.
        Assert.Equal(1.5f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1280, 720), canvas.SurfaceSize);
        Assert.Equal(new Vector2(640, 360), canvas.ScreenToSurfacePoint(new Vector2(960, 540)));
        // Local points are measured from the middle of the surface, surface points from its
        // lower-left corner.
        Assert.Equal(Vector2.Zero, canvas.ScreenToLocalPoint(new Vector2(960, 540)));
        Assert.Equal(new Vector2(-640, -360), canvas.ScreenToLocalPoint(Vector2.Zero));
        Assert.Equal(new Vector2(300, 150), canvas.SurfaceToScreenPoint(new Vector2(200, 100)));

        // Matching width on a wider screen leaves a taller surface.
        runtime.ScreenWidth = 2560;
        runtime.ScreenHeight = 1080;
        // The scale becomes 2560 / 1280 = 2, so the surface is 1080 / 2 = 540 units high. The new
        // size is read with no frame run in between.
        canvas.MatchWidthOrHeight = 0f;
        Assert.Equal(new Vector2(1280, 540), canvas.SurfaceSize);
    }

    [Fact]
    public void Nested_widgets_resolve_through_their_parents_scale_and_objects_without_widgets()
    {
        var runtime = new GameRuntime(new RuntimeOptions { ScreenWidth = 640, ScreenHeight = 360 });
        var canvasObj = runtime.CreateObject("Canvas");
        canvasObj.AddComponent<UiCanvas>();
        var panelObj = runtime.CreateObject("Panel", canvasObj);
        var panel = panelObj.AddComponent<Widget>();
        panel.Size = new Vector2(400, 200);
        panelObj.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        // The group has no widget, so the child's anchors must resolve against the panel above it.
        var group = runtime.CreateObject("Group", panelObj);
        var child = runtime.CreateObject("Child", group).AddComponent<Widget>();
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.Pivot = Vector2.Zero;
        child.Size = new Vector2(100, 100);

        // The panel (440..840, 260..460) shrinks to half about its centre (640, 360): 540..740, 310..410.
        Assert.True(Near(new UiRect(540, 310, 200, 100), panel.SurfaceRect), panel.SurfaceRect.ToString());
        // The child starts at the panel's scaled lower-left corner, and its 100 units shrink to 50
        // under the panel's scale.
        Assert.True(Near(new UiRect(540, 310, 50, 50), child.SurfaceRect), child.SurfaceRect.ToString());
        // The screen is half the design size, so screen pixels are half the surface units.
        Assert.True(Near(new UiRect(270, 155, 25, 25), child.ScreenRect), child.ScreenRect.ToString());
        // The child covers pixels 270..295 across and 155..180 up, so x = 280 is inside and x =
        // 300 is not.
        Assert.True(child.ContainsScreenPoint(new Vector2(280, 160)));
        Assert.False(child.ContainsScreenPoint(new Vector2(300, 160)));
        // Both the screen scale and the panel scale are undone: (280 - 270) / 0.5 / 0.5 = 40 of
        // the child's own units, counted from its pivot.
        Assert.Equal(new Vector2(40, 40), child.ScreenToLocalPoint(new Vector2(280, 165)));
    }

    /// <summary>
    /// For 1400 × 800 the ratios to 640 × 360 are 2.19 and 2.22. Whole-number scaling takes 2,
    /// leaving bars of (1400 - 1280) / 2 = 60 and 40. Fitting takes 2.1875, and the height of 787.5
    /// becomes 788, while 562.5 in the tall window becomes 562: halves go to the even number. A 320
    /// × 180 window has no whole scale of at least 1, so it is fitted at 0.5.
    /// </summary>
    [Theory]
    [InlineData("exact 2x window", 1280, 720, true, 0, 0, 1280, 720)]
    [InlineData("whole-number scale leaves bars on all sides", 1400, 800, true, 60, 40, 1280, 720)]
    [InlineData("fit fills the shorter side", 1400, 800, false, 0, 6, 1400, 788)]
    [InlineData("tall window gets bars above and below", 1000, 1000, false, 0, 219, 1000, 562)]
    [InlineData("smaller than the design falls back to fit", 320, 180, true, 0, 0, 320, 180)]
    public void The_letterbox_keeps_the_design_aspect(string name, int w, int h, bool whole, int x, int y, int pw, int ph)
    {
        var box = Letterbox.Fit(w, h, 640, 360, whole);

        Assert.True((x, y, pw, ph) == (box.PictureX, box.PictureY, box.PictureWidth, box.PictureHeight), $"{name}: {box}");
    }

    [Fact]
    public void Window_points_pass_through_the_letterbox_to_screen_points_with_y_up()
    {
        var box = Letterbox.Fit(1400, 800, 640, 360, wholeNumberScale: true);

        // Window y runs downwards, so the picture's lower-left corner is at window y 40 + 720 =
        // 760.
        Assert.Equal(new Vector2(0, 0), box.WindowToScreen(new Vector2(60, 760)));
        Assert.Equal(new Vector2(1280, 720), box.WindowToScreen(new Vector2(1340, 40)));
        // A point in the bars gives coordinates outside the screen; it is not clamped to the edge.
        Assert.Equal(new Vector2(-60, -40), box.WindowToScreen(new Vector2(0, 800)));
        Assert.Equal(new Vector2(700, 400), box.ScreenToWindow(box.WindowToScreen(new Vector2(700, 400))));
    }

    /// <summary>
    /// For 1920 × 1080, 85 percent is 1632 × 918, which holds 640 × 360 twice, hence 1280 × 720.
    /// The multiple never drops below 1, so a 320 × 200 desktop still gets 640 × 360.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(2560, 1440, 1920, 1080)]
    [InlineData(3840, 2160, 3200, 1800)]
    [InlineData(1366, 768, 640, 360)]
    [InlineData(320, 200, 640, 360)]
    public void The_first_window_is_the_largest_whole_multiple_within_85_percent(int dw, int dh, int w, int h)
    {
        Assert.Equal((w, h), Letterbox.FirstWindowSize(dw, dh, 640, 360));
    }

    /// <summary>
    /// Allows 0.01 of a unit on every side, since scaled float sums rarely come out exact.
    /// </summary>
    private static bool Near(UiRect a, UiRect b) =>
        MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f &&
        MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;
}
