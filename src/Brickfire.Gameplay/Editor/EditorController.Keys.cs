/*
 * Maps each frame's keyboard and pad input to the same editor commands the rest of the controller
 * offers. OnUpdate runs the naming handler while the name picker is active and the key handler
 * otherwise, and neither while the panel menu is open. Edits only mark the map dirty; the check
 * and redraw follow later in the same update. The stroke state is shared with the pointer, so
 * either can be what opened the current stroke.
 */
using Brickfire.Engine.Input;

namespace Brickfire.Game.Editor;

/// <summary>The keyboard and pad: a cursor over the groups, Space (pad A) paints, keys for the rest.</summary>
public sealed partial class EditorController
{
    private void HandleKeys(InputState input)
    {
        // Ctrl+S saves: S steers down, so the held Control turns that press into the save.
        if (input.IsHeld(Key.Control) && input.WentDown(Key.Down))
        {
            input.Consume(Key.Down);
            Save();
            return;
        }

        // Moving comes before the stroke starts, so a stroke begun in the same frame is anchored
        // at the new cell.
        MoveByKeys(input);
        var s = Session;
        if (input.WentDown(Key.Space))
        {
            BeginStroke();
        }
        else if (_stroking && !input.IsHeld(Key.Space) && input.TouchCount == 0)
        {
            // Space is also up during a pointer stroke, so a stroke stays open here while a touch
            // is down and PointerUp ends it.
            EndStroke();
        }

        // No command runs mid-stroke: a fill reads the brush and shape only at its end, and an
        // undo would run before the stroke's own changes reach the history.
        if (_stroking)
        {
            return;
        }

        // One command a frame, the first match winning: 1 and Z together pick brick and skip the
        // undo.
        if (input.WentDown(Key.D1))
        {
            SelectBrush(EditBrush.Brick);
        }
        else if (input.WentDown(Key.D2))
        {
            SelectBrush(EditBrush.Steel);
        }
        else if (input.WentDown(Key.D3))
        {
            SelectBrush(EditBrush.Water);
        }
        else if (input.WentDown(Key.D4))
        {
            SelectBrush(EditBrush.Trees);
        }
        else if (input.WentDown(Key.D5))
        {
            SelectBrush(EditBrush.Clear);
        }
        else if (input.WentDown(Key.Tab) || input.AnyGamepadWentDown(GamepadButtons.X))
        {
            SelectBrush((EditBrush)(((int)s.Brush + 1) % 5));
        }
        else if (input.WentDown(Key.H) || input.AnyGamepadWentDown(GamepadButtons.LeftStick))
        {
            NextShape();
        }
        else if (input.WentDown(Key.F) || input.AnyGamepadWentDown(GamepadButtons.Y))
        {
            ToggleFill();
        }
        else if (input.WentDown(Key.Z) || input.AnyGamepadWentDown(GamepadButtons.LeftShoulder))
        {
            Undo();
        }
        else if (input.WentDown(Key.Y) || input.AnyGamepadWentDown(GamepadButtons.RightShoulder))
        {
            Redo();
        }
        else if (input.WentDown(Key.N))
        {
            // With unsaved changes the first press only asks. Starting a stroke in between cancels
            // the question, so N must then be pressed twice again.
            NewMap();
        }
        else if (input.WentDown(Key.Q))
        {
            PickStart(-1);
        }
        else if (input.WentDown(Key.E))
        {
            PickStart(1);
        }
        else if (input.WentDown(Key.L))
        {
            OpenPicked();
        }
        else if (input.WentDown(Key.PageUp))
        {
            StepWaves(1);
        }
        else if (input.WentDown(Key.PageDown))
        {
            StepWaves(-1);
        }
        else if (input.WentDown(Key.R))
        {
            Rename(thenSave: false);
        }
        else if (input.AnyGamepadWentDown(GamepadButtons.Back))
        {
            Panel.ToggleMenu();
        }
        else if (input.WentDown(Key.P))
        {
            input.Consume(Key.P);
            Play();
        }
        else if (input.WentDown(Key.Escape))
        {
            input.Consume(Key.Escape);
            Back();
        }
    }

    // A press moves one group; held, the cursor runs after a short pause.
    private void MoveByKeys(InputState input)
    {
        var dr = 0;
        var dc = 0;
        var any = false;
        foreach (var key in Arrows)
        {
            if (!input.IsHeld(key))
            {
                continue;
            }

            any = true;
            // The counter is read before it grows, so a press at 0 moves at once, then repeats at
            // 18, 22, 26 and so on. Two arrows held together share the count; opposite ones cancel
            // out.
            if (input.WentDown(key) || (_heldFrames >= RepeatDelay && (_heldFrames - RepeatDelay) % RepeatPeriod == 0))
            {
                dr += key == Key.Up ? -2 : key == Key.Down ? 2 : 0;
                dc += key == Key.Left ? -2 : key == Key.Right ? 2 : 0;
            }
        }

        _heldFrames = any ? _heldFrames + 1 : 0;
        if (dr != 0 || dc != 0)
        {
            MoveCursor(Session.CursorRow + dr, Session.CursorCol + dc);
        }
    }

    private void HandleNaming(InputState input)
    {
        var result = Naming.HandleKeys(input);
        if (result == NameEntry.Outcome.Editing)
        {
            if (Naming.Changed)
            {
                Refresh();
            }

            return;
        }

        if (result == NameEntry.Outcome.Taken)
        {
            if (MapName.Check(Naming.Text) is { } bad)
            {
                // Reopens the picker with the refused text and the same save choice, so a
                // corrected name still leads to the save.
                Naming.Begin(Naming.Text, Naming.SaveAfter);
                Say("that name will not do: " + bad);
                return;
            }

            Session.Name = Naming.Text;
            if (Naming.SaveAfter)
            {
                Save();
                // Save has set its own status, which the line below would overwrite.
                return;
            }
        }

        Say(result == NameEntry.Outcome.Taken ? "the map is called " + Session.Name : string.Empty);
    }
}
