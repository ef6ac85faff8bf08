/*
 * Tests how touches become pointer events on widgets: which widget is hit, and the order of enter,
 * press, drag, click and exit. UiFixture supplies a runtime, a canvas and helpers that touch,
 * release and click at screen positions. EventRecorders write into a shared list that is compared
 * with the expected order, while button tests look at clicks and tints. Two tests set the screen
 * size or the raw touches directly.
 */
using System.Numerics;
using Brickfire.Engine.Ui;

namespace Brickfire.Engine.Tests.Ui;

public sealed class PointerRoutingTests
{
    [Fact]
    public void A_click_goes_to_the_later_sibling_where_two_widgets_overlap()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var under = ui.AddWidget("Under", ui.Canvas, 100, 100, 200, 200).AddComponent<UiButton>();
        var over = ui.AddWidget("Over", ui.Canvas, 150, 150, 200, 200).AddComponent<UiButton>();
        under.OnClick.Add(() => clicks.Add("Under"));
        over.OnClick.Add(() => clicks.Add("Over"));

        // The point (200, 200) lies in both widgets and goes to the later one. The next, (120,
        // 120), lies only in Under, which shows that Over blocks just its own area.
        ui.Click(200, 200);
        ui.Click(120, 120);

        Assert.Equal(["Over", "Under"], clicks);
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_hit_first_whatever_the_creation_order()
    {
        var ui = new UiFixture(sortOrder: 5);
        var log = new List<string>();
        ui.AddRecorder("Top", ui.Canvas, 0, 0, 400, 400, log);
        // This canvas is created after the fixture's own but has the lower sort order, 1 against
        // 5. If creation order decided, Bottom would get the click.
        var lower = ui.AddCanvas("Lower", sortOrder: 1);
        ui.AddRecorder("Bottom", lower, 0, 0, 400, 400, log);

        ui.Click(50, 50);

        Assert.Contains("Top:Click", log);
        Assert.DoesNotContain("Bottom:Click", log);
    }

    [Fact]
    public void Press_move_and_release_deliver_enter_down_exit_enter_up_and_no_click_across_widgets()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ui.AddRecorder("A", ui.Canvas, 0, 0, 100, 100, log);
        ui.AddRecorder("B", ui.Canvas, 200, 0, 100, 100, log);

        ui.Touch(50, 50);
        ui.Touch(250, 50);
        ui.Release();

        // The press stays with A, so A hears the drag and the release although the finger is over
        // B. B gets only hover events, and there is no click because the release is not over the
        // pressed widget.
        Assert.Equal(["A:Enter", "A:Down", "A:Exit", "B:Enter", "A:BeginDrag", "A:Drag", "A:Up", "A:EndDrag", "B:Exit"], log);
    }

    [Fact]
    public void Press_and_release_on_one_widget_is_a_click_and_a_small_wobble_is_not_a_drag()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ui.AddRecorder("A", ui.Canvas, 0, 0, 100, 100, log);

        ui.Touch(50, 50);
        // The finger moves 2 across and 1 down, about 2.2 units, which is below the drag
        // threshold.
        ui.Touch(52, 51);
        ui.Release();

        Assert.Equal(["A:Enter", "A:Down", "A:Up", "A:Click", "A:Exit"], log);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_then_follows_every_move_and_ends_on_release()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ui.AddRecorder("Stick", ui.Canvas, 0, 0, 400, 400, log);

        ui.Touch(100, 100);
        ui.Touch(110, 100);
        // The position is repeated on purpose. The move to 110 begins the drag and gives the first
        // Drag, this touch adds none, and the move to 130 gives the second.
        ui.Touch(110, 100);
        ui.Touch(130, 100);
        ui.Release();

        // Hover events are dropped so that the comparison covers only press and drag.
        log.RemoveAll(e => e.EndsWith("Enter", StringComparison.Ordinal) || e.EndsWith("Exit", StringComparison.Ordinal));
        // Held on the widget that drags, the press is kept, so the release is still a click.
        Assert.Equal(["Stick:Down", "Stick:BeginDrag", "Stick:Drag", "Stick:Drag", "Stick:Up", "Stick:Click", "Stick:EndDrag"], log);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_that_handles_them_and_bare_containers_do_not_block()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var parent = ui.AddRecorder("Parent", ui.Canvas, 0, 0, 400, 400, log).GameObject;
        // An image without a listener is hit, and its events go up to the parent.
        ui.AddWidget("Icon", parent, 10, 10, 50, 50).AddComponent<UiImage>();
        // A full-screen container with neither image nor listener lets the pointer through.
        ui.AddWidget("Overlay", ui.Canvas, 0, 0, 1280, 720);

        // The point lies in Icon, Parent and Overlay. Overlay is the later sibling, so it would
        // swallow the click if bare containers could be hit.
        ui.Click(20, 20);

        Assert.Contains("Parent:Down", log);
        Assert.Contains("Parent:Click", log);
    }

    [Fact]
    public void A_button_looks_pressed_only_while_held_on_it_and_does_nothing_when_not_interactable()
    {
        var ui = new UiFixture();
        var obj = ui.AddWidget("Play", ui.Canvas, 0, 0, 100, 100);
        var image = obj.AddComponent<UiImage>();
        var button = obj.AddComponent<UiButton>();
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        ui.Touch(50, 50);
        Assert.True(button.IsPressed);
        // The button shows its state through the image on the same object, by setting the image's
        // StateTint.
        Assert.Equal(button.PressedTint, image.StateTint);
        ui.Touch(300, 300);
        // Sliding off restores the normal look while the finger is still down.
        Assert.Equal(button.NormalTint, image.StateTint);
        ui.Release();
        // A release away from the button is how a player takes back a press, so it must not click.
        Assert.Equal(0, clicks);

        button.Interactable = false;
        ui.Click(50, 50);
        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledTint, image.StateTint);
    }

    [Fact]
    public void Inactive_widgets_and_widgets_that_refuse_the_pointer_are_passed_over()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ui.AddRecorder("Back", ui.Canvas, 0, 0, 200, 200, log);
        ui.AddRecorder("Hidden", ui.Canvas, 0, 0, 200, 200, log).GameObject.SetActive(false);
        // Hidden and Glass both come after Back at the same place, so either would take the click
        // if it were not passed over.
        var glass = ui.AddRecorder("Glass", ui.Canvas, 0, 0, 200, 200, log);
        glass.GetComponent<Widget>()!.ReceivesPointer = false;

        ui.Click(100, 100);

        Assert.All(log, e => Assert.StartsWith("Back:", e, StringComparison.Ordinal));
        // Assert.All also passes for an empty list, so this line is needed to prove that Back
        // heard something.
        Assert.Contains("Back:Click", log);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear_the_event()
    {
        var ui = new UiFixture();
        var obj = ui.AddWidget("Broken", ui.Canvas, 0, 0, 100, 100);
        // The thrower sits on the same object as the button and is added before it, so one event
        // reaches both listeners.
        obj.AddComponent<Thrower>();
        var button = obj.AddComponent<UiButton>();
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        ui.Click(50, 50);

        Assert.Equal(1, clicks);
        // The fixture's runtime must log to a MemoryLog for its lines to be read here.
        var log = Assert.IsType<Engine.Platform.MemoryLog>(ui.Runtime.Log);
        Assert.Contains(log.Lines, l => l.Contains("Broken Thrower pointer Click failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Touch_positions_reach_widgets_through_the_canvas_scale()
    {
        var ui = new UiFixture();
        // Half of the 1280 by 720 canvas size gives a scale of 0.5. The touch at (600, 340) is
        // then (1200, 680) on the canvas, inside Corner, which spans 1180 to 1280 across and 620
        // to 720 down.
        ui.Runtime.ScreenWidth = 640;
        ui.Runtime.ScreenHeight = 360;
        var log = new List<string>();
        ui.AddRecorder("Corner", ui.Canvas, 1180, 620, 100, 100, log);

        ui.Click(600, 340);

        Assert.Contains("Corner:Click", log);
        // TopmostAt takes screen positions, like the touches, and gives null where no widget is
        // hit.
        Assert.Null(ui.Runtime.Ui.TopmostAt(new Vector2(10, 10)));
        Assert.Equal("Corner", ui.Runtime.Ui.TopmostAt(new Vector2(600, 340))?.GameObject.Name);
    }

    [Fact]
    public void A_touch_that_ends_as_another_begins_is_released_before_the_new_press()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ui.AddRecorder("Fire", ui.Canvas, 0, 0, 100, 100, log);
        ui.AddRecorder("Other", ui.Canvas, 200, 0, 100, 100, log);
        ui.Touch(50, 50);

        // One frame: the first finger is gone and a second one is down, on the same button.
        ui.Runtime.Input.SetTouches([new Engine.Input.Touch(1, new Vector2(60, 50))]);
        // The new touch id alone marks a new finger, although no frame without a touch came
        // between. Fire is therefore released and clicked before it is pressed again.
        ui.Runtime.Frame(1f / 60f);
        // The second change lands on another widget. The old finger is released where it last was,
        // so Fire still gets its click and hears no drag across to Other.
        ui.Runtime.Input.SetTouches([new Engine.Input.Touch(2, new Vector2(250, 50))]);
        ui.Runtime.Frame(1f / 60f);

        Assert.Equal(
            ["Fire:Enter", "Fire:Down", "Fire:Up", "Fire:Click", "Fire:Exit", "Fire:Enter", "Fire:Down",
             "Fire:Up", "Fire:Click", "Fire:Exit", "Other:Enter", "Other:Down"],
            log);
    }

    /// <summary>
    /// Only the click is implemented, since the interface supplies bodies for the other events. The
    /// press and hover before it pass without error.
    /// </summary>
    private sealed class Thrower : Engine.Scenes.Component, IPointerListener
    {
        public void OnPointerClick(PointerEvent e) => throw new InvalidOperationException("boom");
    }
}
