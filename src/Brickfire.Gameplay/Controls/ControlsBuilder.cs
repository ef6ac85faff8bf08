using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Level;
using Brickfire.Game.Player;

namespace Brickfire.Game.Controls;

/// <summary>
/// Builds the in-game controls on the game canvas (1280 × 720 units at 16:9, y up). The board fills
/// the middle 672 units, which leaves a 304-unit column on each side: the joystick (or the pad in
/// its place) and the mode picker take the left one, the fire button the bottom of the right one,
/// under the lives and level. Art is drawn at 4 units per art pixel, so it stays crisp.
/// </summary>
public static class ControlsBuilder
{
    /// <summary>Width of each side column, in surface units.</summary>
    public const float ColumnWidth = 304f;

    /// <summary>The joystick's touch area: the left column up to under the mode picker.</summary>
    public static readonly Vector2 TouchAreaSize = new(ColumnWidth, 430f);

    /// <summary>The base's rest centre: the middle of the column, clear of the hint above it.</summary>
    public static readonly Vector2 JoytickRest = new(ColumnWidth / 2f, 170f);

    /// <summary>Base ring, 64 art pixels.</summary>
    public static readonly Vector2 BaseSize = new(256f, 256f);

    /// <summary>Knob, 28 art pixels; with the base this gives a radius of 72.</summary>
    public static readonly Vector2 KnobSize = new(112f, 112f);

    /// <summary>Fire button, 44 art pixels at 2 units each: it fits under the lives and level labels.</summary>
    public static readonly Vector2 FireSize = new(88f, 88f);

    /// <summary>Mode picker rows: their height and the step between them, surface units.</summary>
    private const float RowHeight = 28f;
    private const float RowStep = 32f;

    private static readonly string[] ModeNames = ["FIXED", "DRAG", "FLOAT", "FLOAT + DRAG"];
    private static readonly string[] PadFrames = ["DpadUp", "DpadDown", "DpadLeft", "DpadRight"];
    private static readonly Vector2[] PadOffsets = [new(0f, 80f), new(0f, -80f), new(-80f, 0f), new(80f, 0f)];
    private static readonly Rgba RowTint = new(0.08f, 0.09f, 0.13f, 0.85f);
    private static readonly Rgba CaptionTint = new(0.75f, 0.75f, 0.8f);
    private static readonly Rgba MarkerTint = new(1f, 0.78f, 0.25f);
    private static readonly Rgba PressedArrowTint = new(0.75f, 0.75f, 0.75f);

    /// <summary>
    /// Builds the joystick group under <paramref name="uiParent"/> (the canvas root): the touch area
    /// carrying the <see cref="JoytickControl"/> with its base and knob. The joystick steers
    /// <paramref name="player"/> (and passes a gamepad to it); its start and end call the
    /// controller's <c>StartMove</c> and <c>EndMove</c>. Returns the group's root.
    /// </summary>
    public static GameObject BuildJoystick(GameRuntime runtime, GameObject uiParent, Player.Player player, ManagerController controller)
    {
        var root = runtime.CreateObject("Joytick", uiParent);
        var area = LowerLeft(root, Vector2.Zero, TouchAreaSize);
        area.Pivot = Vector2.Zero;

        var baseRing = Image(runtime, root, "JoytickBase", "JoystickBase", JoytickRest, BaseSize);
        var knob = Image(runtime, root, "Thumb", "JoystickKnob", JoytickRest, KnobSize);

        var stick = root.AddComponent<JoytickControl>();
        stick.Joytick = baseRing;
        stick.Thumb = knob;
        stick.OnMove.Add(() => player.JoytickMove(stick));
        stick.OnGamepadMove.Add(player.JoytickMove);
        stick.OnStartMove.Add(controller.StartMove);
        stick.OnEndMove.Add(controller.EndMove);

        root.AddComponent<ControlScheme>().Joytick = stick;
        return root;
    }

    /// <summary>Builds the fire button (lower right) firing <paramref name="player"/>'s gun; returns its root.</summary>
    public static GameObject BuildFireButton(GameRuntime runtime, GameObject uiParent, Player.Player player)
    {
        var root = runtime.CreateObject("ButtonFire", uiParent);
        var widget = root.AddComponent<Widget>();
        widget.AnchorMin = new Vector2(1f, 0f);
        widget.AnchorMax = new Vector2(1f, 0f);
        widget.AnchoredPosition = new Vector2(-ColumnWidth / 2f, FireSize.Y / 2f + 4f);
        widget.Size = FireSize;

        Stretch(runtime, root, ButtonControl.AnimationChild).AddComponent<UiImage>();
        var button = root.AddComponent<ButtonControl>();
        button.NormalSprite = "FireButton";
        button.PressSprite = "FireButtonPressed";
        button.ScaleWhenPress = true;

        var repeater = root.AddComponent<FireRepeater>();
        repeater.Player = player;
        button.OnPointerDownEvent.Add(repeater.Press);
        button.OnPointerUpEvent.Add(repeater.Release);
        return root;
    }

    /// <summary>
    /// Builds the direction pad, hidden until the player picks it. Pass the joystick's root as
    /// <paramref name="uiParent"/>: the pad then takes the joystick's place and shows and hides with
    /// its group. Returns the pad's root.
    /// </summary>
    public static GameObject BuildDPad(GameRuntime runtime, GameObject uiParent, Player.Player player)
    {
        var root = runtime.CreateObject("DPad", uiParent, active: false);
        var widget = LowerLeft(root, JoytickRest, new Vector2(240f, 240f));
        widget.ReceivesPointer = false;

        // The cross itself passes pointers through, so a press between the arrows does nothing.
        Image(runtime, root, "DpadBase", "DpadBase", new Vector2(120f, 120f), new Vector2(240f, 240f)).ReceivesPointer = false;

        var pad = root.AddComponent<DPadControl>();
        for (var d = 0; d < PadFrames.Length; d++)
        {
            var at = new Vector2(120f, 120f) + PadOffsets[d];
            BuildArrow(runtime, root, player, d, at);
            var highlight = Image(runtime, root, PadFrames[d] + "On", PadFrames[d] + "On", at, new Vector2(80f, 80f));
            highlight.ReceivesPointer = false;
            highlight.GameObject.SetActive(false);
            pad.Directs.Add(highlight.GameObject);
        }

        root.AddComponent<DPadSteering>().Player = player;
        var scheme = uiParent.GetComponent<ControlScheme>();
        if (scheme is not null)
        {
            scheme.Pad = root;
        }

        return root;
    }

    /// <summary>
    /// Builds the mode picker for <paramref name="joystick"/> in the left column above the joystick:
    /// the four modes, the pad's entry when the joystick has one, and the marker on the stored mode.
    /// Returns its root.
    /// </summary>
    public static GameObject BuildModePicker(GameRuntime runtime, GameObject uiParent, JoytickControl joystick)
    {
        var root = runtime.CreateObject("JoytickMode", uiParent);
        var area = LowerLeft(root, new Vector2(0f, TouchAreaSize.Y + 10f), new Vector2(ColumnWidth, 200f));
        area.Pivot = Vector2.Zero;
        area.ReceivesPointer = false;

        var caption = Label(runtime, root, "Caption", "CONTROLS", new Vector2(ColumnWidth / 2f, 185f), 14f, CaptionTint);
        caption.ReceivesPointer = false;

        var picker = root.AddComponent<JoytickModeControl>();
        picker.Joytick = joystick;
        var scheme = joystick.GetComponent<ControlScheme>();
        picker.Scheme = scheme;

        var marker = Image(runtime, root, "SelectObject", null, Vector2.Zero, new Vector2(14f, 14f));
        marker.GetComponent<UiImage>()!.Tint = MarkerTint;
        marker.ReceivesPointer = false;
        picker.SelectObject = marker;

        var y = 155f;
        for (var mode = 0; mode < ModeNames.Length; mode++)
        {
            var row = Row(runtime, root, "Mode" + mode, ModeNames[mode], y);
            row.GetComponent<UiButton>()!.OnClick.Add(() => picker.ModeClick(row));
            picker.ListModes.Add(row);
            y -= RowStep;
        }

        if (scheme is not null)
        {
            var padRow = Row(runtime, root, "ModePad", "D-PAD", y);
            padRow.GetComponent<UiButton>()!.OnClick.Add(() => picker.PadClick(padRow));
        }

        // The marker starts on the mode the joystick reads from the store at its start.
        var stored = runtime.Store.GetInt(PrefKeys.Joytick, PrefKeys.JoytickDefault);
        var shown = stored >= 0 && stored < picker.ListModes.Count ? picker.ListModes[stored] : picker.ListModes[PrefKeys.JoytickDefault];
        marker.AnchoredPosition = new Vector2(46f, shown.AnchoredPosition.Y);
        return root;
    }

    private static void BuildArrow(GameRuntime runtime, GameObject pad, Player.Player player, int direction, Vector2 at)
    {
        var arrow = runtime.CreateObject(((MoveDirection)direction).ToString(), pad);
        LowerLeft(arrow, at, new Vector2(80f, 80f));
        Stretch(runtime, arrow, ButtonControl.AnimationChild).AddComponent<UiImage>();
        var button = arrow.AddComponent<ButtonControl>();
        button.NormalSprite = PadFrames[direction];
        button.PressSprite = PadFrames[direction];
        button.PressColor = PressedArrowTint;
        button.OnPointerDownEvent.Add(() => player.DpadDown(direction));
        button.OnPointerUpEvent.Add(player.DpadUp);
    }

    private static Widget Row(GameRuntime runtime, GameObject picker, string name, string text, float y)
    {
        var row = Image(runtime, picker, name, null, new Vector2(ColumnWidth / 2f + 20f, y), new Vector2(200f, RowHeight));
        row.GetComponent<UiImage>()!.Tint = RowTint;
        row.GameObject.AddComponent<UiButton>();
        var label = Label(runtime, row.GameObject, "Label", text, Vector2.Zero, 14f, Rgba.White);
        label.AnchorMin = new Vector2(0.5f, 0.5f);
        label.AnchorMax = new Vector2(0.5f, 0.5f);
        label.ReceivesPointer = false;
        return row;
    }

    /// <summary>A widget anchored at its parent's lower-left corner and centred on <paramref name="position"/>.</summary>
    private static Widget LowerLeft(GameObject obj, Vector2 position, Vector2 size)
    {
        var widget = obj.AddComponent<Widget>();
        widget.AnchorMin = Vector2.Zero;
        widget.AnchorMax = Vector2.Zero;
        widget.AnchoredPosition = position;
        widget.Size = size;
        return widget;
    }

    private static Widget Image(GameRuntime runtime, GameObject parent, string name, string? frame, Vector2 position, Vector2 size)
    {
        var obj = runtime.CreateObject(name, parent);
        var widget = LowerLeft(obj, position, size);
        obj.AddComponent<UiImage>().Frame = frame;
        return widget;
    }

    private static Widget Label(GameRuntime runtime, GameObject parent, string name, string text, Vector2 position, float size, Rgba tint)
    {
        var obj = runtime.CreateObject(name, parent);
        var widget = LowerLeft(obj, position, new Vector2(200f, size + 8f));
        var label = obj.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Tint = tint;
        return widget;
    }

    private static GameObject Stretch(GameRuntime runtime, GameObject parent, string name)
    {
        var obj = runtime.CreateObject(name, parent);
        var widget = obj.AddComponent<Widget>();
        widget.AnchorMin = Vector2.Zero;
        widget.AnchorMax = Vector2.One;
        widget.Size = Vector2.Zero;
        widget.ReceivesPointer = false;
        return obj;
    }
}
