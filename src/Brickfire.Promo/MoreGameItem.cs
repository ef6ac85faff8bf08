using System.Collections;
using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Promo.Web;

namespace Brickfire.Game.Promo;

/// <summary>One entry of the more-games panel: a picture that opens its game's link when tapped.</summary>
public sealed class MoreGameItem : Component, IPointerListener
{
    /// <summary>Length of the fade and the grow of the appear animation, in seconds of real time.</summary>
    public const float AppearTime = 0.3f;

    /// <summary>Longest wait for the picture, in seconds.</summary>
    public float DownloadTimeout = 10f;

    private string _gameName = string.Empty;
    private string _gameLink = string.Empty;
    private string _imgLink = string.Empty;

    /// <summary>The advertised game's name.</summary>
    public string GameName => _gameName;

    /// <summary>The address a tap opens.</summary>
    public string GameLink => _gameLink;

    /// <summary>Fills the entry and starts its picture download.</summary>
    public void Init(string gameName, string gameLink, string imgLink)
    {
        _gameName = gameName;
        _gameLink = gameLink;
        _imgLink = imgLink;
        StartSequence(LoadImage());
    }

    /// <summary>Replays the entry's appear animation from transparent (real time, so it plays while paused).</summary>
    public void PlayerAnimation()
    {
        if (GetComponent<UiImage>() is { } image)
        {
            image.Tint = Rgba.Transparent;
        }

        Appear();
    }

    /// <summary>Downloads the entry's picture; a bad one leaves the entry as it was.</summary>
    public IEnumerator LoadImage()
    {
        Runtime.Log.Line("Moregame link: " + _imgLink);
        var request = WebDownload.Image(_imgLink, DownloadTimeout);
        while (!request.IsDone)
        {
            yield return null;
        }

        if (request.Picture is null)
        {
            Runtime.Log.Line($"More games picture {_imgLink} was not used: {request.Error}.");
            yield break;
        }

        if (GetComponent<UiImage>() is { } image)
        {
            image.Image = request.Picture;
        }

        if (GetComponent<Widget>() is { } widget)
        {
            widget.Size = new Vector2(request.Picture.Width, request.Picture.Height);
        }

        Appear();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e)
    {
        if (!IsActiveAndEnabled || _gameLink.Length == 0)
        {
            return;
        }

        if (!LinkSafety.IsWebAddress(_gameLink))
        {
            Runtime.Log.Line($"The more-games entry \"{_gameName}\" was not opened: its link is not an absolute http or https address.");
            return;
        }

        Runtime.Platform.OpenUrl(_gameLink);
    }

    /// <summary>Switches the entry's drawing and taps on or off; its object stays.</summary>
    internal void SetShown(bool shown)
    {
        Enabled = shown;
        if (GetComponent<UiImage>() is { } image)
        {
            image.Enabled = shown;
        }
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (GetComponent<UiImage>() is { } image)
        {
            image.Tint = Rgba.Transparent;
        }
    }

    private void Appear()
    {
        Runtime.Tweens.Kill(GameObject);
        if (GetComponent<UiImage>() is { } image)
        {
            Runtime.Tweens.Color(image, Rgba.White, AppearTime).SetUnscaled();
        }

        Transform.LocalScale = new Vector2(0.5f, 0.5f);
        Runtime.Tweens.Scale(GameObject, Vector2.One, AppearTime).SetUnscaled();
    }
}
