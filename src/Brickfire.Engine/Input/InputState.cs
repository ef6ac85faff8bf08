using System.Numerics;

namespace Brickfire.Engine.Input;

/// <summary>
/// The input snapshot of the current frame. A host writes raw state into it (<see cref="SetKey"/>,
/// <see cref="SetTouches"/>); the runtime freezes it at the start of each frame. A key that went
/// down since the last physics step stays latched until a step has run, so a quick tap is never lost.
/// </summary>
public sealed partial class InputState
{
    private const int KeyCount = 64;
    private readonly bool[] _raw = new bool[KeyCount];
    private int _wheelPending;
    private readonly bool[] _pressedSinceFrame = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _downThisFrame = new bool[KeyCount];
    private readonly bool[] _downSinceStep = new bool[KeyCount];

    // True when a key may be latched in _downSinceStep, so a step with nothing latched clears nothing.
    private bool _anyDownSinceStep;
    private readonly List<Touch> _rawTouches = [];
    private readonly List<Touch> _touches = [];
    private readonly GamepadState[] _rawPads = new GamepadState[GamepadSlots];
    private readonly GamepadButtons[] _padPressedSinceFrame = new GamepadButtons[GamepadSlots];
    private readonly GamepadState[] _pads = new GamepadState[GamepadSlots];
    private readonly GamepadState[] _previousPads = new GamepadState[GamepadSlots];
    private readonly GamepadButtons[] _padDownThisFrame = new GamepadButtons[GamepadSlots];

    // Raw changes since the last snapshot. One snapshot after the last change leaves keys and pads
    // settled (held equals raw, nothing went down), and further snapshots would change nothing.
    private bool _keysChanged;
    private bool _keysSettled;
    private bool _touchesChanged;
    private bool _padsChanged;
    private bool _padsSettled;

    /// <summary>Gamepad slots the window polls.</summary>
    public const int GamepadSlots = 4;

    /// <summary>Counts every raw change, so a host can tell input arrived (attract mode, replays).</summary>
    public long ChangeCount { get; private set; }

    /// <summary>Hears, and may refuse, every raw key and touch change (replays, the demo), or null.</summary>
    public IInputObserver? Observer { get; set; }

    /// <summary>Sets a key's raw state. A press is remembered even if released before the next frame.</summary>
    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (_raw[i] == down || (Observer is { } o && !o.KeyChanged(key, down)))
        {
            return;
        }

        _raw[i] = down;
        if (down)
        {
            _pressedSinceFrame[i] = true;
        }

        _keysChanged = true;
        ChangeCount++;
    }

    /// <summary>Presses of keys the game has no name for (counted, so "any key" can mean any key).</summary>
    public long OtherKeyPresses { get; private set; }

    /// <summary>Notes a press of a key the game has no name for; it counts as input but drives nothing.</summary>
    public void PressOtherKey()
    {
        OtherKeyPresses++;
        ChangeCount++;
    }

    /// <summary>
    /// Lets go of every key and forgets presses not yet read (bypassing the observer), so keys a
    /// program held, such as a demo's autopilot, do not act on the next screen.
    /// </summary>
    public void ReleaseKeys()
    {
        Array.Clear(_raw);
        Array.Clear(_pressedSinceFrame);
        _keysChanged = true;
        ChangeCount++;
    }

    /// <summary>Replaces the raw touches (screen pixels, origin lower-left).</summary>
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        if (Observer is { } o && !o.TouchesChanged(touches))
        {
            return;
        }

        _rawTouches.Clear();
        foreach (var t in touches)
        {
            _rawTouches.Add(t);
        }

        _touchesChanged = true;
        ChangeCount++;
        if (touches.Length > 0)
        {
            LastDevice = InputDevice.Pointer;
        }
    }

    /// <summary>Sets a single touch at <paramref name="position"/>, or none.</summary>
    public void SetTouch(Vector2? position)
    {
        if (position is { } p)
        {
            Span<Touch> one = [new Touch(0, p)];
            SetTouches(one);
        }
        else
        {
            SetTouches([]);
        }
    }

    /// <summary>
    /// Sets a gamepad slot's raw state. A button press is remembered even if released before the
    /// next frame. Out-of-range slots are ignored.
    /// </summary>
    public void SetGamepad(int slot, GamepadState state)
    {
        if ((uint)slot >= GamepadSlots || _rawPads[slot] == state)
        {
            return;
        }

        var pressed = state.Buttons & ~_rawPads[slot].Buttons;
        _padPressedSinceFrame[slot] |= pressed;
        var pushed = StickPushed(_rawPads[slot].LeftStick, state.LeftStick);
        _rawPads[slot] = state;
        _padsChanged = true;
        ChangeCount++;
        if (pressed != GamepadButtons.None || pushed != PadStick.None)
        {
            NotePhysicalPress(pressed != GamepadButtons.None ? InputBinding.Of(LowestButton(pressed)) : InputBinding.Of(pushed));
        }

        RouteKeys();
    }

    /// <summary>The gamepad in <paramref name="slot"/> this frame (disconnected for out-of-range slots).</summary>
    public GamepadState GetGamepad(int slot) => (uint)slot < GamepadSlots ? _pads[slot] : GamepadState.Disconnected;

    /// <summary>True in the frame a button of the pad in <paramref name="slot"/> went down.</summary>
    public bool GamepadWentDown(int slot, GamepadButtons button) =>
        (uint)slot < GamepadSlots && button != GamepadButtons.None && (_padDownThisFrame[slot] & button) == button;

    /// <summary>True in the frame a button went down on any pad.</summary>
    public bool AnyGamepadWentDown(GamepadButtons button)
    {
        for (var i = 0; i < GamepadSlots; i++)
        {
            if (GamepadWentDown(i, button))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while the key is down (in this frame's snapshot).</summary>
    public bool IsHeld(Key key) => _held[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool WentDown(Key key) => _downThisFrame[(int)key];

    /// <summary>True from the frame the key went down until a physics step has run.</summary>
    public bool WentDownSinceStep(Key key) => _downSinceStep[(int)key];

    /// <summary>
    /// Marks the key's press as used by the layer that read it: for the rest of this frame
    /// <see cref="WentDown"/> and <see cref="WentDownSinceStep"/> report false for it, so the
    /// screens under an overlay never act on the same press. <see cref="IsHeld"/> is unchanged.
    /// </summary>
    public void Consume(Key key)
    {
        var i = (int)key;
        _downThisFrame[i] = false;

        // A press latched for a step that has not run yet (a paused game) is used up too.
        _downSinceStep[i] = false;
    }

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>The touch at <paramref name="index"/>.</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Mouse wheel notches this frame: positive away from the player (up), negative towards.</summary>
    public int Wheel { get; private set; }

    /// <summary>Adds turns of the mouse wheel, read by the next frame.</summary>
    public void AddWheel(int notches)
    {
        if (notches != 0)
        {
            _wheelPending += notches;
            ChangeCount++;
        }
    }

    internal void BeginFrame()
    {
        Wheel = _wheelPending;
        _wheelPending = 0;
        PhysicalPress = _physicalPending;
        _physicalPending = InputBinding.None;
        if (_keysChanged || !_keysSettled)
        {
            _keysSettled = !_keysChanged;
            _keysChanged = false;
            SnapshotKeys();
        }

        if (_touchesChanged)
        {
            _touchesChanged = false;
            _touches.Clear();
            _touches.AddRange(_rawTouches);
        }

        if (_padsChanged || !_padsSettled)
        {
            _padsSettled = !_padsChanged;
            _padsChanged = false;
            SnapshotPads();
        }
    }

    private void SnapshotKeys()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            var down = _raw[i] || _pressedSinceFrame[i];
            _downThisFrame[i] = _pressedSinceFrame[i] || (down && !_held[i]);
            if (_downThisFrame[i])
            {
                _downSinceStep[i] = true;
                _anyDownSinceStep = true;
            }

            // A tap shorter than a frame counts as held for this one frame.
            _held[i] = down;
            _pressedSinceFrame[i] = false;
        }
    }

    private void SnapshotPads()
    {
        for (var i = 0; i < GamepadSlots; i++)
        {
            _previousPads[i] = _pads[i];
            var raw = _rawPads[i];
            _pads[i] = raw with { Buttons = raw.Buttons | _padPressedSinceFrame[i] };
            _padDownThisFrame[i] = _padPressedSinceFrame[i] | (_pads[i].Buttons & ~_previousPads[i].Buttons);
            _padPressedSinceFrame[i] = GamepadButtons.None;
        }
    }

    internal void AfterPhysicsStep()
    {
        if (_anyDownSinceStep)
        {
            _anyDownSinceStep = false;
            Array.Clear(_downSinceStep);
        }
    }
}
