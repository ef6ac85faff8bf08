using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Desktop.Tests;

/// <summary>The window's mouse, as the pointer router sees it through <see cref="MouseTouch"/>.</summary>
public sealed class MouseTouchTests
{
    // Two buttons side by side on a 1280 × 720 screen: A at x 0–100, B at x 200–300.
    private static readonly Vector2 OnA = new(50, 50);
    private static readonly Vector2 OnB = new(250, 50);

    private sealed class Recorder : Component, IPointerListener
    {
        public List<string> Log = [];

        public void OnPointerDown(PointerEvent e) => Log.Add(GameObject.Name + " down");

        public void OnPointerUp(PointerEvent e) => Log.Add(GameObject.Name + " up");

        public void OnPointerClick(PointerEvent e) => Log.Add(GameObject.Name + " click");

        public void OnBeginDrag(PointerEvent e) => Log.Add(GameObject.Name + " drag");
    }

    private sealed class Window
    {
        private readonly MouseTouch _mouse = new();

        public Window()
        {
            Runtime = new GameRuntime(new RuntimeOptions { ScreenWidth = 1280, ScreenHeight = 720 });
            var canvas = Runtime.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            Button(canvas, "A", 0f);
            Button(canvas, "B", 200f);
        }

        public GameRuntime Runtime { get; }

        public List<string> Log { get; } = [];

        /// <summary>One frame: the button's state now and whether (and where) it went down since the last frame.</summary>
        public void Frame(bool held, Vector2 at, Vector2? pressedAt = null)
        {
            var touch = _mouse.Next(held, pressedAt is not null, pressedAt ?? default, at, windowActive: true);
            if (touch is { } t)
            {
                Runtime.Input.SetTouches([t]);
            }
            else
            {
                Runtime.Input.SetTouches([]);
            }

            Runtime.Frame(1f / 60f);
        }

        private void Button(GameObject canvas, string name, float x)
        {
            var obj = Runtime.CreateObject(name, canvas);
            var widget = obj.AddComponent<Widget>();
            widget.AnchorMin = widget.AnchorMax = widget.Pivot = Vector2.Zero;
            widget.AnchoredPosition = new Vector2(x, 0f);
            widget.Size = new Vector2(100f, 100f);
            obj.AddComponent<Recorder>().Log = Log;
        }
    }

    [Fact]
    public void A_release_and_a_new_press_between_two_frames_end_the_first_touch_and_begin_a_second()
    {
        var window = new Window();
        window.Frame(held: true, OnA, pressedAt: OnA);

        // Let go over A and pressed again over B, all before the next frame.
        window.Frame(held: true, OnB, pressedAt: OnB);
        window.Frame(held: false, OnB);

        Assert.Equal(["A down", "A up", "A click", "B down", "B up", "B click"], window.Log);
    }

    [Fact]
    public void A_short_click_right_after_a_held_press_is_a_click_of_its_own()
    {
        var window = new Window();
        window.Frame(held: true, OnA, pressedAt: OnA);
        window.Frame(held: true, OnA);

        // Released, then a click on B that went down and up before the next frame.
        window.Frame(held: false, OnB, pressedAt: OnB);
        window.Frame(held: false, OnB);

        Assert.Equal(["A down", "A up", "A click", "B down", "B up", "B click"], window.Log);
    }

    [Fact]
    public void Two_short_clicks_in_consecutive_frames_are_both_clicks()
    {
        var window = new Window();
        window.Frame(held: false, OnA, pressedAt: OnA);
        window.Frame(held: false, OnB, pressedAt: OnB);
        window.Frame(held: false, OnB);

        Assert.Equal(["A down", "A up", "A click", "B down", "B up", "B click"], window.Log);
    }

    [Fact]
    public void A_press_held_and_moved_stays_one_touch()
    {
        var window = new Window();
        window.Frame(held: true, OnA, pressedAt: OnA);
        window.Frame(held: true, OnA + new Vector2(30f, 0f));
        window.Frame(held: true, OnB);
        window.Frame(held: false, OnB);

        // One press dragged off A: no click anywhere, and B was never pressed.
        Assert.Equal(["A down", "A drag", "A up"], window.Log);
    }
}
