using System.Collections;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Promo;

/// <summary>A self-contained two-entry more-games panel filled from the publisher's XML list; survives scene loads.</summary>
public sealed class MoreGame : Component
{
    /// <summary>The live panel.</summary>
    public static MoreGame? Instance;

    /// <summary>The entry widgets.</summary>
    public MoreGameItem[] Moregames = [];

    /// <summary>The list has been downloaded and the entries filled.</summary>
    public bool IsDone;

#pragma warning disable CS0169, CS0414, IDE0044
    private readonly string _url = "https://service.brickfire.example/service/share/00000000000000000000000000000000";
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>Shows the panel, creating it from the resource "MoreGame" when there is none.</summary>
    public static void ShowMoreGame(GameRuntime runtime)
    {
    }

    /// <summary>Hides the panel's entries.</summary>
    public static void HideMoreGame()
    {
    }

    /// <summary>Downloads the list and fills the entries.</summary>
    public IEnumerator LoadMoreGameData()
    {
        yield break;
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
    }
}
