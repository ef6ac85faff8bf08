/*
 * Drives a joystick through the game's own touch and key input, so tests can read where its base
 * and knob go and which events it raises. The constructor starts a headless game, builds the
 * canvas and stick in one batch, hooks counters to the events and runs one frame. Tests then call
 * Touch, Lift, Key or Frames and read the counters and positions. The rig owns the game, so it
 * must be disposed.
 */
using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Controls;

namespace Brickfire.Game.Tests.Controls;

/// <summary>
/// A joystick alone on a 1280 × 720 canvas (one screen pixel per surface unit): a touch area over
/// the lower-left 640 × 720, the base at rest on (200, 200), event counts and the
/// <see cref="JoytickControl.Delta"/> seen by each start listener.
/// </summary>
internal sealed class StickRig : IDisposable
{
    public static readonly Vector2 Rest = new(200f, 200f);

    private StickRig(int? storedMode, float baseWidth, float knobWidth, bool customRadius, float radius)
    {
        Game = HeadlessGame.Start(new HeadlessOptions { Seed = 5 });
        // The mode goes into the store before the stick is created, so the stick can start in it.
        // With null nothing is stored and the stick uses its own default.
        if (storedMode is { } mode)
        {
            Game.Store.SetInt("Joytick", mode);
        }

        var runtime = Game.Runtime;
        runtime.Batch(() =>
        {
            var canvas = runtime.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            var area = runtime.CreateObject("Joytick", canvas);
            var areaWidget = LowerLeft(area, Vector2.Zero, new Vector2(640f, 720f));
            // With the pivot at its corner, the area at position zero spans 0 to 640 and 0 to 720
            // instead of being centred on the corner.
            areaWidget.Pivot = Vector2.Zero;
            Stick = area.AddComponent<JoytickControl>();
            Stick.Joytick = LowerLeft(runtime.CreateObject("Base", area), Rest, new Vector2(baseWidth, baseWidth));
            Stick.Thumb = LowerLeft(runtime.CreateObject("Knob", area), Rest, new Vector2(knobWidth, knobWidth));
            Stick.IsCustumnRadius = customRadius;
            Stick.Radius = radius;
            Stick.OnStartMove.Add(() =>
            {
                Starts++;
                // Delta is read inside the listener, because by the end of the frame it may have
                // changed again.
                StartDeltas.Add(Stick.Delta);
            });
            Stick.OnMove.Add(() => Moves++);
            Stick.OnEndMove.Add(() => Ends++);
            Stick.OnGamepadMove.Add(pad => PadMoves.Add(new Vector2(pad.Horizontal, pad.Vertical)));
        });

        Game.AdvanceFrames(1);
    }

    public HeadlessGame Game { get; }

    /// <summary>
    /// Assigned inside the Batch callback, which a get-only property would not allow. The
    /// constructor relies on it being set before the first frame.
    /// </summary>
    public JoytickControl Stick { get; private set; } = null!;

    public int Starts { get; private set; }

    /// <summary>
    /// Settable, as Ends is, so a test can reset the count between two phases.
    /// </summary>
    public int Moves { get; set; }

    public int Ends { get; set; }

    public List<Vector2> StartDeltas { get; } = [];

    public List<Vector2> PadMoves { get; } = [];

    public Vector2 Base => Stick.Joytick.AnchoredPosition;

    public Vector2 Knob => Stick.Thumb.AnchoredPosition;

    public static StickRig Start(int? storedMode = null, float baseWidth = 200f, float knobWidth = 80f, bool customRadius = false, float radius = 0f) =>
        new(storedMode, baseWidth, knobWidth, customRadius, radius);

    /// <summary>
    /// The assertion proves that the stored number reached the stick, so a test never runs in
    /// another mode unnoticed.
    /// </summary>
    public static StickRig Start(JoytickMode mode)
    {
        var rig = Start((int)mode);
        Assert.Equal(mode, rig.Stick.JoytickMode);
        return rig;
    }

    /// <summary>A finger (or the held mouse) at a screen point for one frame.</summary>
    public void Touch(float x, float y, int frames = 1)
    {
        // The touch stays down after these frames, so a second Touch call is a drag. Only Lift
        // ends it.
        Game.Input.SetTouch(new Vector2(x, y));
        Game.AdvanceFrames(frames);
    }

    public void Lift(int frames = 1)
    {
        Game.Input.SetTouch(null);
        Game.AdvanceFrames(frames);
    }

    public void Key(Key key, bool down) => Game.Input.SetKey(key, down);

    public void Frames(int frames) => Game.AdvanceFrames(frames);

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Both anchors sit on the parent's lower-left corner, so positions are plain offsets from
    /// there and the size does not stretch with the parent.
    /// </summary>
    private static Widget LowerLeft(GameObject obj, Vector2 position, Vector2 size)
    {
        var widget = obj.AddComponent<Widget>();
        widget.AnchorMin = Vector2.Zero;
        widget.AnchorMax = Vector2.Zero;
        widget.AnchoredPosition = position;
        widget.Size = size;
        obj.AddComponent<UiImage>();
        return widget;
    }
}
