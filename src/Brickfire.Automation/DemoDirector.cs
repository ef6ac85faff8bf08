using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;
using Brickfire.Game.Replays;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// Runs the demo level: the autopilot plays level <see cref="DemoLevel"/> under a "DEMO" label,
/// and any key, click or button, or the level's end, brings the home screen back. The player's
/// own input is refused meanwhile (it only ends the demo), and the stored progress and score are
/// put back as they were, so watching a demo changes nothing. Demos are not recorded.
/// </summary>
public sealed class DemoDirector : Component, IInputObserver
{
    /// <summary>The level the demo plays.</summary>
    public const int DemoLevel = 1;

    /// <summary>The label shown over the demo.</summary>
    public const string Label = "DEMO";

    // The pad's buttons, bit by bit (GamepadButtons runs from A to RightStick).
    private const int PadButtonCount = 14;

    private GameObject? _pilot;
    private long _otherKeys;
    private int _score;
    private bool _wasRecording;
    private bool _started;
    private bool _leaving;
    private TankAutopilot? _autopilot;

    /// <summary>True once the player has pressed something during the demo.</summary>
    public bool Interrupted { get; private set; }

    /// <summary>Starts the demo from the home screen.</summary>
    public static DemoDirector Start(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var obj = runtime.CreateObject("DemoDirector");
        runtime.KeepAcrossScenes(obj);
        var director = obj.AddComponent<DemoDirector>();
        director.Begin();
        return director;
    }

    /// <inheritdoc />
    public bool KeyChanged(Key key, bool down) => Accept(down);

    /// <inheritdoc />
    public bool TouchesChanged(ReadOnlySpan<Touch> touches) => touches.Length == 0 || Accept(true);

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        var level = Runtime.Game.Level;
        if (!_started)
        {
            if (level is null)
            {
                return;
            }

            _started = true;
            _pilot = Runtime.CreateObject("DemoPilot");
            _autopilot = _pilot.AddComponent<TankAutopilot>();
            var canvas = UiKit.Canvas(Runtime, "DemoCanvas", 50);
            UiKit.Label(Runtime, "DemoLabel", canvas, new Vector2(0f, 300f), new Vector2(400f, 60f), Label, 40f, new Rgba(1f, 0.85f, 0.2f, 1f));
            Runtime.Input.Observer = this;
            return;
        }

        if (!Interrupted && (PadButtonWentDown() || Runtime.Input.OtherKeyPresses != _otherKeys))
        {
            Interrupted = true;
        }

        if (!_leaving && (Interrupted || level is null || level.Phase is LevelPhase.Won or LevelPhase.GameOver))
        {
            Leave();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        if (Runtime.Input.Observer == this)
        {
            Runtime.Input.Observer = null;
        }
    }

    // A window reads every key each frame, so it "releases" the autopilot's keys every frame:
    // such releases are refused quietly; only a press is the player's.
    private bool Accept(bool press)
    {
        if (_autopilot is { Pressing: true } || _leaving)
        {
            return true;
        }

        Interrupted |= press;
        return false;
    }

    private bool PadButtonWentDown()
    {
        var input = Runtime.Input;
        for (var slot = 0; slot < InputState.GamepadSlots; slot++)
        {
            for (var bit = 0; bit < PadButtonCount; bit++)
            {
                if (input.GamepadWentDown(slot, (GamepadButtons)(1 << bit)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void Begin()
    {
        _otherKeys = Runtime.Input.OtherKeyPresses;
        Runtime.BeginOverlay();
        var store = Runtime.Store;
        _score = Runtime.Game.Score;
        var book = ReplayBook.Of(Runtime);
        _wasRecording = book.Recording;
        book.Recording = false;
        Runtime.Game.Progress.Level = DemoLevel;
        Runtime.Game.Progress.ClearWaiting();
        Runtime.Scenes.Load(SceneNames.GameScene);
    }

    private void Leave()
    {
        _leaving = true;
        Runtime.EndOverlay();
        Runtime.Game.Score = _score;
        ReplayBook.Of(Runtime).Recording = _wasRecording;
        // The autopilot would otherwise press on in this frame and its press reach the home screen.
        _pilot?.SetActive(false);

        Runtime.Input.Observer = null;
        Runtime.Input.ReleaseKeys();
        Runtime.Clock.TimeScale = 1f;
        Runtime.Scenes.Load(SceneNames.Home);
        Runtime.Destroy(GameObject);
    }
}
