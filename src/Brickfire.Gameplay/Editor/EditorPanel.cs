/*
 * Builds two columns of buttons and labels either side of the board and writes the editing
 * session's state into them. Build has to run first, since it creates the objects that Show,
 * MenuOpen and ToggleMenu use. Clicks go straight to the EditorController and change nothing here;
 * the new state becomes visible when Show is next called with the session. The check rows are
 * filled through ShowChecks, PutWrapped and Put, which pass one row counter along by reference.
 */
using System.Globalization;
using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Editor;

/// <summary>The panels beside the board: brushes and tools on the left, file, play and the checks on the right.</summary>
public sealed class EditorPanel : Component
{
    /// <summary>
    /// Rows are 24 units apart from y -34 down, so the eleventh sits at -274; raising this pushes
    /// the list further down.
    /// </summary>
    private const int CheckLines = 11;
    /// <summary>
    /// Wrapping counts characters and measures no width, so this has to suit the 290-unit labels at
    /// font size 11.
    /// </summary>
    private const int LineChars = 25;
    /// <summary>
    /// The board is 672 units wide around zero and so ends at 336; a 290-unit label centred 488 out
    /// starts at 343, just clear of it.
    /// </summary>
    private const float LeftX = -488f;
    private const float RightX = 488f;

    /// <summary>
    /// The order must follow the numeric values of EditBrush, because Build casts the index to a
    /// brush and Show compares the brush's number with it.
    /// </summary>
    private static readonly string[] BrushNames = ["1 BRICK", "2 STEEL", "3 WATER", "4 TREES", "5 CLEAR"];
    private static readonly Rgba Idle = new(0.22f, 0.32f, 0.5f, 1f);
    private static readonly Rgba Chosen = new(0.8f, 0.55f, 0.15f, 1f);
    private static readonly Rgba ErrorTint = new(1f, 0.45f, 0.4f, 1f);
    private static readonly Rgba WarningTint = new(1f, 0.85f, 0.4f, 1f);
    private static readonly Rgba GoodTint = new(0.55f, 1f, 0.6f, 1f);

    private readonly UiImage[] _brushes = new UiImage[BrushNames.Length];
    private readonly UiLabel[] _checks = new UiLabel[CheckLines];
    /// <summary>
    /// Filled by the Button helper in creation order, then handed to the menu focus as its items.
    /// </summary>
    private readonly List<UiButton> _buttons = [];
    /// <summary>
    /// Its active flag is the only record of whether the menu is open.
    /// </summary>
    private GameObject _menu = null!;
    private UiLabel _shape = null!;
    private UiLabel _fill = null!;
    private UiLabel _name = null!;
    private UiLabel _pick = null!;
    private UiLabel _waves = null!;

    /// <summary>True while the keys and the pad move a focus over the panels' buttons instead of the cursor.</summary>
    public bool MenuOpen => _menu.ActiveSelf;

    /// <summary>Opens or closes the focus over the panels' buttons (the pad's Back), so a pad reaches every button.</summary>
    public void ToggleMenu() => _menu.SetActive(!_menu.ActiveSelf);

    /// <summary>Builds both panels on <paramref name="canvas"/> with buttons that call <paramref name="editor"/>.</summary>
    public void Build(GameRuntime runtime, GameObject canvas, EditorController editor)
    {
        ArgumentNullException.ThrowIfNull(editor);
        UiKit.Label(runtime, "Title", canvas, new Vector2(LeftX, 320f), new Vector2(290f, 36f), "MAP EDITOR", 26f, UiKit.TitleColor);
        for (var b = 0; b < BrushNames.Length; b++)
        {
            // A copy made per pass, because the lambda runs later: capturing b itself would leave
            // each button with the loop's final value, 5.
            var brush = (EditBrush)b;
            var button = Button(runtime, canvas, "Brush" + b.ToString(CultureInfo.InvariantCulture), new Vector2(LeftX, 262f - (b * 54f)), 230f, BrushNames[b], () => editor.SelectBrush(brush));
            _brushes[b] = button.GameObject.GetComponent<UiImage>()!;
        }

        // Only the caption inside the button is kept, as that is what Show rewrites; it stays
        // blank until then.
        _shape = Button(runtime, canvas, "Shape", new Vector2(LeftX, -20f), 230f, string.Empty, editor.NextShape).GameObject.GetComponentInChildren<UiLabel>()!;
        _fill = Button(runtime, canvas, "Fill", new Vector2(LeftX, -74f), 230f, string.Empty, editor.ToggleFill).GameObject.GetComponentInChildren<UiLabel>()!;
        Button(runtime, canvas, "Undo", new Vector2(LeftX - 60f, -128f), 110f, "Z UNDO", editor.Undo);
        Button(runtime, canvas, "Redo", new Vector2(LeftX + 60f, -128f), 110f, "Y REDO", editor.Redo);
        Button(runtime, canvas, "NewMap", new Vector2(LeftX, -182f), 230f, "N NEW MAP", editor.NewMap);
        Button(runtime, canvas, "Home", new Vector2(LeftX, -300f), 230f, "ESC HOME", editor.Back);
        UiKit.Label(runtime, "Keys", canvas, new Vector2(LeftX, -240f), new Vector2(290f, 20f), "ARROWS MOVE  SPACE PAINTS", 11f);

        _name = UiKit.Label(runtime, "Name", canvas, new Vector2(RightX, 320f), new Vector2(290f, 30f), string.Empty, 15f, UiKit.TitleColor);
        Button(runtime, canvas, "Rename", new Vector2(RightX - 80f, 274f), 110f, "R NAME", () => editor.Rename(thenSave: false));
        Button(runtime, canvas, "Save", new Vector2(RightX + 60f, 274f), 150f, "CTRL S SAVE", editor.Save, 12f);
        UiKit.Label(runtime, "StartFrom", canvas, new Vector2(RightX, 228f), new Vector2(290f, 20f), "START FROM  Q E  L OPENS", 11f);
        Button(runtime, canvas, "PickPrevious", new Vector2(RightX - 115f, 194f), 50f, "<", () => editor.PickStart(-1));
        _pick = UiKit.Label(runtime, "Pick", canvas, new Vector2(RightX, 194f), new Vector2(170f, 30f), string.Empty, 15f);
        Button(runtime, canvas, "PickNext", new Vector2(RightX + 115f, 194f), 50f, ">", () => editor.PickStart(1));
        Button(runtime, canvas, "Open", new Vector2(RightX, 144f), 230f, "L OPEN", editor.OpenPicked);
        UiKit.Label(runtime, "WavesTitle", canvas, new Vector2(RightX, 100f), new Vector2(290f, 20f), "WAVES  PAGE UP DOWN", 11f);
        Button(runtime, canvas, "WavesDown", new Vector2(RightX - 115f, 66f), 50f, "-", () => editor.StepWaves(-1));
        _waves = UiKit.Label(runtime, "Waves", canvas, new Vector2(RightX, 66f), new Vector2(170f, 30f), string.Empty, 15f);
        Button(runtime, canvas, "WavesUp", new Vector2(RightX + 115f, 66f), 50f, "+", () => editor.StepWaves(1));
        Button(runtime, canvas, "Play", new Vector2(RightX, 14f), 230f, "P PLAY", editor.Play);
        for (var i = 0; i < CheckLines; i++)
        {
            _checks[i] = UiKit.Label(runtime, "Check" + i.ToString(CultureInfo.InvariantCulture), canvas, new Vector2(RightX, -34f - (i * 24f)), new Vector2(290f, 22f), string.Empty, 11f);
        }

        // Created inactive, so the menu starts closed.
        _menu = runtime.CreateObject("PanelMenu", canvas, active: false);
        var focus = _menu.AddComponent<MenuFocus>();
        // AddRange copies the list as it stands, so this must follow the last Button call; a
        // button made later would be missing from the focus.
        focus.Items.AddRange(_buttons);
        focus.OnBack.Add(ToggleMenu);
    }

    /// <summary>Shows the session's state (after an action, not every frame).</summary>
    public void Show(EditorSession session, NameEntry naming, StartPicker picker)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(naming);
        ArgumentNullException.ThrowIfNull(picker);
        for (var b = 0; b < _brushes.Length; b++)
        {
            // Every brush is tinted again on each call, which also clears the previous choice.
            _brushes[b].Tint = (int)session.Brush == b ? Chosen : Idle;
        }

        _shape.Text = "H: " + ShapeName(session.Shape);
        _fill.Text = session.FillMode ? "F FILL: ON" : "F FILL: OFF";
        // While a name is being typed, the caption being entered replaces the session's name and
        // its unsaved star.
        _name.Text = naming.Active
            ? "NAME: " + naming.Caption
            : "NAME: " + (session.Name.Length > 0 ? session.Name : "(NONE)") + (session.Unsaved ? " *" : string.Empty);
        // The length includes the six characters of "NAME: ", so a saved name of 14 letters keeps
        // size 15 and one of 15 drops to 10; the unsaved star costs two more.
        _name.FontSize = _name.Text.Length > 20 ? 10f : 15f;
        _pick.Text = picker.Caption;
        _pick.FontSize = _pick.Text.Length > 11 ? 10f : 15f;
        _waves.Text = "LEVEL " + session.Waves.ToString(CultureInfo.InvariantCulture);
        // Key help takes the place of the status during naming, while the checks stay listed below
        // it.
        ShowChecks(naming.Active ? "UP DOWN: LETTER  LEFT RIGHT: MOVE  ENTER: TAKE  ESC: STOP" : session.Status, session.Checks);
    }

    private void ShowChecks(string status, EditorChecks checks)
    {
        var line = 0;
        if (status.Length > 0)
        {
            PutWrapped(ref line, status, UiKit.TitleColor);
        }

        // Only errors withhold this line; it can stand above warnings.
        if (checks.Errors.Count == 0)
        {
            Put(ref line, "NO ERRORS: READY TO PLAY", GoodTint);
        }

        // Errors go before warnings so that warnings are the first to drop out when the rows run
        // short.
        foreach (var error in checks.Errors)
        {
            PutWrapped(ref line, "ERROR: " + error, ErrorTint);
        }

        foreach (var warning in checks.Warnings)
        {
            PutWrapped(ref line, "WARNING: " + warning, WarningTint);
        }

        // Blanks what a longer earlier report left in the remaining rows.
        while (line < _checks.Length)
        {
            _checks[line++].Text = string.Empty;
        }
    }

    private void PutWrapped(ref int line, string text, Rgba tint)
    {
        text = text.ToUpperInvariant();
        while (text.Length > LineChars)
        {
            // The search starts at index 25, one past the limit, so a space there still allows a
            // full 25-character piece.
            var cut = text.LastIndexOf(' ', LineChars);
            cut = cut <= 0 ? LineChars : cut;
            Put(ref line, text[..cut], tint);
            // The two-space indent marks a continuation and counts towards the limit, leaving 23
            // characters for words.
            text = "  " + text[cut..].TrimStart();
        }

        Put(ref line, text, tint);
    }

    private void Put(ref int line, string text, Rgba tint)
    {
        // Callers don't check for room; surplus pieces are dropped here and the counter stops at
        // the row count.
        if (line >= _checks.Length)
        {
            return;
        }

        // The last line says there is more rather than cutting a problem off unseen.
        var last = line == _checks.Length - 1 && text.Length > 0;
        // Rows 0 to 9 carry real text; non-empty text reaching row 10 is replaced, but its tint is
        // kept.
        _checks[line].Text = last ? "AND MORE" : text;
        _checks[line].Tint = tint;
        line++;
    }

    private static string ShapeName(BrushShape shape) => shape switch
    {
        BrushShape.Top => "TOP HALF",
        BrushShape.Bottom => "BOTTOM HALF",
        BrushShape.Left => "LEFT HALF",
        BrushShape.Right => "RIGHT HALF",
        _ => "WHOLE",
    };

    /// <summary>
    /// Create panel buttons through here: besides wiring the click, it registers the button for the
    /// menu focus. The 44-unit height leaves a gap of 10 at the 54-unit spacing of the brush
    /// column.
    /// </summary>
    private UiButton Button(GameRuntime runtime, GameObject canvas, string name, Vector2 position, float width, string text, Action click, float fontSize = 15f)
    {
        var button = UiKit.TextButton(runtime, name, canvas, position, new Vector2(width, 44f), text, fontSize);
        button.OnClick.Add(click);
        _buttons.Add(button);
        return button;
    }
}
