/*
 * Lays out the controls screen once, inactive, and wires it to ControlsScreen, whose Open shows it
 * and fills in the texts. Each action gets a row and each of its slots a column. A cell's number,
 * its place in the screen's Cells and its place among the focus items have to agree, so the grid
 * is added row by row before the footer buttons.
 */
using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Controls;

namespace Brickfire.Game.Screens;

/// <summary>Builds the controls screen (hidden) under a user-interface parent.</summary>
public static class ControlsScreenBuilder
{
    private const float RowStep = 48f;
    private const float CellWidth = 190f;
    /// <summary>
    /// One centre per slot, so SlotsPerAction must not exceed its length. Centres 200 apart with
    /// buttons 180 wide leave a gap of 20.
    /// </summary>
    private static readonly float[] CellX = [-150f, 50f, 250f, 450f];

    /// <summary>Builds the screen with its grid, status line and buttons.</summary>
    public static ControlsScreen Build(GameRuntime runtime, GameObject uiParent)
    {
        var root = UiKit.Stretch(runtime, "ControlsScreen", uiParent, active: false).GameObject;
        UiKit.Shade(runtime, root, 0.7f);
        var panel = UiKit.Panel(runtime, "Panel", root, new Vector2(0f, 10f), new Vector2(1160f, 630f)).GameObject;
        UiKit.Label(runtime, "Title", panel, new Vector2(0f, 280f), new Vector2(600f, 40f), "CONTROLS", 32f, UiKit.TitleColor);

        var screen = root.AddComponent<ControlsScreen>();
        var focus = root.AddComponent<MenuFocus>();
        screen.Focus = focus;

        var y = 228f;
        string[] heads = ["KEY 1", "KEY 2", "PAD 1", "PAD 2"];
        for (var c = 0; c < heads.Length; c++)
        {
            UiKit.Label(runtime, "Head" + heads[c].Replace(' ', '_'), panel, new Vector2(CellX[c], y), new Vector2(CellWidth, 28f), heads[c], 16f, UiKit.TitleColor);
        }

        foreach (var action in ControlBindings.Actions)
        {
            // Steps down before placing, so the first row lands at 228 - 48 = 180, clear of the
            // column heads.
            y -= RowStep;
            var name = UiKit.Label(runtime, "Action" + action, panel, new Vector2(-420f, y), new Vector2(260f, 30f), ControlsScreen.ActionName(action), 18f);
            name.Align = 0f;
            for (var slot = 0; slot < ControlBindings.SlotsPerAction; slot++)
            {
                // Declared inside the loop, so each click handler captures its own cell number.
                var cell = ControlsScreen.CellIndex(action, slot);
                var button = UiKit.TextButton(runtime, $"Bind{action}_{slot + 1}", panel, new Vector2(CellX[slot], y), new Vector2(CellWidth - 10f, RowStep - 8f), "-", 14f);
                button.OnClick.Add(() => screen.BeginCapture(cell));
                // ControlsScreen turns a list position back into action and slot by division, so
                // ControlBindings.Actions must follow the enum's numeric order from 0.
                screen.Cells.Add(button.GameObject.GetComponentInChildren<UiLabel>()!);
                focus.Items.Add(button);
            }
        }

        screen.Status = UiKit.Label(runtime, "Status", panel, new Vector2(0f, y - 52f), new Vector2(1100f, 26f), "", 16f);

        var reset = UiKit.TextButton(runtime, "ButtonResetControls", panel, new Vector2(-150f, -275f), new Vector2(380f, 50f), "RESET TO DEFAULTS", 20f);
        reset.OnClick.Add(screen.ResetToDefaults);
        var back = UiKit.TextButton(runtime, "ButtonControlsBack", panel, new Vector2(250f, -275f), new Vector2(260f, 50f), "BACK", 22f);
        back.OnClick.Add(screen.Close);

        var player = UiKit.TextButton(runtime, "ButtonControlsPlayer", panel, new Vector2(-450f, -275f), new Vector2(180f, 50f), "PLAYER 1", 18f);
        player.OnClick.Add(screen.SwitchPlayer);
        screen.PlayerLabel = player.GameObject.GetComponentInChildren<UiLabel>();

        // The order sets the footer indexes used below: player 0, reset 1, back 2.
        focus.Items.Add(player);
        focus.Items.Add(reset);
        focus.Items.Add(back);
        focus.Navigator = new GridFocusNavigator(ControlBindings.SlotsPerAction, ControlBindings.Actions.Length, 3)
        {
            // The player switch sits left of the grid's columns; reset stands under the keys, back under the pads.
            FooterUnderColumn = [1, 1, 2, 2],
        };
        focus.OnBack.Add(screen.Close);
        return screen;
    }
}
