using Brickfire.Engine.Content;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Promo;
using Brickfire.Game.Scenes;

namespace Brickfire.Game;

/// <summary>
/// Puts the whole game together in a runtime: the game's own part with the advertisements, the
/// more-games panel and the home screen's idle demo.
/// </summary>
public static class GameSetup
{
    /// <summary>The scene the window opens with.</summary>
    public const string FirstScene = SceneNames.Home;

    private static readonly GameExtensions Whole = new()
    {
        AddAds = runtime => PromoBootstrap.BuildAdsManager(runtime),
        AddMoreGamesPanel = PromoBootstrap.BuildMoreGames,
        AddToHome = AttractMode.AddTo,
    };

    /// <summary>Installs the whole game into <paramref name="runtime"/>.</summary>
    public static void Install(GameRuntime runtime) => GameCore.Install(runtime, Whole);

    /// <summary>True when the game's resources are next to the program.</summary>
    public static bool HasResources(ResourceLoader resources) => GameCore.HasResources(resources);
}
