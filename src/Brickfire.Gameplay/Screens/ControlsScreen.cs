using Brickfire.Engine.Input;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Audio;
using Brickfire.Game.Controls;

namespace Brickfire.Game.Screens;

/// <summary>
/// The controls screen of the options: each action with its two keys and two pad sources. A cell
/// pressed waits for the next key (or pad button) and binds it; Escape, the other device, a click
/// or five seconds give up, Delete empties the cell. A source another action held moves here and
/// the line under the grid says from where; a clash already in the store shows in red.
/// </summary>
public sealed class ControlsScreen : Component
{
    /// <summary>Seconds a cell waits for a key.</summary>
    public const float CaptureSeconds = 5f;

    private static readonly Rgba ClashTint = new(1f, 0.35f, 0.3f, 1f);
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly string[] Countdown = ["0", "1", "2", "3", "4", "5"];

    private ControlBindings? _bindings;
    private int _capturing = -1;
    private float _captureLeft;
    private bool _pointerFree;
    private int _shownSecond = -1;

    // The source just bound, still held: the keys it now routes to must not press a button.
    private InputBinding _heldAfterCapture;

    /// <summary>The grid's labels, row by row (<see cref="ControlBindings.SlotsPerAction"/> a row).</summary>
    public List<UiLabel> Cells = [];

    /// <summary>The line under the grid.</summary>
    public UiLabel? Status;

    /// <summary>The grid's focus, paused while a cell waits.</summary>
    public MenuFocus? Focus;

    /// <summary>The player whose bindings show.</summary>
    public PlayerSlot Player = PlayerSlot.One;

    /// <summary>The button that switches between the players' bindings.</summary>
    public UiLabel? PlayerLabel;

    /// <summary>True while a cell waits for a key or button.</summary>
    public bool IsCapturing => _capturing >= 0;

    /// <summary>The bindings shown (loaded from the store when the screen opens).</summary>
    public ControlBindings Bindings => _bindings ??= ControlBindings.Load(Runtime.Store);

    /// <summary>Opens the screen over the options.</summary>
    public void Open()
    {
        _bindings = null;
        _capturing = -1;
        Player = PlayerSlot.One;
        GameObject.SetActive(true);
        Say("CHOOSE A BOX, THEN PRESS THE KEY OR BUTTON FOR IT", UiKit.TextColor);
        Refresh();
    }

    /// <summary>Closes the screen; the options show again.</summary>
    public void Close()
    {
        EndCapture();
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
        GameObject.SetActive(false);
    }

    /// <summary>Starts waiting for a source for cell <paramref name="cell"/> (row × slots + slot).</summary>
    public void BeginCapture(int cell)
    {
        if ((uint)cell >= (uint)Cells.Count)
        {
            return;
        }

        var (action, slot) = CellOf(cell);
        if (!Bindable(action))
        {
            Say(ActionName(action) + " FOLLOWS PLAYER 1'S CONTROLS", UiKit.TextColor);
            return;
        }

        _capturing = cell;
        _captureLeft = CaptureSeconds;
        _pointerFree = false;
        _shownSecond = -1;
        if (Focus is not null)
        {
            Focus.Enabled = false;
        }

        var device = slot < ControlBindings.KeySlots ? "A KEY" : "A PAD BUTTON";
        Say($"PRESS {device} FOR {ActionName(action)}   (ESC GIVES UP, DELETE EMPTIES)", UiKit.TitleColor);
        Refresh();
    }

    /// <summary>Puts every binding back to its default.</summary>
    public void ResetToDefaults()
    {
        EndCapture();
        Bindings.ResetToDefaults();
        Commit();
        Say("ALL CONTROLS ARE BACK TO THEIR DEFAULTS", UiKit.TextColor);
    }

    /// <summary>Shows the other player's bindings.</summary>
    public void SwitchPlayer()
    {
        EndCapture();
        Player = Player == PlayerSlot.One ? PlayerSlot.Two : PlayerSlot.One;
        Say(Player == PlayerSlot.One ? "PLAYER 1 PLAYS ALONE OR ON THE LEFT" : "PLAYER 2 STEERS AND FIRES; THE MENUS FOLLOW PLAYER 1", UiKit.TextColor);
        Refresh();
    }

    /// <summary>Shows every cell from the bindings.</summary>
    public void Refresh()
    {
        if (PlayerLabel is not null)
        {
            PlayerLabel.Text = Player == PlayerSlot.One ? "PLAYER 1" : "PLAYER 2";
        }

        for (var cell = 0; cell < Cells.Count; cell++)
        {
            var (action, slot) = CellOf(cell);
            var label = Cells[cell];
            if (cell == _capturing)
            {
                label.Text = "...";
                label.Tint = UiKit.TitleColor;
                continue;
            }

            if (!Bindable(action))
            {
                label.Text = "-";
                label.Tint = UiKit.TextColor;
                continue;
            }

            var clash = Bindings.HasConflict(Player, action, slot);
            label.Text = BindingNames.Label(Bindings.Get(Player, action, slot), Runtime.Input.Layout) + (clash ? " !" : "");
            label.Tint = clash ? ClashTint : UiKit.TextColor;
        }
    }

    /// <summary>The display name of an action.</summary>
    public static string ActionName(GameAction action) => action switch
    {
        GameAction.SteerUp => "MOVE UP",
        GameAction.SteerDown => "MOVE DOWN",
        GameAction.SteerLeft => "MOVE LEFT",
        GameAction.SteerRight => "MOVE RIGHT",
        GameAction.Fire => "FIRE",
        GameAction.Pause => "PAUSE",
        GameAction.Confirm => "MENU CONFIRM",
        _ => "MENU BACK",
    };

    /// <inheritdoc />
    protected internal override void OnDeactivate() => EndCapture();

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        var input = Runtime.Input;
        if (!_heldAfterCapture.IsNone)
        {
            ConsumeAll(input);
            if (!input.IsPhysicallyHeld(_heldAfterCapture))
            {
                _heldAfterCapture = InputBinding.None;
            }
        }

        if (_capturing < 0)
        {
            return;
        }

        var press = input.PhysicalPress;

        // Nothing under the screen acts on the keys while a cell waits.
        ConsumeAll(input);

        _captureLeft -= Runtime.Clock.UnscaledDeltaTime;
        var clicked = input.TouchCount > 0 && _pointerFree;
        _pointerFree |= input.TouchCount == 0;
        if (_captureLeft <= 0f || clicked || press.Key == Scancode.Escape)
        {
            EndCapture();
            Say("NOTHING CHANGED", UiKit.TextColor);
            return;
        }

        if (press.IsNone)
        {
            ShowCountdown();
            return;
        }

        var (action, slot) = CellOf(_capturing);
        if (press.Key == Scancode.Delete)
        {
            Bindings.Clear(Player, action, slot);
            EndCapture();
            Commit();
            Say(ActionName(action) + " HAS ONE SOURCE FEWER", UiKit.TextColor);
            return;
        }

        if (press.IsGamepad != (slot >= ControlBindings.KeySlots))
        {
            EndCapture();
            Say("NOTHING CHANGED: THAT BOX TAKES " + (slot >= ControlBindings.KeySlots ? "PAD BUTTONS" : "KEYS"), UiKit.TextColor);
            return;
        }

        var moved = Bindings.Assign(Player, action, slot, press);
        _heldAfterCapture = press;
        EndCapture();
        Commit();
        var name = BindingNames.Label(press, Runtime.Input.Layout);
        Say(moved is { } m ? $"{name} MOVED HERE FROM {ActionName(m.Action)}" : $"{name} NOW {ActionName(action)}", moved is null ? UiKit.TextColor : UiKit.TitleColor);
    }

    private static void ConsumeAll(InputState input)
    {
        foreach (var key in AllKeys)
        {
            input.Consume(key);
        }
    }

    private void ShowCountdown()
    {
        var second = Math.Clamp((int)MathF.Ceiling(_captureLeft), 0, Countdown.Length - 1);
        if (second != _shownSecond && (uint)_capturing < (uint)Cells.Count)
        {
            _shownSecond = second;
            Cells[_capturing].Text = "... " + Countdown[second];
        }
    }

    private void Commit()
    {
        Bindings.Save(Runtime.Store);
        Bindings.Apply(Runtime.Input);
        Refresh();
    }

    private void EndCapture()
    {
        if (_capturing < 0)
        {
            return;
        }

        _capturing = -1;
        if (Focus is not null)
        {
            Focus.Enabled = true;
        }

        Refresh();
    }

    private void Say(string text, Rgba tint)
    {
        if (Status is not null)
        {
            Status.Text = text;
            Status.Tint = tint;
        }
    }

    // The second player has no menu keys of its own.
    private bool Bindable(GameAction action) => ControlBindings.Target(Player, action) != Key.None;

    private static (GameAction Action, int Slot) CellOf(int cell) =>
        ((GameAction)(cell / ControlBindings.SlotsPerAction), cell % ControlBindings.SlotsPerAction);

    /// <summary>The cell index of an action's slot.</summary>
    public static int CellIndex(GameAction action, int slot) => ((int)action * ControlBindings.SlotsPerAction) + slot;
}
