using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Level;

namespace Brickfire.Game.Controls;

/// <summary>
/// The on-screen analogue stick: turns a finger on its touch area (or the arrow keys, W/A/S/D, or
/// a gamepad) into <see cref="Delta"/> and events. Positions are anchored positions in surface
/// units with (0, 0) at the surface's lower-left corner.
/// </summary>
public sealed class JoytickControl : Component, IPointerListener
{
    /// <summary>The base and knob are never placed higher than this above the bottom edge, in surface units.</summary>
    public const float MaxY = 400f;

    /// <summary>Raised once when a finger goes down on the touch area.</summary>
    public EventList OnStartMove = new();

    /// <summary>Raised every frame while a finger is down or an arrow key steers.</summary>
    public EventList OnMove = new();

    /// <summary>Raised when the finger is lifted, and every frame while idle.</summary>
    public EventList OnEndMove = new();

    /// <summary>The surface that holds the control (its direct parent's).</summary>
    public UiCanvas? MyCanvas;

    /// <summary>The base ring.</summary>
    public Widget Joytick = null!;

    /// <summary>The knob.</summary>
    public Widget Thumb = null!;

    /// <summary>Largest distance of the knob's centre from the base's centre, in surface units.</summary>
    public float Radius;

    /// <summary>When true, <see cref="Radius"/> keeps its set value; otherwise it is computed at start.</summary>
    public bool IsCustumnRadius;

    /// <summary>Current mode.</summary>
    public JoytickMode JoytickMode = JoytickMode.Dynamic2;

    /// <summary>Unit vector from the base's centre to the knob's centre, or zero.</summary>
    public Vector2 Delta;

    /// <summary>
    /// Raised every idle frame in which a gamepad is pushed past its dead zone, with the pad read
    /// as an axis joystick. The pad then steers instead of the arrow keys it also drives.
    /// </summary>
    public EventList<IAxisJoystick> OnGamepadMove = new();

    /// <summary>The gamepad reader.</summary>
    public GamepadStick Gamepad = new();

    // The angle of the last Delta asked for: a held key keeps Delta the same frame after frame.
    private Vector2 _angleOf;
    private float _angle;
    private bool _angleKnown;

    private Vector2 _defaultPosition;
    private bool _onDrag;
    private Vector2 _tempPosition;

    /// <summary>The angle of <see cref="Delta"/> in degrees (0 pointing right, 90 up), worked out again only when it changed.</summary>
    public float DeltaAngle
    {
        get
        {
            // Compared bit for bit: -0 and +0 give different angles.
            if (!_angleKnown || !BitEquals(_angleOf, Delta))
            {
                _angleKnown = true;
                _angleOf = Delta;
                _angle = JoytickSteering.AngleOf(Delta);
            }

            return _angle;
        }
    }

    /// <summary>Captures the finger that lies inside the touch area.</summary>
    public void GetPosition()
    {
        var input = Runtime.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var position = input.GetTouch(i).Position;
            if (CheckPoint(position))
            {
                _tempPosition = ConvertToCanvasPoint(position);
                return;
            }
        }
    }

    /// <summary>True when the screen point (pixels, lower-left origin) lies inside this control's rectangle.</summary>
    public bool CheckPoint(Vector2 position) => GetComponent<Widget>()?.ContainsScreenPoint(position) ?? false;

    /// <summary>Converts a screen point to a surface point with (0, 0) at the surface's lower-left corner.</summary>
    public Vector2 ConvertToCanvasPoint(Vector2 input)
    {
        if (MyCanvas is null)
        {
            return input;
        }

        return MyCanvas.ScreenToLocalPoint(input) + MyCanvas.SurfaceSize * 0.5f;
    }

    /// <summary>Moves the knob one step towards the captured finger, within the radius.</summary>
    public void StaticMode()
    {
        var center = Joytick.AnchoredPosition;
        var target = _tempPosition;
        if (Vector2.Distance(center, target) > Radius)
        {
            target = center + Unit(target - center) * Radius;
        }

        Thumb.AnchoredPosition = Lerp(Thumb.AnchoredPosition, target, Runtime.Clock.DeltaTime * 20f);
    }

    /// <summary>Raises <see cref="OnMove"/>.</summary>
    public void UpdateJoytick() => OnMove.Raise();

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e)
    {
        _onDrag = true;
        Capture();
        switch (JoytickMode)
        {
            case JoytickMode.Static:
                StaticMode();
                break;
            case JoytickMode.Dynamic1:
                Thumb.AnchoredPosition = _tempPosition;
                PullBase();
                break;
            case JoytickMode.Dynamic2:
            case JoytickMode.Dynamic3:
                Thumb.AnchoredPosition = _tempPosition;
                Joytick.AnchoredPosition = _tempPosition;
                break;
            default:
                break;
        }

        Delta = Unit(Thumb.AnchoredPosition - Joytick.AnchoredPosition);
        OnStartMove.Raise();
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent e)
    {
        Capture();
        _onDrag = true;
        if (JoytickMode == JoytickMode.Static)
        {
            StaticMode();
        }

        if (JoytickMode is JoytickMode.Dynamic1 or JoytickMode.Dynamic3)
        {
            Thumb.AnchoredPosition = Lerp(Thumb.AnchoredPosition, _tempPosition, Runtime.Clock.DeltaTime * 10f);
            PullBase();
        }

        Delta = Unit(Thumb.AnchoredPosition - Joytick.AnchoredPosition);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent e)
    {
        OnEndMove.Raise();
        _onDrag = false;
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        JoytickMode = (JoytickMode)Runtime.Store.GetInt(PrefKeys.Joytick, PrefKeys.JoytickDefault);
        MyCanvas = Transform.Parent?.GameObject.GetComponent<UiCanvas>();
        _defaultPosition = Joytick.AnchoredPosition;
        if (!IsCustumnRadius)
        {
            Radius = (Joytick.Size.X - Thumb.Size.X) * 0.5f;
        }
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (_onDrag)
        {
            UpdateJoytick();
            StaticMode();

            // The knob has moved: keep Delta pointing at it. Drag events alone would leave it at
            // zero in Dynamic2 when the finger jumps and then holds still.
            Delta = Unit(Thumb.AnchoredPosition - Joytick.AnchoredPosition);
            return;
        }

        var dt = Runtime.Clock.DeltaTime;
        Joytick.AnchoredPosition = Lerp(Joytick.AnchoredPosition, _defaultPosition, dt * Radius);
        Thumb.AnchoredPosition = Joytick.AnchoredPosition;

        if (Gamepad.Read(Runtime.Input))
        {
            SteerFromGamepad();
            return;
        }

        if (!TryHeldArrow(out var d))
        {
            OnEndMove.Raise();
            return;
        }

        Thumb.AnchoredPosition = Joytick.AnchoredPosition + d * Radius;
        Delta = Unit(Thumb.AnchoredPosition - Joytick.AnchoredPosition);
        OnMove.Raise();
    }

    private static Vector2 Unit(Vector2 v)
    {
        var length = v.Length();
        return length > 0.00001f ? v / length : Vector2.Zero;
    }

    private static bool BitEquals(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static bool Held(InputState input, Key arrow, Key letter) => input.IsHeld(arrow) || input.IsHeld(letter);

    /// <summary>The first held of Up, Down, Left, Right (each with its W/S/A/D twin) wins.</summary>
    private bool TryHeldArrow(out Vector2 d)
    {
        var input = Runtime.Input;
        if (Held(input, Key.Up, Key.W))
        {
            d = new Vector2(0f, 1f);
        }
        else if (Held(input, Key.Down, Key.S))
        {
            d = new Vector2(0f, -1f);
        }
        else if (Held(input, Key.Left, Key.A))
        {
            d = new Vector2(-1f, 0f);
        }
        else if (Held(input, Key.Right, Key.D))
        {
            d = new Vector2(1f, 0f);
        }
        else
        {
            d = Vector2.Zero;
            return false;
        }

        return true;
    }

    private void SteerFromGamepad()
    {
        // The knob shows the stick, never past the rim.
        var stick = new Vector2(Gamepad.Horizontal, Gamepad.Vertical);
        if (stick.Length() > 1f)
        {
            stick = Unit(stick);
        }

        Thumb.AnchoredPosition = Joytick.AnchoredPosition + stick * Radius;
        Delta = Unit(stick);
        OnGamepadMove.Raise(Gamepad);
    }

    private void Capture()
    {
        GetPosition();
        if (_tempPosition.Y > MaxY)
        {
            _tempPosition.Y = MaxY;
        }
    }

    /// <summary>Pulls the base until the knob sits on its rim.</summary>
    private void PullBase()
    {
        var knob = Thumb.AnchoredPosition;
        var center = Joytick.AnchoredPosition;
        if (Vector2.Distance(center, knob) > Radius)
        {
            Joytick.AnchoredPosition = knob - Unit(knob - center) * Radius;
        }
    }
}
