using System.Collections;
using System.Globalization;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Level;
using Brickfire.Game.Promo.Web;

namespace Brickfire.Game.Promo;

/// <summary>
/// The level-select screen's more-games panel, filled from the publisher's JSON list. It loads once
/// per screen: the first activation downloads the list and the pictures, later ones show what came.
/// </summary>
public sealed class MoreGame2 : Component
{
    /// <summary>How many slots a list fills at most.</summary>
    public const int FilledSlots = 3;

    /// <summary>The picture slots, in display order.</summary>
    public List<UiImage> MoreGameItemsUi = [];

    /// <summary>The link of each filled slot.</summary>
    public List<string> MoregameInfor = [];

    /// <summary>Longest wait for the list or one picture, in seconds.</summary>
    public float DownloadTimeout = 10f;

    private string _moregamelink = "https://service.brickfire.example/service/mobile/getlistimageitem?id_item=3&page=1&id_client=1";
    private bool _isLoaded;
    private bool _tapsBound;
    private int _downloadsRunning;

    /// <summary>The address of the list service.</summary>
    public string ListAddress
    {
        get => _moregamelink;
        set => _moregamelink = value;
    }

    /// <summary>True once a download has started and has not failed.</summary>
    public bool IsLoaded => _isLoaded;

    /// <summary>Starts a new download of the list.</summary>
    public void LoadMoregameData()
    {
        _isLoaded = true;
        StartSequence(LoadFromWeb());
    }

    /// <summary>Closes the panel.</summary>
    public void OnButtonQuitClick() => GameObject.SetActive(false);

    /// <summary>Downloads the list and fills the slots.</summary>
    public IEnumerator LoadFromWeb()
    {
        _downloadsRunning++;
        var request = WebDownload.List(_moregamelink, DownloadTimeout);
        while (!request.IsDone)
        {
            yield return null;
        }

        _downloadsRunning--;
        if (request.Error is not null)
        {
            Runtime.Log.Line($"More games list {_moregamelink} could not be downloaded: {request.Error}.");
            _isLoaded = false;
            yield break;
        }

        // Only what the panel shows is kept in the store, never the whole body the server sent.
        var slots = Math.Min(FilledSlots, MoreGameItemsUi.Count);
        var received = request.Text;
        var count = 0;
        string? problem = null;
        List<MoreGameEntry> entries = [];
        if (received.Length > 0)
        {
            try
            {
                entries = MoreGameLists.ReadJson(received, slots, out count);
            }
            catch (FormatException e)
            {
                problem = e.Message;
            }
        }

        Runtime.Store.SetString(PrefKeys.Moregame, received.Length > 0 && problem is null ? MoreGameLists.WriteJson(entries) : string.Empty);
        if (problem is not null)
        {
            Runtime.Log.Line($"More games list {_moregamelink} was not used: {problem}.");
            yield break;
        }

        var text = Runtime.Store.GetString(PrefKeys.Moregame);
        if (text.Length == 0)
        {
            yield break;
        }

        // The list is taken as the store holds it.
        entries = MoreGameLists.ReadJson(text, slots, out _);
        Runtime.Log.Line(count.ToString(CultureInfo.InvariantCulture));
        MoregameInfor.Clear();
        for (var i = 0; i < entries.Count; i++)
        {
            MoregameInfor.Add(entries[i].Link);
            StartSequence(LoadImage(MoreGameItemsUi[i], entries[i].Image));
        }
    }

    /// <summary>Downloads the picture at <paramref name="link"/> into <paramref name="img"/>; a bad one leaves the slot as it was.</summary>
    public IEnumerator LoadImage(UiImage img, string link)
    {
        Runtime.Log.Line(link);
        _downloadsRunning++;
        var request = WebDownload.Image(link, DownloadTimeout);
        while (!request.IsDone)
        {
            yield return null;
        }

        _downloadsRunning--;
        if (request.Picture is null)
        {
            Runtime.Log.Line($"More games picture {link} was not used: {request.Error}.");
            yield break;
        }

        // The picture becomes drawable here, on the main loop.
        img.Image = request.Picture;
    }

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
        if (_isLoaded)
        {
            return;
        }

        LoadMoregameData();
        if (_tapsBound)
        {
            return;
        }

        // One binding per slot for the panel's whole life, however often it opens.
        _tapsBound = true;
        for (var i = 0; i < MoreGameItemsUi.Count; i++)
        {
            var index = i;
            var button = MoreGameItemsUi[i].GetComponent<UiButton>() ?? MoreGameItemsUi[i].GameObject.AddComponent<UiButton>();
            button.OnClick.Add(() => OpenSlot(index));
        }
    }

    /// <inheritdoc />
    protected internal override void OnDeactivate()
    {
        // Closing the panel stops its downloads; the next opening starts them again.
        if (_downloadsRunning > 0)
        {
            _downloadsRunning = 0;
            _isLoaded = false;
        }
    }

    private void OpenSlot(int index)
    {
        if (index >= MoregameInfor.Count)
        {
            return;
        }

        var link = MoregameInfor[index];
        if (!LinkSafety.IsWebAddress(link))
        {
            Runtime.Log.Line($"More games slot {index} was not opened: its link is not an absolute http or https address.");
            return;
        }

        Runtime.Platform.OpenUrl(link);
    }
}
