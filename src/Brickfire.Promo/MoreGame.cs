using System.Collections;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Promo.Web;

namespace Brickfire.Game.Promo;

/// <summary>A self-contained two-entry more-games panel filled from the publisher's XML list; survives scene loads.</summary>
public sealed class MoreGame : Component
{
    /// <summary>How many entries a list fills at most.</summary>
    public const int FilledEntries = 2;

    /// <summary>The live panel.</summary>
    /// <summary>The live panel of the game being stepped or built.</summary>
    public static MoreGame? Instance
    {
        get => GameSession.Current?.MoreGamesPanel as MoreGame;
        set => GameSession.Current?.MoreGamesPanel = value;
    }

    /// <summary>The entry widgets.</summary>
    public MoreGameItem[] Moregames = [];

    /// <summary>The list has been downloaded and the entries filled.</summary>
    public bool IsDone;

    /// <summary>Longest wait for the list or one picture, in seconds.</summary>
    public float DownloadTimeout = 10f;

    private string _url = "https://service.brickfire.example/service/share/6b1f0c2e9a7d4e58b3c1f0a2d9e7c4b1";

    /// <summary>The address of the XML list.</summary>
    public string ListAddress
    {
        get => _url;
        set => _url = value;
    }

    /// <summary>Shows the panel's entries once the list has arrived, creating the panel from the resource "MoreGame" when there is none.</summary>
    public static void ShowMoreGame(GameRuntime runtime)
    {
        var live = runtime.Game.MoreGamesPanel as MoreGame;
        if (live is null || live.IsDestroyed)
        {
            PromoBootstrap.BuildMoreGame(runtime);
            return;
        }

        if (!live.IsDone)
        {
            return;
        }

        foreach (var entry in live.Moregames)
        {
            entry.SetShown(true);
            entry.PlayerAnimation();
        }
    }

    /// <summary>Hides the panel's entries; their objects stay.</summary>
    public static void HideMoreGame()
    {
        var live = Instance;
        if (live is null || live.IsDestroyed)
        {
            return;
        }

        foreach (var entry in live.Moregames)
        {
            entry.SetShown(false);
        }
    }

    /// <summary>Downloads the list and fills the entries.</summary>
    public IEnumerator LoadMoreGameData()
    {
        var request = WebDownload.List(_url, DownloadTimeout);
        while (!request.IsDone)
        {
            yield return null;
        }

        if (request.Error is not null)
        {
            Runtime.Log.Line("Load moregame failed");
            Runtime.Log.Line($"More games list {_url} could not be downloaded: {request.Error}.");
            GameObject.SetActive(false);
            IsDone = false;
            yield break;
        }

        Runtime.Log.Line("Load moregame Successed");
        List<MoreGameEntry> entries;
        try
        {
            entries = MoreGameLists.ReadXml(request.Text, Math.Min(FilledEntries, Moregames.Length));
        }
        catch (FormatException e)
        {
            Runtime.Log.Line($"More games list {_url} was not used: {e.Message}.");
            yield break;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            Moregames[i].DownloadTimeout = DownloadTimeout;
            Moregames[i].Init(entries[i].Game, entries[i].Link, entries[i].Image);
        }

        IsDone = true;
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        // A newly made panel simply becomes the live one.
        Runtime.Game.MoreGamesPanel = this;
        Runtime.KeepAcrossScenes(GameObject);
    }

    /// <inheritdoc />
    protected internal override void OnStart() => StartSequence(LoadMoreGameData());

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        if (Runtime.Game.MoreGamesPanel == this)
        {
            Runtime.Game.MoreGamesPanel = null;
        }
    }
}
