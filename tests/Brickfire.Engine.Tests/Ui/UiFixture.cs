/*
 * Supplies the UI tests with a runtime, a canvas and a simulated pointer. Widgets are placed in
 * surface units, while the pointer takes screen pixels; the two agree as long as the screen stays
 * at 1280 × 720. Touch and Release first change the input and then run one frame of 1/60 second,
 * so their effects are visible as soon as they return.
 */
using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Engine.Tests.Ui;

/// <summary>A runtime with a 1280 × 720 screen and a canvas, and helpers to add widgets and press the pointer.</summary>
internal sealed class UiFixture
{
    public UiFixture(int sortOrder = 0)
    {
        Runtime = new GameRuntime(new RuntimeOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        Canvas = AddCanvas("Canvas", sortOrder);
    }

    public GameRuntime Runtime { get; }

    public GameObject Canvas { get; }

    public GameObject AddCanvas(string name, int sortOrder)
    {
        var obj = Runtime.CreateObject(name);
        obj.AddComponent<UiCanvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A widget with its lower-left corner at (x, y) of its parent, in surface units.</summary>
    public GameObject AddWidget(string name, GameObject parent, float x, float y, float w, float h)
    {
        var obj = Runtime.CreateObject(name, parent);
        var widget = obj.AddComponent<Widget>();
        // With both anchors and the pivot at zero, AnchoredPosition is the lower-left corner and
        // Size is the full size, whatever the parent measures.
        widget.AnchorMin = Vector2.Zero;
        widget.AnchorMax = Vector2.Zero;
        widget.Pivot = Vector2.Zero;
        widget.AnchoredPosition = new Vector2(x, y);
        widget.Size = new Vector2(w, h);
        return obj;
    }

    public EventRecorder AddRecorder(string name, GameObject parent, float x, float y, float w, float h, List<string> log)
    {
        var recorder = AddWidget(name, parent, x, y, w, h).AddComponent<EventRecorder>();
        recorder.Log = log;
        return recorder;
    }

    /// <summary>
    /// A second call without a Release in between moves the held pointer, which is how tests drag.
    /// </summary>
    public void Touch(float x, float y)
    {
        Runtime.Input.SetTouch(new Vector2(x, y));
        Runtime.Frame(1f / 60f);
    }

    public void Release()
    {
        Runtime.Input.SetTouch(null);
        Runtime.Frame(1f / 60f);
    }

    /// <summary>
    /// Press and release fall in separate frames, so the UI sees the pointer down before it sees it
    /// gone.
    /// </summary>
    public void Click(float x, float y)
    {
        Touch(x, y);
        Release();
    }
}
