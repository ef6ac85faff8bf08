using System.Globalization;
using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;
using Brickfire.Maps;

namespace Brickfire.Game.Editor;

/// <summary>
/// The level select's row of the player's own maps, each with its best tally total. A map that
/// fails the checks is listed but says why instead of starting.
/// </summary>
public sealed class CustomMapsRow : Component
{
    /// <summary>Maps shown in the row; the rest wait in the editor's list.</summary>
    public const int Shown = 5;

    /// <summary>Height of the row's centre, surface units from the middle: between the title and the level pages.</summary>
    public const float RowY = 262f;

    private const float ButtonWidth = 210f;

    /// <summary>The map each button starts.</summary>
    public List<string> Names = [];

    /// <summary>The buttons, in the row's order, for the screen's keyboard and pad focus.</summary>
    public List<UiButton> Buttons = [];

    /// <summary>Builds the row under <paramref name="root"/>.</summary>
    public static CustomMapsRow Build(GameRuntime runtime, GameObject root)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var row = UiKit.Rect(runtime, "CustomMaps", root, new Vector2(0f, RowY), new Vector2(Shown * (ButtonWidth + 12f), 44f));
        row.ReceivesPointer = false;
        var list = row.GameObject.AddComponent<CustomMapsRow>();
        var names = EditorSession.Of(runtime).Folder?.List() ?? [];
        if (names.Count == 0)
        {
            UiKit.Label(runtime, "NoMaps", row.GameObject, Vector2.Zero, new Vector2(900f, 30f), "YOUR MAPS: NONE YET, PAINT ONE IN THE MAP EDITOR", 13f);
            return list;
        }

        var count = Math.Min(Shown, names.Count);
        for (var i = 0; i < count; i++)
        {
            var name = names[i];
            list.Names.Add(name);
            var best = CustomPlay.Best(runtime, name);
            var x = (i - ((count - 1) / 2f)) * (ButtonWidth + 12f);
            var text = name + "  BEST " + DecimalText.Of(best);
            var button = UiKit.TextButton(runtime, "CustomMap" + i.ToString(CultureInfo.InvariantCulture), row.GameObject, new Vector2(x, 0f), new Vector2(ButtonWidth, 40f), text, 13f);
            button.OnClick.Add(() => list.Start(name));
            list.Buttons.Add(button);
        }

        return list;
    }

    /// <summary>Starts map <paramref name="name"/> with the waves it was last played with.</summary>
    public void Start(string name)
    {
        var folder = EditorSession.Of(Runtime).Folder;
        string reason = "the maps folder is not available";
        var bytes = folder?.Read(name, out reason);
        if (bytes is null)
        {
            LevelLoadFailure.Report(Runtime, name, reason, backToLevelSelect: false);
            return;
        }

        var problems = MapValidator.Validate(name, System.Text.Encoding.UTF8.GetString(bytes));
        if (problems.Count > 0)
        {
            LevelLoadFailure.Report(Runtime, name, "it fails the checks (" + problems[0] + "); fix it in the map editor", backToLevelSelect: false);
            return;
        }

        CustomPlay.Start(Runtime, name, bytes, Runtime.Store.GetInt(CustomPlay.WavesKey(name), 1), SceneNames.State);
    }
}
