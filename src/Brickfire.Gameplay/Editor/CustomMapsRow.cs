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
    private const int CaptionChars = 17;

    /// <summary>Every map the row can show, by name.</summary>
    public List<string> Names = [];

    /// <summary>The buttons, in the row's order (the page arrows at the ends), for the screen's keyboard and pad focus.</summary>
    public List<UiButton> Buttons = [];

    private readonly List<UiButton> _slots = [];
    private readonly List<UiLabel> _captions = [];
    private readonly List<UiLabel> _bests = [];
    private int _page;

    /// <summary>Builds the row under <paramref name="root"/>.</summary>
    public static CustomMapsRow Build(GameRuntime runtime, GameObject root)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var row = UiKit.Rect(runtime, "CustomMaps", root, new Vector2(0f, RowY), new Vector2(Shown * (ButtonWidth + 12f), 44f));
        row.ReceivesPointer = false;
        var list = row.GameObject.AddComponent<CustomMapsRow>();
        list.Names.AddRange(EditorSession.Of(runtime).Folder?.List() ?? []);
        if (list.Names.Count == 0)
        {
            UiKit.Label(runtime, "NoMaps", row.GameObject, Vector2.Zero, new Vector2(900f, 30f), "YOUR MAPS: NONE YET, PAINT ONE IN THE MAP EDITOR", 13f);
            return list;
        }

        // More maps than fit turn the row's pages with an arrow at each end.
        var paged = list.Names.Count > Shown;
        var count = Math.Min(Shown, list.Names.Count);
        var step = ButtonWidth + 12f;
        if (paged)
        {
            list.Buttons.Add(Arrow(runtime, row.GameObject, "CustomMapsPrevious", -(((count - 1) / 2f * step) + (ButtonWidth / 2f) + 40f), "<", () => list.TurnPage(-1)));
        }

        for (var i = 0; i < count; i++)
        {
            var slot = i;
            var x = (i - ((count - 1) / 2f)) * step;
            var button = UiKit.TextButton(runtime, "CustomMap" + i.ToString(CultureInfo.InvariantCulture), row.GameObject, new Vector2(x, 0f), new Vector2(ButtonWidth, 40f), string.Empty, 11f);
            button.OnClick.Add(() => list.StartSlot(slot));
            list._slots.Add(button);
            var caption = button.GameObject.GetComponentInChildren<UiLabel>()!;
            caption.GameObject.GetComponent<Widget>()!.AnchoredPosition = new Vector2(0f, 9f);
            list._captions.Add(caption);
            list._bests.Add(UiKit.Label(runtime, "Best", button.GameObject, new Vector2(0f, -9f), new Vector2(ButtonWidth, 18f), string.Empty, 11f, UiKit.TitleColor));
            list.Buttons.Add(button);
        }

        if (paged)
        {
            list.Buttons.Add(Arrow(runtime, row.GameObject, "CustomMapsNext", ((count - 1) / 2f * step) + (ButtonWidth / 2f) + 40f, ">", () => list.TurnPage(1)));
        }

        list.ShowPage();
        return list;
    }

    /// <summary>Shows the next (1) or previous (-1) page of maps, round the list.</summary>
    public void TurnPage(int step)
    {
        var pages = (Names.Count + Shown - 1) / Shown;
        _page = ((_page + step) % pages + pages) % pages;
        ShowPage();
    }

    private void StartSlot(int slot)
    {
        var index = (_page * Shown) + slot;
        if (index < Names.Count)
        {
            Start(Names[index]);
        }
    }

    private void ShowPage()
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            var index = (_page * Shown) + i;
            _slots[i].GameObject.SetActive(index < Names.Count);
            if (index < Names.Count)
            {
                // A long name is cut to what the button holds; the whole name is the file's.
                var name = Names[index];
                _captions[i].Text = name.Length <= CaptionChars ? name : name[..(CaptionChars - 2)] + "..";
                _bests[i].Text = "BEST " + DecimalText.Of(CustomPlay.Best(Runtime, name));
            }
        }
    }

    private static UiButton Arrow(GameRuntime runtime, GameObject row, string name, float x, string text, Action click)
    {
        var button = UiKit.TextButton(runtime, name, row, new Vector2(x, 0f), new Vector2(44f, 40f), text, 16f);
        button.OnClick.Add(click);
        return button;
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
