using System.Collections;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Promo;

/// <summary>One entry of the more-games panel: a picture that opens its game's link when tapped.</summary>
public sealed class MoreGameItem : Component, IPointerListener
{
#pragma warning disable CS0169, CS0414, IDE0044
    private string _gameName = string.Empty;
    private string _gameLink = string.Empty;
    private string _imgLink = string.Empty;
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>Fills the entry and starts its picture download.</summary>
    public void Init(string gameName, string gameLink, string imgLink)
    {
    }

    /// <summary>Replays the entry's appear animation (unscaled time).</summary>
    public void PlayerAnimation()
    {
    }

    /// <summary>Downloads the entry's picture.</summary>
    public IEnumerator LoadImage()
    {
        yield break;
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e)
    {
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
    }
}
