using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;
using Brickfire.Maps;

namespace Brickfire.Game.Editor;

/// <summary>
/// The editor's keys, pad and pointer. A stroke is everything from press to release: with the
/// brush it paints each group the pointer or cursor passes, in fill mode it fills the rectangle
/// from where it began to where it ends. Each stroke is one undo step. The map is checked again
/// after a change, not every frame.
/// </summary>
public sealed partial class EditorController : Component
{
    private const int RepeatDelay = 18;
    private const int RepeatPeriod = 4;

    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];

    private readonly List<CellChange> _stroke = [];
    private bool _stroking;
    private int _anchorRow;
    private int _anchorCol;
    private int _heldFrames;
    private bool _dirty = true;
    private EditorAction _confirming;

    /// <summary>The board's pictures.</summary>
    public EditorBoardView View = null!;

    /// <summary>The side panels' labels.</summary>
    public EditorPanel Panel = null!;

    /// <summary>The name picker (keys and pad).</summary>
    public NameEntry Naming = new();

    /// <summary>The maps a start can be taken from: the player's maps, then the shipped levels.</summary>
    public StartPicker Picker => Session.Picker;

    private EditorSession Session => EditorSession.Of(Runtime);

    /// <summary>The pointer went down on cell (row, col) of the board.</summary>
    public void PointerDown(int row, int col)
    {
        if (Naming.Active)
        {
            return;
        }

        MoveCursor(row, col);
        BeginStroke();
    }

    /// <summary>The pointer, held, is over cell (row, col).</summary>
    public void PointerMove(int row, int col)
    {
        if (_stroking)
        {
            MoveCursor(row, col);
        }
    }

    /// <summary>The pointer came up.</summary>
    public void PointerUp() => EndStroke();

    /// <summary>Takes brush <paramref name="brush"/> in hand.</summary>
    public void SelectBrush(EditBrush brush)
    {
        Session.Brush = brush;
        Refresh();
    }

    /// <summary>The next brush shape (whole, top, bottom, left, right half).</summary>
    public void NextShape()
    {
        Session.Shape = (BrushShape)(((int)Session.Shape + 1) % 5);
        Refresh();
    }

    /// <summary>Switches between painting and filling rectangles.</summary>
    public void ToggleFill()
    {
        Session.FillMode = !Session.FillMode;
        Refresh();
    }

    /// <summary>Undoes the last stroke.</summary>
    public void Undo() => Changed(Session.History.Undo(Session.Map), "nothing to undo");

    /// <summary>Does the last undone stroke again.</summary>
    public void Redo() => Changed(Session.History.Redo(Session.Map), "nothing to redo");

    /// <summary>Starts an empty map; unsaved changes ask for a second press first.</summary>
    public void NewMap()
    {
        if (!Confirmed(EditorAction.NewMap, "press N again to drop the unsaved changes"))
        {
            return;
        }

        Session.Start(EditorMap.Blank(), string.Empty);
        Say("a new map");
        _dirty = true;
    }

    /// <summary>Steps the start picker by <paramref name="step"/>.</summary>
    public void PickStart(int step)
    {
        Picker.Step(Session.Folder, step);
        Refresh();
    }

    /// <summary>Opens the map the start picker shows.</summary>
    public void OpenPicked()
    {
        if (!Confirmed(EditorAction.Open, "press L again to drop the unsaved changes"))
        {
            return;
        }

        var s = Session;
        if (Picker.Open(Runtime, s.Folder, out var map, out var name, out var reason))
        {
            s.Start(map!, name);
            Say("opened " + Picker.Caption);
        }
        else
        {
            Say("cannot open " + Picker.Caption + ": " + reason);
        }

        _dirty = true;
    }

    /// <summary>Changes the wave row by <paramref name="step"/>.</summary>
    public void StepWaves(int step)
    {
        Session.Waves = ((Session.Waves - 1 + step + LevelLauncher.LastLevel) % LevelLauncher.LastLevel) + 1;
        Refresh();
    }

    /// <summary>Opens the name picker; with <paramref name="thenSave"/> the map is saved once the name is taken.</summary>
    public void Rename(bool thenSave)
    {
        Naming.Begin(Session.Name, thenSave);
        Refresh();
    }

    /// <summary>Saves the map under its name, asking for one first when it has none.</summary>
    public void Save()
    {
        var s = Session;
        if (s.Name.Length == 0)
        {
            Rename(thenSave: true);
            return;
        }

        if (s.Folder is null)
        {
            Say("this game keeps no files, so maps cannot be saved");
            return;
        }

        var picture = Runtime.Resources.Exists("Maps/tiles.png") ? Runtime.Resources.ReadBytes("Maps/tiles.png") : null;
        var error = s.Folder.Save(s.Name, s.Map, picture);
        if (error is null)
        {
            s.Unsaved = false;
            Runtime.Store.SetInt(CustomPlay.WavesKey(s.Name), s.Waves);
            Runtime.Log.Line("Editor: saved map " + s.Name + " to " + s.Folder.FileOf(s.Name));
        }

        Say(error is null
            ? "saved " + s.Name + (s.Checks.Errors.Count > 0 ? " (it has errors, so it cannot be played yet)" : string.Empty)
            : "not saved: " + error);
    }

    /// <summary>Plays the map now with the chosen waves; refused while it has errors.</summary>
    public void Play()
    {
        var s = Session;
        if (s.Checks.Errors.Count > 0)
        {
            Say("fix the errors first: " + s.Checks.Errors[0]);
            return;
        }

        var bytes = System.Text.Encoding.UTF8.GetBytes(s.Map.ToJson());
        var name = s.Name.Length > 0 ? s.Name : "UNTITLED";
        if (!CustomPlay.Start(Runtime, name, bytes, s.Waves, SceneNames.Editor))
        {
            Say("the game could not start the map");
        }
    }

    /// <summary>Back to the home screen; the map stays in the session.</summary>
    public void Back() => Runtime.Scenes.Load(SceneNames.Home);

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        // The banner strip would cover the board's bottom rows.
        Runtime.Game.Ads?.HideBanner();
        Picker.Step(Session.Folder, 0);
        Session.Checks.Run(Session.Map);
        _dirty = true;
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        var input = Runtime.Input;
        if (Panel.MenuOpen)
        {
            // The panels' focus has the keys; the pad's Back gives them back to the board.
            if (input.AnyGamepadWentDown(GamepadButtons.Back))
            {
                Panel.ToggleMenu();
            }
        }
        else if (Naming.Active)
        {
            HandleNaming(input);
        }
        else
        {
            HandleKeys(input);
        }

        if (_dirty)
        {
            _dirty = false;
            Session.Checks.Run(Session.Map);
            View.ShowMap(Session.Map, Session.Checks);
            Refresh();
        }
    }

    private void BeginStroke()
    {
        _confirming = EditorAction.None;
        _stroking = true;
        _stroke.Clear();
        _anchorRow = Session.CursorRow;
        _anchorCol = Session.CursorCol;
        if (!Session.FillMode)
        {
            PaintAtCursor();
        }

        ShowCursor();
    }

    private void EndStroke()
    {
        if (!_stroking)
        {
            return;
        }

        _stroking = false;
        var s = Session;
        if (s.FillMode)
        {
            s.Map.Fill(s.Brush, s.Shape, _anchorRow, _anchorCol, s.CursorRow, s.CursorCol, _stroke);
        }

        s.History.Push(_stroke);
        if (_stroke.Count > 0)
        {
            s.Unsaved = true;
            _dirty = true;
        }

        _stroke.Clear();
        ShowCursor();
    }

    private void MoveCursor(int row, int col)
    {
        var s = Session;
        // The border ring takes no paint, so the cursor stays inside it.
        var r = Math.Clamp(row, Geometry.Border, TileIds.Size - Geometry.Border - 2) & ~1;
        var c = Math.Clamp(col, Geometry.Border, TileIds.Size - Geometry.Border - 2) & ~1;
        if (r == s.CursorRow && c == s.CursorCol)
        {
            return;
        }

        s.CursorRow = r;
        s.CursorCol = c;
        if (_stroking && !s.FillMode)
        {
            PaintAtCursor();
        }

        ShowCursor();
    }

    private void PaintAtCursor()
    {
        var s = Session;
        var before = _stroke.Count;
        s.Map.Paint(s.Brush, s.Shape, s.CursorRow, s.CursorCol, _stroke);
        if (_stroke.Count != before)
        {
            // Only the changed pictures matter while painting; the checks follow once a frame.
            _dirty = true;
        }
    }

    private void ShowCursor()
    {
        var s = Session;
        if (_stroking && s.FillMode)
        {
            var top = Math.Min(_anchorRow, s.CursorRow);
            var left = Math.Min(_anchorCol, s.CursorCol);
            View.ShowCursor(top, left, Math.Abs(_anchorRow - s.CursorRow) + 2, Math.Abs(_anchorCol - s.CursorCol) + 2, fill: true);
        }
        else
        {
            View.ShowCursor(s.CursorRow, s.CursorCol, 2, 2, fill: false);
        }
    }

    private void Changed(bool done, string otherwise)
    {
        if (done)
        {
            Session.Unsaved = true;
            _dirty = true;
            Say(string.Empty);
        }
        else
        {
            Say(otherwise);
        }
    }

    // Work that is not saved goes only on a second press of the same thing.
    private bool Confirmed(EditorAction action, string ask)
    {
        if (!Session.Unsaved || _confirming == action)
        {
            _confirming = EditorAction.None;
            return true;
        }

        _confirming = action;
        Say(ask);
        return false;
    }

    private void Say(string text)
    {
        Session.Status = text;
        Refresh();
    }

    private void Refresh()
    {
        Panel.Show(Session, Naming, Picker);
        ShowCursor();
    }
}
