/*
 * Starts a headless game, builds a ManagerAds over the two fake networks and runs one frame, so a
 * test finds the manager already started. Tests then drive the fakes and the game, and dispose the
 * fixture to dispose the game.
 */
using Brickfire.Engine.Scenes;
using Brickfire.Game.Promo;

namespace Brickfire.Game.Tests.Promo;

/// <summary>A headless game with one ads manager over fake networks, started (its first frame has run).</summary>
internal sealed class AdsFixture : IDisposable
{
    public AdsFixture(bool developmentHost = false, int removeAds = 0, bool startBanner = false)
    {
        Game = HeadlessGame.Start(new HeadlessOptions { DevelopmentHost = developmentHost });
        // Written before the manager exists, so the flag is there from its first frame; zero
        // leaves the key unset.
        if (removeAds != 0)
        {
            Game.Store.SetInt("RemoveAds", removeAds);
        }

        Manager = Build(Game.Runtime, Primary, Secondary, startBanner);
        Game.AdvanceFrames(1);
    }

    public HeadlessGame Game { get; }

    public FakePrimary Primary { get; } = new();

    public FakeSecondary Secondary { get; } = new();

    public ManagerAds Manager { get; }

    public static ManagerAds Build(GameRuntime runtime, FakePrimary primary, FakeSecondary secondary, bool startBanner = false)
    {
        ManagerAds? ads = null;
        // Ids and networks are set in the same batch that adds the component, so they are in place
        // when it ends.
        runtime.Batch(() =>
        {
            ads = runtime.CreateObject("ManagerAds").AddComponent<ManagerAds>();
            ads.ID_BANNER = "unit-banner";
            ads.ID_FULL = "unit-full";
            ads.ID_REWARD = "unit-reward";
            ads.ID_ORBIS_ADS = "game-orbis";
            ads.ID_MORE = "Publisher";
            ads.isStartBanner = startBanner;
            ads.PrimaryNetwork = primary;
            ads.SecondaryNetwork = secondary;
        });
        return ads!;
    }

    public void Dispose() => Game.Dispose();
}
