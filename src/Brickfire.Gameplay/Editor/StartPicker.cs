using System.Globalization;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;

namespace Brickfire.Game.Editor;

/// <summary>What a new edit can start from: one of the player's saved maps, or a shipped level's map.</summary>
public sealed class StartPicker
{
    private IReadOnlyList<string> _saved = [];
    private int _index;

    /// <summary>The pick, for the panel: a saved map's name or "LEVEL n".</summary>
    public string Caption => _index < _saved.Count ? _saved[_index] : "LEVEL " + Level.ToString(CultureInfo.InvariantCulture);

    private int Level => _index - _saved.Count + 1;

    /// <summary>Reads the saved maps again and steps the pick by <paramref name="step"/>, round the list.</summary>
    public void Step(MapFolder? folder, int step)
    {
        var caption = _index < _saved.Count ? _saved[_index] : null;
        _saved = folder?.List() ?? [];
        if (caption is not null)
        {
            var kept = IndexOf(caption);
            _index = kept >= 0 ? kept : 0;
        }

        var count = _saved.Count + LevelLauncher.LastLevel;
        _index = ((_index + step) % count + count) % count;
    }

    /// <summary>Reads the pick through the game's own loader; false with a reason when the loader refuses it.</summary>
    public bool Open(GameRuntime runtime, MapFolder? folder, out EditorMap? map, out string name, out string reason)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        map = null;
        var source = new MapSource();
        bool ok;
        if (_index < _saved.Count)
        {
            name = _saved[_index];
            reason = "the maps folder is not available";
            var bytes = folder is null ? null : folder.Read(name, out reason);
            ok = bytes is not null && source.TryLoad(bytes, out reason);
        }
        else
        {
            // A shipped level is a start only; saving it asks for a name of the player's own.
            name = string.Empty;
            ok = source.TryLoadLevel(runtime.Resources, Level, out reason);
        }

        if (ok)
        {
            map = EditorMap.From(source.Map);
        }

        return ok;
    }

    private int IndexOf(string caption)
    {
        for (var i = 0; i < _saved.Count; i++)
        {
            if (_saved[i] == caption)
            {
                return i;
            }
        }

        return -1;
    }
}
