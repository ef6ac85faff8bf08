using System.Runtime.CompilerServices;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Editor;

/// <summary>
/// A runtime's editing session: the map, its history, the cursor and brush, the name and the
/// wave row. It outlives the editor scene, so a map played from the editor comes back as it was.
/// </summary>
public sealed class EditorSession
{
    private static readonly ConditionalWeakTable<GameRuntime, EditorSession> Sessions = [];

    private EditorSession()
    {
        Checks.Run(Map);
    }

    /// <summary>The player's maps folder; null when this host keeps no files (saving is then refused).</summary>
    public MapFolder? Folder { get; set; }

    /// <summary>The map being edited.</summary>
    public EditorMap Map { get; private set; } = EditorMap.Blank();

    /// <summary>Undo and redo.</summary>
    public EditHistory History { get; } = new();

    /// <summary>The validator's verdict on <see cref="Map"/>, kept up to date by the editor.</summary>
    public EditorChecks Checks { get; } = new();

    /// <summary>The keyboard and pad cursor: the top-left cell of a group.</summary>
    public int CursorRow { get; set; } = 40;

    /// <summary>See <see cref="CursorRow"/>.</summary>
    public int CursorCol { get; set; } = 26;

    /// <summary>The brush in hand.</summary>
    public EditBrush Brush { get; set; }

    /// <summary>Whole group or a half.</summary>
    public BrushShape Shape { get; set; }

    /// <summary>True while strokes fill rectangles instead of painting.</summary>
    public bool FillMode { get; set; }

    /// <summary>The map's name, as typed or loaded; empty until given.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Whose enemy waves a test play uses: a level number from 1 to 99.</summary>
    public int Waves { get; set; } = 1;

    /// <summary>What a new start is taken from, as last picked.</summary>
    public StartPicker Picker { get; } = new();

    /// <summary>The last thing the editor has to tell (saved, refused, loaded).</summary>
    public string Status { get; set; } = string.Empty;

    /// <summary>True when the map changed since it was saved or loaded.</summary>
    public bool Unsaved { get; set; }

    /// <summary>The session of <paramref name="runtime"/>.</summary>
    public static EditorSession Of(GameRuntime runtime) => Sessions.GetValue(runtime, _ => new EditorSession());

    /// <summary>Starts over on <paramref name="map"/>, forgetting the history.</summary>
    public void Start(EditorMap map, string name)
    {
        Map = map;
        Name = name;
        History.Clear();
        Checks.Run(map);
        Unsaved = false;
    }
}
