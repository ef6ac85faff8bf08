using System.Numerics;

namespace Brickfire.Engine.Input;

/// <summary>
/// The physical side of the input: keys by position and gamepads, turned into the game's keys by
/// routes (the player's bindings). Scripts and replays set game keys directly and never pass here,
/// so a replay plays the same whatever the bindings of the machine that shows it.
/// </summary>
public sealed partial class InputState
{
    private const int ScancodeCount = 256;
    private const int MaxRoutes = 96;
    private const float StickThreshold = 0.5f;

    private readonly bool[] _scanHeld = new bool[ScancodeCount];
    private readonly KeyRoute[] _routes = new KeyRoute[MaxRoutes];
    private readonly bool[] _routeTarget = new bool[KeyCount];
    private readonly bool[] _routedDown = new bool[KeyCount];
    private readonly bool[] _routeScratch = new bool[KeyCount];
    private int _routeCount;
    private InputBinding _physicalPending;

    /// <summary>The device that last went down (a key, a pad button or stick, a touch).</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>The keyboard layout that names keys in prompts; null names them as on a US keyboard.</summary>
    public IKeyboardLayout? Layout { get; set; }

    /// <summary>The first key, pad button or stick direction that went down before this frame, or none.</summary>
    public InputBinding PhysicalPress { get; private set; }

    /// <summary>Counts route changes, so prompts naming the keys know to read them again.</summary>
    public int RoutesVersion { get; private set; }

    /// <summary>The routes in force.</summary>
    public ReadOnlySpan<KeyRoute> Routes => _routes.AsSpan(0, _routeCount);

    /// <summary>Sets a key's physical state; the game keys routed from it follow.</summary>
    public void SetScancode(Scancode key, bool down)
    {
        var i = (int)key;
        if ((uint)i >= ScancodeCount || key == Scancode.None || _scanHeld[i] == down)
        {
            return;
        }

        _scanHeld[i] = down;
        ChangeCount++;
        if (down)
        {
            NotePhysicalPress(InputBinding.Of(key));
        }

        RouteKeys();
    }

    /// <summary>True while the key at that position is physically down.</summary>
    public bool IsScancodeHeld(Scancode key) => (uint)key < ScancodeCount && _scanHeld[(int)key];

    /// <summary>
    /// Replaces the routes (at most 96; the rest are dropped). Game keys no route feeds any more
    /// are released if a route held them.
    /// </summary>
    public void SetRoutes(ReadOnlySpan<KeyRoute> routes)
    {
        RoutesVersion++;
        _routeCount = Math.Min(routes.Length, MaxRoutes);
        routes[.._routeCount].CopyTo(_routes);
        Array.Clear(_routeTarget);
        foreach (var r in Routes)
        {
            if (r.Target != Key.None)
            {
                _routeTarget[(int)r.Target] = true;
            }
        }

        for (var k = 0; k < KeyCount; k++)
        {
            if (!_routeTarget[k] && _routedDown[k])
            {
                _routedDown[k] = false;
                SetKey((Key)k, false);
            }
        }

        RouteKeys();
    }

    /// <summary>True while <paramref name="source"/> is held on the keyboard or any connected pad.</summary>
    public bool IsPhysicallyHeld(InputBinding source) => IsPhysicallyHeld(source, -1);

    /// <summary>True while <paramref name="source"/> is held on the keyboard, or on pad slot <paramref name="padSlot"/> (any pad when it is negative).</summary>
    public bool IsPhysicallyHeld(InputBinding source, int padSlot)
    {
        if (source.Key != Scancode.None)
        {
            return IsScancodeHeld(source.Key);
        }

        for (var slot = 0; slot < GamepadSlots; slot++)
        {
            var pad = _rawPads[slot];
            if (!pad.Connected || (padSlot >= 0 && slot != padSlot))
            {
                continue;
            }

            if ((source.Button != GamepadButtons.None && pad.IsHeld(source.Button)) ||
                (source.Stick != PadStick.None && StickHeld(pad.LeftStick, source.Stick)))
            {
                return true;
            }
        }

        return false;
    }

    private void RouteKeys()
    {
        if (_routeCount == 0)
        {
            return;
        }

        Array.Clear(_routeScratch);
        foreach (var r in Routes)
        {
            if (r.Target != Key.None && !_routeScratch[(int)r.Target] && IsPhysicallyHeld(r.Source, r.Pad))
            {
                _routeScratch[(int)r.Target] = true;
            }
        }

        for (var k = 0; k < KeyCount; k++)
        {
            if (_routeTarget[k] && _routeScratch[k] != _routedDown[k])
            {
                _routedDown[k] = _routeScratch[k];
                SetKey((Key)k, _routeScratch[k]);
            }
        }
    }

    private void NotePhysicalPress(InputBinding source)
    {
        LastDevice = source.IsGamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        if (_physicalPending.IsNone)
        {
            _physicalPending = source;
        }
    }

    private static bool StickHeld(Vector2 stick, PadStick direction) => direction switch
    {
        PadStick.Up => stick.Y > StickThreshold,
        PadStick.Down => stick.Y < -StickThreshold,
        PadStick.Left => stick.X < -StickThreshold,
        PadStick.Right => stick.X > StickThreshold,
        _ => false,
    };

    // The direction the stick newly crossed into, or none.
    private static PadStick StickPushed(Vector2 before, Vector2 after)
    {
        for (var d = PadStick.Up; d <= PadStick.Right; d++)
        {
            if (StickHeld(after, d) && !StickHeld(before, d))
            {
                return d;
            }
        }

        return PadStick.None;
    }

    private static GamepadButtons LowestButton(GamepadButtons buttons) => buttons & (GamepadButtons)(-(int)buttons);
}
