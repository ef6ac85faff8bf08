using Brickfire.Engine.Input;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using NumVector2 = System.Numerics.Vector2;

namespace Brickfire.Desktop;

/// <summary>
/// Feeds the window's keyboard, mouse and gamepads into the engine's input state once a frame.
/// Key presses are also latched from the window's key-down events, so a tap shorter than a frame
/// still counts. While the left button is held the mouse is touch 0, placed through the letterbox.
/// Keys are read by their place on the keyboard (SDL scancodes) and pads slot by slot; the input's
/// routes (the player's bindings) turn both into the game's keys.
/// </summary>
internal sealed class DesktopInput
{
    private readonly InputState _input;
    private readonly Touch[] _touch = new Touch[1];

    private readonly MouseTouch _mouse = new();
    private int _wheel;
    private readonly bool[] _connected = new bool[InputState.GamepadSlots];
    private readonly ILog _log;

    public DesktopInput(GameWindow window, InputState input, ILog log)
    {
        _input = input;
        _wheel = Mouse.GetState().ScrollWheelValue;
        _log = log;
        window.KeyDown += OnKeyDown;
        LatchesClicks = SdlNative.WatchMouseButtons();
        if (SdlNative.HasKeyNames)
        {
            input.Layout = new SdlKeyboardLayout();
        }
    }

    /// <summary>Raised when a pad that was in use is unplugged (the level in play pauses).</summary>
    public event Action? PadLost;

    /// <summary>True when clicks shorter than a frame are caught from SDL's button events.</summary>
    public bool LatchesClicks { get; }

    /// <summary>True when SDL's window-relative mouse state is used (else MonoGame's global one).</summary>
    public bool UsesSdlMouse { get; } = SdlNative.HasMouseState;

    /// <summary>Reads every device into the input state.</summary>
    public void Poll(Letterbox box, bool windowActive)
    {
        PollGamepads();
        PollKeys();

        // One notch is 120 in MonoGame's running total.
        var notches = (Mouse.GetState().ScrollWheelValue - _wheel) / 120;
        _wheel += notches * 120;
        if (windowActive)
        {
            _input.AddWheel(notches);
        }

        int x, y;
        bool left;
        if (!UsesSdlMouse || !SdlNative.TryGetMouse(out x, out y, out left))
        {
            var mouse = Mouse.GetState();
            x = mouse.X;
            y = mouse.Y;
            left = mouse.LeftButton == ButtonState.Pressed;
        }

        var latched = SdlNative.TakeLatchedPress(out var pressX, out var pressY);
        var touch = _mouse.Next(left, latched, box.WindowToScreen(new NumVector2(pressX, pressY)), box.WindowToScreen(new NumVector2(x, y)), windowActive);
        if (touch is { } t)
        {
            _touch[0] = t;
            _input.SetTouches(_touch);
        }
        else if (_input.TouchCount > 0 || left)
        {
            _input.SetTouches([]);
        }
    }

    private void PollKeys()
    {
        if (SdlNative.HasKeyboardState)
        {
            var state = SdlNative.KeyboardState();
            foreach (var position in KeyMap.Positions)
            {
                var i = (int)position;
                var down = i < state.Length && state[i] != 0;
                if (SdlNative.TakeLatchedKey(i) && !down)
                {
                    // Down and up again between two frames: still a press.
                    _input.SetScancode(position, true);
                }

                _input.SetScancode(position, down);
            }

            return;
        }

        var keyboard = Keyboard.GetState();
        foreach (var (position, key) in KeyMap.Pairs)
        {
            _input.SetScancode(position, keyboard.IsKeyDown(key));
        }
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var position = KeyMap.ToPosition(e.Key);
        if (position != Scancode.None && !SdlNative.HasKeyboardState)
        {
            _input.SetScancode(position, true);
        }
        else
        {
            _input.PressOtherKey();
        }
    }

    private void PollGamepads()
    {
        for (var slot = 0; slot < InputState.GamepadSlots; slot++)
        {
            var pad = GamePad.GetState(slot);
            if (pad.IsConnected != _connected[slot])
            {
                _connected[slot] = pad.IsConnected;
                NoteConnection(slot, pad.IsConnected);
            }

            if (!pad.IsConnected)
            {
                _input.SetGamepad(slot, GamepadState.Disconnected);
                continue;
            }

            var buttons = Read(pad);
            var stick = new NumVector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y);
            _input.SetGamepad(slot, new GamepadState(true, buttons, stick));
        }
    }

    private void NoteConnection(int slot, bool connected)
    {
        if (connected)
        {
            _log.Line($"Gamepad {slot} connected: {GamePad.GetCapabilities(slot).DisplayName}");
            return;
        }

        _log.Line($"Gamepad {slot} disconnected.");
        if (_input.LastDevice == InputDevice.Gamepad)
        {
            PadLost?.Invoke();
        }
    }

    private static GamepadButtons Read(GamePadState pad)
    {
        var b = GamepadButtons.None;
        var p = pad.Buttons;
        var d = pad.DPad;
        if (p.A == ButtonState.Pressed) b |= GamepadButtons.A;
        if (p.B == ButtonState.Pressed) b |= GamepadButtons.B;
        if (p.X == ButtonState.Pressed) b |= GamepadButtons.X;
        if (p.Y == ButtonState.Pressed) b |= GamepadButtons.Y;
        if (p.Start == ButtonState.Pressed) b |= GamepadButtons.Start;
        if (p.Back == ButtonState.Pressed) b |= GamepadButtons.Back;
        if (p.LeftShoulder == ButtonState.Pressed) b |= GamepadButtons.LeftShoulder;
        if (p.RightShoulder == ButtonState.Pressed) b |= GamepadButtons.RightShoulder;
        if (p.LeftStick == ButtonState.Pressed) b |= GamepadButtons.LeftStick;
        if (p.RightStick == ButtonState.Pressed) b |= GamepadButtons.RightStick;
        if (d.Up == ButtonState.Pressed) b |= GamepadButtons.DPadUp;
        if (d.Down == ButtonState.Pressed) b |= GamepadButtons.DPadDown;
        if (d.Left == ButtonState.Pressed) b |= GamepadButtons.DPadLeft;
        if (d.Right == ButtonState.Pressed) b |= GamepadButtons.DPadRight;
        return b;
    }
}
