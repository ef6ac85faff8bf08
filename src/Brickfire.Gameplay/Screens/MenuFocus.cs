using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Screens;

/// <summary>
/// Keyboard and gamepad use of a menu or popup: the arrows (or the d-pad) move a visible focus over
/// the buttons, Enter or Space (the pad's A) presses, Escape (the pad's B) goes back. Only the
/// menu opened last among those on screen listens. The focus frame shows once a key is used and
/// hides again when the mouse is pressed.
/// </summary>
public sealed class MenuFocus : Component
{
    // Every key a menu acts on.
    private static readonly Key[] MenuKeys =
        [Key.Enter, Key.Space, Key.Escape, Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.D, Key.W, Key.S];

    private GameObject? _frame;
    private long _openedFrame = -1;
    private bool _armed = true;

    /// <summary>The focusable buttons in reading order.</summary>
    public List<UiButton> Items = [];

    /// <summary>Items per row of the default grid movement.</summary>
    public int Columns = 1;

    /// <summary>The focused item.</summary>
    public int Index;

    /// <summary>Runs on Escape or B; nothing when empty.</summary>
    public EventList OnBack = new();

    /// <summary>Custom movement, or null for the grid.</summary>
    public IFocusNavigator? Navigator;

    /// <summary>
    /// True for a menu that comes up by itself during play (tally board, end-of-level and video
    /// popups). Its first key after opening only shows the focus, so a fire tap (Space, the pad's
    /// A) that was meant for the tank does not press a button the player has not seen yet.
    /// </summary>
    public bool ComesUpByItself;

    /// <summary>Shows the focus frame from the start, not only once a key is used (a screen where Enter must never press an unseen button).</summary>
    public bool AlwaysShown;

    /// <summary>True once a key has moved or used a focus, until the mouse is pressed (the game being stepped or built).</summary>
    public static bool KeyboardMode => GameSession.Current?.MenuKeyboardMode ?? false;

    /// <summary>The menu that listens now in the game being stepped or built, or null.</summary>
    public static MenuFocus? Top => GameSession.Current is { } game ? TopOf(game) : null;

    /// <summary>The focused button, or null.</summary>
    public UiButton? Current => (uint)Index < (uint)Items.Count ? Items[Index] : null;

    /// <summary>The menu that listens now in <paramref name="runtime"/>'s game, or null.</summary>
    public static MenuFocus? TopOf(GameRuntime runtime) => TopOf(GameSession.Of(runtime));

    private static MenuFocus? TopOf(GameSession game) => game.OpenMenus.Count == 0 ? null : game.OpenMenus[^1];

    // The game's keyboard-mode flag; menus of one game share it.
    private bool Keyboard
    {
        get => Runtime.Game.MenuKeyboardMode;
        set => Runtime.Game.MenuKeyboardMode = value;
    }

    /// <summary>Moves the focus to <paramref name="index"/> when that item can take it.</summary>
    public void FocusOn(int index)
    {
        if (!CanFocus(index))
        {
            return;
        }

        Index = index;
        Navigator?.Focused(index);
        PlaceFrame();
    }

    /// <summary>Handles one frame's keys; public so a test can drive a menu without the frame order.</summary>
    public void HandleKeys(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.TouchCount > 0)
        {
            Keyboard = false;
            PlaceFrame();
            return;
        }

        ActOnKeys(input);

        // The listening menu uses its keys up: the menu under it (or one that comes on top when
        // this one closes) never takes the same press, and a Space that pressed a button while
        // the game was paused does not also fire the tank when play resumes.
        foreach (var key in MenuKeys)
        {
            input.Consume(key);
        }
    }

    private void ActOnKeys(InputState input)
    {
        var dx = 0;
        var dy = 0;
        var pressed = input.WentDown(Key.Enter) || input.WentDown(Key.Space);
        if (!_armed && (pressed || AnyArrow(input)))
        {
            _armed = true;
            Keyboard = true;
            PlaceFrame();
            return;
        }

        if (input.WentDown(Key.Left) || input.WentDown(Key.A))
        {
            dx = -1;
        }
        else if (input.WentDown(Key.Right) || input.WentDown(Key.D))
        {
            dx = 1;
        }
        else if (input.WentDown(Key.Up) || input.WentDown(Key.W))
        {
            dy = -1;
        }
        else if (input.WentDown(Key.Down) || input.WentDown(Key.S))
        {
            dy = 1;
        }

        if (dx != 0 || dy != 0)
        {
            Navigate(dx, dy);
        }
        else if (pressed)
        {
            Press();
        }
        else if (input.WentDown(Key.Escape))
        {
            OnBack.Raise();
        }
    }

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
        var open = Runtime.Game.OpenMenus;
        open.Remove(this);
        open.Add(this);
        _openedFrame = Runtime.Clock.FrameCount;
        _armed = !ComesUpByItself;
        if (!CanFocus(Index))
        {
            Index = FirstFocusable();
        }

        PlaceFrame();
    }

    /// <inheritdoc />
    protected internal override void OnDeactivate() => Runtime.Game.OpenMenus.Remove(this);

    /// <inheritdoc />
    protected internal override void OnDestroyed() => Runtime.Game.OpenMenus.Remove(this);

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        // Late, so a menu opened by a key this frame does not take the same key press.
        if (TopOf(Runtime) == this && _openedFrame != Runtime.Clock.FrameCount)
        {
            HandleKeys(Runtime.Input);
        }
    }

    private static bool AnyArrow(InputState input) =>
        input.WentDown(Key.Left) || input.WentDown(Key.Right) || input.WentDown(Key.Up) || input.WentDown(Key.Down) ||
        input.WentDown(Key.A) || input.WentDown(Key.D) || input.WentDown(Key.W) || input.WentDown(Key.S);

    private void Navigate(int dx, int dy)
    {
        if (!Keyboard && !AlwaysShown)
        {
            // The first key only shows where the focus is.
            Keyboard = true;
            PlaceFrame();
            return;
        }

        if (dy == 0 && Current?.GetComponent<IFocusAdjustable>() is { } adjustable && adjustable.Adjust(dx))
        {
            return;
        }

        var next = Navigator?.Move(Index, dx, dy) ?? GridMove(dx, dy);
        FocusOn(next);
    }

    private void Press()
    {
        Keyboard = true;
        var button = Current;
        if (button is null || !CanFocus(Index))
        {
            PlaceFrame();
            return;
        }

        button.Click();
    }

    private int GridMove(int dx, int dy)
    {
        var step = dx != 0 ? dx : dy * Math.Max(1, Columns);
        var i = Index + step;
        while (i >= 0 && i < Items.Count)
        {
            if (CanFocus(i))
            {
                return i;
            }

            i += step;
        }

        return Index;
    }

    private bool CanFocus(int index) =>
        (uint)index < (uint)Items.Count && Items[index] is { IsDestroyed: false } b && b.GameObject.ActiveInHierarchy && b.Interactable;

    private int FirstFocusable()
    {
        for (var i = 0; i < Items.Count; i++)
        {
            if (CanFocus(i))
            {
                return i;
            }
        }

        return 0;
    }

    private void PlaceFrame()
    {
        var target = Current;
        if ((!Keyboard && !AlwaysShown) || target is null || !CanFocus(Index) || !GameObject.ActiveInHierarchy)
        {
            _frame?.SetActive(false);
            return;
        }

        _frame ??= BuildFrame();
        _frame.Transform.SetParent(target.Transform, keepWorldPosition: false);
        _frame.SetActive(true);
    }

    private GameObject BuildFrame()
    {
        var frame = UiKit.Stretch(Runtime, "FocusFrame", GameObject);
        frame.Size = new Vector2(16f, 16f);
        frame.ReceivesPointer = false;
        var color = new Rgba(1f, 0.9f, 0.3f, 1f);
        Bar(frame.GameObject, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 5f), color);
        Bar(frame.GameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 5f), color);
        Bar(frame.GameObject, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(5f, 0f), color);
        Bar(frame.GameObject, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(5f, 0f), color);
        return frame.GameObject;
    }

    private void Bar(GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Rgba color)
    {
        var bar = Runtime.CreateObject("Edge", parent).AddComponent<Widget>();
        bar.AnchorMin = anchorMin;
        bar.AnchorMax = anchorMax;
        bar.Size = size;
        bar.ReceivesPointer = false;
        bar.GameObject.AddComponent<UiImage>().Tint = color;
    }
}
