/*
 * Exercises a scroll view through whole frames of a real runtime rather than by calling its
 * handlers. Build lays out one view, one wide content widget and one button on that content, and
 * each test then drives the pointer through UiFixture, where every touch or release runs a frame.
 * The results are read back from the content's AnchoredPosition and from counters hooked to the
 * click and drag-end events.
 */
using System.Numerics;
using Brickfire.Engine.Ui;

namespace Brickfire.Engine.Tests.Ui;

public sealed class ScrollViewTests
{
    private sealed class Pages
    {
        public required UiFixture Ui { get; init; }

        public required UiScrollView View { get; init; }

        public required Widget Content { get; init; }

        public required UiButton Button { get; init; }
    }

    [Fact]
    public void Dragging_on_a_button_moves_the_content_cancels_the_click_and_raises_the_end_hook()
    {
        var p = Build();
        var clicks = 0;
        var ends = new List<float>();
        p.Button.OnClick.Add(() => clicks++);
        p.View.OnDragEnded.Add(() => ends.Add(p.Content.AnchoredPosition.X));

        p.Ui.Touch(300, 300);
        p.Ui.Touch(290, 300);
        Assert.True(p.View.IsDragging);
        // The first 10 units only start the drag. The content follows from where it started, so
        // the move is -10 - 290 = -300, not -310.
        p.Ui.Touch(-10, 300);
        Assert.Equal(-300f, p.Content.AnchoredPosition.X);
        Assert.Equal(0f, p.Content.AnchoredPosition.Y);
        Assert.False(p.Button.IsPressed);
        p.Ui.Release();

        Assert.Equal(0, clicks);
        Assert.Equal([-300f], ends);
        Assert.False(p.View.IsDragging);
    }

    [Fact]
    public void A_tap_on_a_button_inside_the_view_is_still_a_click()
    {
        var p = Build();
        var clicks = 0;
        p.Button.OnClick.Add(() => clicks++);

        p.Ui.Click(300, 300);

        Assert.Equal(1, clicks);
        Assert.Equal(0f, p.Content.AnchoredPosition.X);
    }

    [Fact]
    public void The_drag_is_measured_in_surface_units_on_a_smaller_screen()
    {
        var p = Build();
        p.Ui.Runtime.ScreenWidth = 640;
        p.Ui.Runtime.ScreenHeight = 360;

        // At 640 × 360 the scale is 0.5, so pixel (150, 150) is surface point (300, 300), on the
        // button. The last step of 100 pixels then counts as 200 surface units.
        p.Ui.Touch(150, 150);
        p.Ui.Touch(140, 150);
        p.Ui.Touch(40, 150);
        p.Ui.Release();

        Assert.Equal(-200f, p.Content.AnchoredPosition.X);
    }

    [Fact]
    public void The_view_clips_its_content_so_a_page_outside_it_is_not_hit()
    {
        var p = Build();
        var far = p.Ui.AddWidget("Far", p.Content.GameObject, 1100, 100, 100, 100).AddComponent<UiButton>();
        var clicks = 0;
        far.OnClick.Add(() => clicks++);

        // The view spans x 0..1000; the far button sits at 1100..1200, outside it.
        p.Ui.Click(1150, 150);
        Assert.Equal(0, clicks);

        // Shifting the content by -500 brings the far button to 600..700, inside the view, so the
        // click at 650 lands.
        p.Content.AnchoredPosition = new Vector2(-500, 0);
        p.Ui.Click(650, 150);
        Assert.Equal(1, clicks);
    }

    private static Pages Build()
    {
        var ui = new UiFixture();
        var viewObj = ui.AddWidget("Scroll", ui.Canvas, 0, 0, 1000, 720);
        viewObj.AddComponent<UiImage>();
        var view = viewObj.AddComponent<UiScrollView>();
        // The content is 2000 wide in a view of 1000, which leaves it room to move sideways; the
        // equal heights leave none vertically.
        var content = ui.AddWidget("Content", viewObj, 0, 0, 2000, 720).GetComponent<Widget>()!;
        view.Content = content;
        var button = ui.AddWidget("Level1", content.GameObject, 200, 200, 200, 200).AddComponent<UiButton>();
        button.GameObject.AddComponent<UiImage>();
        return new Pages { Ui = ui, View = view, Content = content, Button = button };
    }
}
