using Brickfire.Engine.Input;
using Brickfire.Engine.Storage;

namespace Brickfire.Game.Controls;

/// <summary>
/// The keys and pad buttons of each player's actions: two keys and two pad sources per action.
/// The game reads its own keys (<see cref="Key"/>); the bindings are routes from physical keys and
/// buttons to those keys (<see cref="Apply"/>), so replays, the demo and scripts stay independent of
/// them. Each action is stored under a key of its own; a slot that does not read back is its default.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Slots per action: <see cref="KeySlots"/> keys, then pad sources.</summary>
    public const int SlotsPerAction = 4;

    /// <summary>Keyboard slots per action (slots 0 and 1).</summary>
    public const int KeySlots = 2;

    private const string StorePrefix = "Bind";

    private static readonly GameAction[] AllActions = Enum.GetValues<GameAction>();
    private static readonly int ActionCount = AllActions.Length;

    // Keys that stay where they are whatever the bindings: mute, the developer overlay, fullscreen,
    // and the map editor's tools.
    private static readonly Scancode[] FixedKeys =
    [
        Scancode.M, Scancode.F3, Scancode.F11, Scancode.Tab, Scancode.Backspace, Scancode.LeftAlt, Scancode.RightAlt,
        Scancode.Z, Scancode.Y, Scancode.F, Scancode.H, Scancode.L, Scancode.N, Scancode.Q, Scancode.E, Scancode.R,
        Scancode.D1, Scancode.D2, Scancode.D3, Scancode.D4, Scancode.D5, Scancode.PageUp, Scancode.PageDown, Scancode.LeftCtrl, Scancode.RightCtrl,
    ];

    private static readonly Key[] FixedTargets =
    [
        Key.M, Key.F3, Key.F11, Key.Tab, Key.Backspace, Key.LeftAlt, Key.RightAlt,
        Key.Z, Key.Y, Key.F, Key.H, Key.L, Key.N, Key.Q, Key.E, Key.R,
        Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.PageUp, Key.PageDown, Key.Control, Key.Control,
    ];

    private readonly InputBinding[] _slots = new InputBinding[2 * ActionCount * SlotsPerAction];

    private ControlBindings()
    {
        ResetToDefaults();
    }

    /// <summary>
    /// True while a second player plays beside the first: only then do the two players' sources
    /// clash with each other.
    /// </summary>
    public bool SecondPlayerActive { get; set; }

    /// <summary>The actions in the order the controls screen lists them.</summary>
    public static ReadOnlySpan<GameAction> Actions => AllActions;

    /// <summary>Bindings at their defaults.</summary>
    public static ControlBindings Defaults() => new();

    /// <summary>The bindings stored in <paramref name="store"/>.</summary>
    public static ControlBindings Load(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var b = new ControlBindings();
        foreach (var player in Enum.GetValues<PlayerSlot>())
        {
            foreach (var action in AllActions)
            {
                var parts = store.GetString(StoreKey(player, action)).Split(',');
                if (parts.Length != SlotsPerAction)
                {
                    continue;
                }

                for (var slot = 0; slot < SlotsPerAction; slot++)
                {
                    if (BindingNames.TryParse(parts[slot].Trim(), out var binding) && (binding.IsNone || binding.IsGamepad == (slot >= KeySlots)))
                    {
                        b._slots[Index(player, action, slot)] = binding;
                    }
                }
            }
        }

        return b;
    }

    /// <summary>The store key of one action's bindings.</summary>
    public static string StoreKey(PlayerSlot player, GameAction action) => StorePrefix + (player == PlayerSlot.One ? "1" : "2") + action;

    /// <summary>The game key an action of a player holds down, or <see cref="Key.None"/> when that player has no keys of its own yet.</summary>
    public static Key Target(PlayerSlot player, GameAction action) => player != PlayerSlot.One ? SecondTarget(action) : action switch
    {
        GameAction.SteerUp => Key.Up,
        GameAction.SteerDown => Key.Down,
        GameAction.SteerLeft => Key.Left,
        GameAction.SteerRight => Key.Right,
        GameAction.Fire => Key.Space,
        GameAction.Pause => Key.P,
        GameAction.Confirm => Key.Enter,
        _ => Key.Escape,
    };

    // The second player steers and fires; the menus stay player one's.
    private static Key SecondTarget(GameAction action) => action switch
    {
        GameAction.SteerUp => Key.P2Up,
        GameAction.SteerDown => Key.P2Down,
        GameAction.SteerLeft => Key.P2Left,
        GameAction.SteerRight => Key.P2Right,
        GameAction.Fire => Key.P2Fire,
        _ => Key.None,
    };

    /// <summary>The binding in one slot.</summary>
    public InputBinding Get(PlayerSlot player, GameAction action, int slot) => _slots[Index(player, action, slot)];

    /// <summary>Writes every action of both players to the store.</summary>
    public void Save(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var player in Enum.GetValues<PlayerSlot>())
        {
            foreach (var action in AllActions)
            {
                var parts = new string[SlotsPerAction];
                for (var slot = 0; slot < SlotsPerAction; slot++)
                {
                    parts[slot] = BindingNames.Format(Get(player, action, slot));
                }

                store.SetString(StoreKey(player, action), string.Join(',', parts));
            }
        }
    }

    /// <summary>Puts every slot of both players back to its default.</summary>
    public void ResetToDefaults()
    {
        Array.Clear(_slots);
        foreach (var player in Enum.GetValues<PlayerSlot>())
        {
            foreach (var action in AllActions)
            {
                var (k1, k2, p1, p2) = DefaultsOf(player, action);
                _slots[Index(player, action, 0)] = k1;
                _slots[Index(player, action, 1)] = k2;
                _slots[Index(player, action, 2)] = p1;
                _slots[Index(player, action, 3)] = p2;
            }
        }
    }

    /// <summary>
    /// Binds <paramref name="binding"/> to a slot (keys to slots 0 and 1, pad sources to 2 and 3;
    /// anything else is refused). A slot of another action that held the same source, and may not
    /// share it, is emptied: that action is returned so the screen can say where the source came
    /// from; null when nothing moved.
    /// </summary>
    public BindingMove? Assign(PlayerSlot player, GameAction action, int slot, InputBinding binding)
    {
        if ((uint)slot >= SlotsPerAction || binding.IsNone || binding.IsGamepad != (slot >= KeySlots))
        {
            return null;
        }

        BindingMove? moved = null;
        foreach (var other in Enum.GetValues<PlayerSlot>())
        {
            foreach (var a in AllActions)
            {
                for (var s = 0; s < SlotsPerAction; s++)
                {
                    var i = Index(other, a, s);
                    if ((other, a, s) == (player, action, slot) || _slots[i] != binding)
                    {
                        continue;
                    }

                    if (other == player && a == action)
                    {
                        _slots[i] = InputBinding.None;
                    }
                    else if (Clash(player, action, other, a) && (other == player || SecondPlayerActive))
                    {
                        _slots[i] = InputBinding.None;
                        moved = new BindingMove(other, a);
                    }
                }
            }
        }

        _slots[Index(player, action, slot)] = binding;
        return moved;
    }

    /// <summary>Empties a slot.</summary>
    public void Clear(PlayerSlot player, GameAction action, int slot) => _slots[Index(player, action, slot)] = InputBinding.None;

    /// <summary>True when another action that may not share it holds the same source as this slot.</summary>
    public bool HasConflict(PlayerSlot player, GameAction action, int slot)
    {
        var binding = Get(player, action, slot);
        if (binding.IsNone)
        {
            return false;
        }

        foreach (var other in Enum.GetValues<PlayerSlot>())
        {
            foreach (var a in AllActions)
            {
                if ((other != player || a != action) && (other == player || SecondPlayerActive) && Clash(player, action, other, a) && Holds(other, a, binding))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The names of an action's sources on one device, joined by " / " ("W / UP"), or "-".</summary>
    public string Describe(PlayerSlot player, GameAction action, InputDevice device, IKeyboardLayout? layout = null)
    {
        var first = device == InputDevice.Gamepad ? KeySlots : 0;
        var a = Get(player, action, first);
        var b = Get(player, action, first + 1);
        return (a.IsNone, b.IsNone) switch
        {
            (true, true) => "-",
            (false, true) => BindingNames.Label(a, layout),
            (true, false) => BindingNames.Label(b, layout),
            _ => BindingNames.Label(a, layout) + " / " + BindingNames.Label(b, layout),
        };
    }

    /// <summary>Routes the physical input of <paramref name="input"/> through these bindings.</summary>
    public void Apply(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.SetRoutes(Routes());
    }

    /// <summary>Every route these bindings make, the fixed keys included.</summary>
    public KeyRoute[] Routes()
    {
        var routes = new List<KeyRoute>();
        foreach (var player in Enum.GetValues<PlayerSlot>())
        {
            if (player == PlayerSlot.Two && !SecondPlayerActive)
            {
                continue;
            }

            foreach (var action in AllActions)
            {
                var target = Target(player, action);
                for (var slot = 0; slot < SlotsPerAction && target != Key.None; slot++)
                {
                    var source = Get(player, action, slot);
                    if (!source.IsNone && !TakenBySecond(player, action, source))
                    {
                        // Two players: one pad each, the first pad player one's.
                        var pad = SecondPlayerActive && source.IsGamepad ? (int)player : -1;
                        routes.Add(new KeyRoute(target, source, pad));
                    }
                }
            }
        }

        for (var i = 0; i < FixedKeys.Length; i++)
        {
            routes.Add(new KeyRoute(FixedTargets[i], InputBinding.Of(FixedKeys[i])));
        }

        return [.. routes];
    }

    // Fire may share with Confirm (Space fires and presses buttons) and Pause with Back (Escape);
    // any other pair, or two players, may not share a source.
    private static bool Clash(PlayerSlot p1, GameAction a1, PlayerSlot p2, GameAction a2)
    {
        if (p1 != p2)
        {
            return true;
        }

        if (a1 == a2)
        {
            return false;
        }

        var pair = (Math.Min((int)a1, (int)a2), Math.Max((int)a1, (int)a2));
        return pair != ((int)GameAction.Fire, (int)GameAction.Confirm) && pair != ((int)GameAction.Pause, (int)GameAction.Back);
    }

    // Once two play, a source the second player steers or fires with no longer steers or fires
    // the first (the arrows are player one's second set only while one plays).
    private bool TakenBySecond(PlayerSlot player, GameAction action, InputBinding source)
    {
        if (player != PlayerSlot.One || !SecondPlayerActive || source.IsGamepad || SecondTarget(action) == Key.None)
        {
            return false;
        }

        foreach (var a in AllActions)
        {
            if (SecondTarget(a) != Key.None && Holds(PlayerSlot.Two, a, source))
            {
                return true;
            }
        }

        return false;
    }

    private bool Holds(PlayerSlot player, GameAction action, InputBinding binding)
    {
        for (var s = 0; s < SlotsPerAction; s++)
        {
            if (Get(player, action, s) == binding)
            {
                return true;
            }
        }

        return false;
    }

    private static int Index(PlayerSlot player, GameAction action, int slot)
    {
        if ((uint)slot >= SlotsPerAction)
        {
            throw new ArgumentOutOfRangeException(nameof(slot));
        }

        return (((int)player * ActionCount) + (int)action) * SlotsPerAction + slot;
    }

    // Player one keeps the keys the game always had; a second player gets the arrows and Enter,
    // player one's WASD and Space then being theirs alone once two play.
    private static (InputBinding, InputBinding, InputBinding, InputBinding) DefaultsOf(PlayerSlot player, GameAction action)
    {
        static InputBinding K(Scancode k) => InputBinding.Of(k);
        static InputBinding B(GamepadButtons b) => InputBinding.Of(b);
        static InputBinding S(PadStick s) => InputBinding.Of(s);
        var none = InputBinding.None;
        if (player == PlayerSlot.Two)
        {
            return action switch
            {
                GameAction.SteerUp => (K(Scancode.Up), none, B(GamepadButtons.DPadUp), S(PadStick.Up)),
                GameAction.SteerDown => (K(Scancode.Down), none, B(GamepadButtons.DPadDown), S(PadStick.Down)),
                GameAction.SteerLeft => (K(Scancode.Left), none, B(GamepadButtons.DPadLeft), S(PadStick.Left)),
                GameAction.SteerRight => (K(Scancode.Right), none, B(GamepadButtons.DPadRight), S(PadStick.Right)),
                GameAction.Fire => (K(Scancode.Enter), K(Scancode.RightCtrl), B(GamepadButtons.A), none),
                _ => (none, none, none, none),
            };
        }

        return action switch
        {
            GameAction.SteerUp => (K(Scancode.W), K(Scancode.Up), B(GamepadButtons.DPadUp), S(PadStick.Up)),
            GameAction.SteerDown => (K(Scancode.S), K(Scancode.Down), B(GamepadButtons.DPadDown), S(PadStick.Down)),
            GameAction.SteerLeft => (K(Scancode.A), K(Scancode.Left), B(GamepadButtons.DPadLeft), S(PadStick.Left)),
            GameAction.SteerRight => (K(Scancode.D), K(Scancode.Right), B(GamepadButtons.DPadRight), S(PadStick.Right)),
            GameAction.Fire => (K(Scancode.Space), none, B(GamepadButtons.A), none),
            GameAction.Pause => (K(Scancode.P), none, B(GamepadButtons.Start), none),
            GameAction.Confirm => (K(Scancode.Enter), none, B(GamepadButtons.A), none),
            _ => (K(Scancode.Escape), none, B(GamepadButtons.B), none),
        };
    }
}
