using System.Collections;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Promo;

/// <summary>The level-select screen's more-games panel, filled from the publisher's JSON list.</summary>
public sealed class MoreGame2 : Component
{
    /// <summary>The picture slots, in display order.</summary>
    public List<UiImage> MoreGameItemsUi = [];

    /// <summary>The link of each filled slot.</summary>
    public List<string> MoregameInfor = [];

#pragma warning disable CS0169, CS0414, IDE0044
    private readonly string _moregamelink = "https://service.brickfire.example/service/mobile/getlistimageitem?id_item=3&page=1&id_client=1";
    private bool _isLoaded;
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>Starts a new download of the list.</summary>
    public void LoadMoregameData()
    {
    }

    /// <summary>Closes the panel.</summary>
    public void OnButtonQuitClick()
    {
    }

    /// <summary>Downloads the list and fills the slots.</summary>
    public IEnumerator LoadFromWeb()
    {
        yield break;
    }

    /// <summary>Downloads the picture at <paramref name="link"/> into <paramref name="img"/>.</summary>
    public IEnumerator LoadImage(UiImage img, string link)
    {
        yield break;
    }

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
    }
}
