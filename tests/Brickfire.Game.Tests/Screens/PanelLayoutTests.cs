/*
 * Checks panel layout by geometry instead of by comparing pictures. The more-games test records
 * the sprites that UiDrawer submits, works out from the panel's own draws where the inner edge of
 * its border lands on screen, and requires the slots, title and cross to lie within it. The
 * video-offer test compares widget rectangles to check vertical order and even margins. Two y
 * directions meet here: recorded draws count down from the top, while widget rectangles count up
 * from the bottom.
 */
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Ui;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Screens;

/// <summary>What the promotion and offer panels look like: their content sits inside their frames.</summary>
public sealed class PanelLayoutTests
{
    // The panel art's frame is 8 pixels wide on every side (resources/README.md).
    private const int PanelArtBorder = 8;

    /// <summary>
    /// The rectangle a draw covers on the target: its position is the top left corner, and its size
    /// is the source size times the scale.
    /// </summary>
    private static TargetRect Drawn(in SpriteDraw d) =>
        new(d.Position.X, d.Position.Y, d.SourceWidth * d.Scale.X, d.SourceHeight * d.Scale.Y);

    private static UiRect RectOf(Engine.Scenes.Transform t) => t.GameObject.GetComponent<Widget>()!.SurfaceRect;

    /// <summary>
    /// Edges may touch, and a hundredth of a pixel is allowed for float rounding.
    /// </summary>
    private static bool Inside(TargetRect inner, TargetRect r) =>
        r.X >= inner.X - 0.01f && r.Y >= inner.Y - 0.01f && r.Right <= inner.Right + 0.01f && r.Bottom <= inner.Bottom + 0.01f;

    /// <summary>Where the draws of <paramref name="frame"/> put the art's pixel column or row <paramref name="at"/> (from the frame's left or top).</summary>
    private static float Where(List<SpriteDraw> draws, AtlasFrame frame, int at, bool column)
    {
        // The panel may be drawn in several pieces with different scales, so the piece whose
        // source span holds this column or row is looked for first. A piece starting at source
        // column 40, drawn at x 200 with scale 2, puts column 48 at 200 + 8 * 2 = 216. The span
        // excludes its end, so a border pixel belongs to the next piece.
        var source = (column ? frame.X : frame.Y) + at;
        foreach (var d in draws)
        {
            var start = column ? d.SourceX : d.SourceY;
            var length = column ? d.SourceWidth : d.SourceHeight;
            if (source >= start && source < start + length)
            {
                return column ? d.Position.X + (source - start) * d.Scale.X : d.Position.Y + (source - start) * d.Scale.Y;
            }
        }

        throw new InvalidOperationException($"no draw covers art {(column ? "column" : "row")} {at}");
    }

    [Fact]
    public void The_more_games_slots_title_and_cross_are_drawn_inside_the_panels_frame()
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(1);
        game.Find("StateMenu")!.GetComponent<StateMenu>()!.OnButtonMoreGameClick();
        game.AdvanceFrames(1);

        // KeepDraws is set so that the single draws can be read back from Sprites afterwards.
        var sink = new RecordingSpriteSink { KeepDraws = true };
        new UiDrawer().Submit(game.Runtime, sink, new TargetRect(0, 0, game.Runtime.ScreenWidth, game.Runtime.ScreenHeight));
        Assert.True(game.Runtime.Atlas.TryGetFrame("Panel", out var panel));
        Assert.True(game.Runtime.Atlas.TryGetFrame("MoreGamesPlaceholder", out var placeholder));
        // Picks out the panel's pieces by where their source starts in the atlas: inside the
        // panel's frame.
        var panelDraws = sink.Sprites.FindAll(d => d.SourceX >= panel.X && d.SourceX < panel.X + panel.Width && d.SourceY >= panel.Y && d.SourceY < panel.Y + panel.Height);
        var left = Where(panelDraws, panel, PanelArtBorder, column: true);
        // This is the first column of the right border, so its left edge is where the inside ends.
        // The bottom row is taken in the same way.
        var right = Where(panelDraws, panel, panel.Width - PanelArtBorder, column: true);
        var top = Where(panelDraws, panel, PanelArtBorder, column: false);
        var bottom = Where(panelDraws, panel, panel.Height - PanelArtBorder, column: false);
        var inner = new TargetRect(left, top, right - left, bottom - top);

        // A slot is recognised by the exact atlas origin of the placeholder art, so each
        // placeholder drawn counts once.
        var slots = sink.Sprites.FindAll(d => d.SourceX == placeholder.X && d.SourceY == placeholder.Y);
        Assert.Equal(3, slots.Count);
        foreach (var slot in slots)
        {
            Assert.True(Inside(inner, Drawn(slot)), $"a slot {Drawn(slot)} sticks out of the frame's inside {inner}");
        }

        // The title and the close cross, as surface rectangles turned into the same top-down pixels.
        foreach (var name in new[] { "MoregameTitle", "MoregameClose" })
        {
            var r = game.Find(name)!.GetComponent<Widget>()!.ScreenRect;
            // Flips y from bottom-up to top-down: on a screen 1000 high, a rectangle with Y 100
            // and height 50 has its top at 1000 - 100 - 50 = 850.
            var drawn = new TargetRect(r.X, game.Runtime.ScreenHeight - r.Y - r.Height, r.Width, r.Height);
            Assert.True(Inside(inner, drawn), $"{name} {drawn} is not inside the frame's inside {inner}");
        }
    }

    [Fact]
    public void The_video_offer_fills_its_panel_evenly_from_the_title_to_the_captions()
    {
        using var host = GameHost.Playing();
        host.Popup.ShowVideo();
        host.Game.AdvanceFrames(1);
        var video = host.Popup.VideoAdsPopup.Transform;

        var panel = video.GameObject.GetComponent<Widget>()!.SurfaceRect;
        var title = RectOf(video.Find("Title")!);
        var offer = RectOf(video.Find("Offer")!);
        var watch = RectOf(video.Find("ButtonVideo")!);
        var caption = RectOf(video.Find("ButtonVideo")!.Find("Caption")!);
        // Y grows upwards here, so Max.Y is a top edge and Min.Y a bottom edge; both margins come
        // out positive when the content is inside the panel.
        var topMargin = panel.Max.Y - title.Max.Y;
        var bottomMargin = caption.Min.Y - panel.Min.Y;

        // Top to bottom without overlaps, and as much room under the captions as over the title.
        Assert.True(title.Min.Y >= offer.Max.Y && offer.Min.Y >= watch.Max.Y && watch.Min.Y >= caption.Max.Y, $"title {title}, offer {offer}, button {watch}, caption {caption}");
        // The margins may differ by up to 10 units either way, so small shifts in the layout pass.
        Assert.True(Math.Abs(bottomMargin - topMargin) <= 10f, $"{bottomMargin} units under the captions, {topMargin} over the title");
    }
}
