/*
 * Plays full levels on a headless game and checks what a loss sets off. The first test causes each
 * kind of loss and compares the count of explosion sounds before and after it. The second spends
 * the last life, lets the video offer stop the clock, then reports the reward and expects play to
 * resume. Both send tank hits through the Hit helper, and game time passes only when the test
 * advances it.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Game.Level;
using Brickfire.Game.Player;
using Brickfire.Game.Projectiles;
using Brickfire.Game.Scenes;
using Brickfire.Game.Tests.Promo;
using Brickfire.Game.Tests.Screens;

namespace Brickfire.Game.Tests.Player;

/// <summary>Losses in a running level: what is heard, and the video offer that gives a life back.</summary>
public sealed class LossInPlayTests
{
    public enum Loss
    {
        TankDestroyed,
        LastLife,
        CastleShot,
    }

    [Theory]
    [InlineData(Loss.TankDestroyed)]
    [InlineData(Loss.LastLife)]
    [InlineData(Loss.CastleShot)]
    public void Every_loss_is_heard_as_one_explosion(Loss loss)
    {
        using var host = GameHost.Playing();
        var game = host.Game;
        var tank = host.Level.Player1;
        // A shielded tank would lose no life, so the shield goes before the hit.
        tank.DisableProtect();
        // Keeps the video offer out of the last-life case; the offer would set the time scale to
        // 0.
        ManagerController.CanshowAds = false;
        var played = host.Played;
        // Counted before the loss, so explosions already heard since the level began do not
        // matter.
        var before = Explosions(played);

        switch (loss)
        {
            case Loss.TankDestroyed:
                tank.Life = 3;
                Hit(game, tank);
                break;
            case Loss.LastLife:
                tank.Life = 1;
                Hit(game, tank);
                break;
            default:
                var castle = game.Find("Castle")!;
                // Already over the castle's top edge, inside the stones round it.
                var shot = game.Runtime.Pool.Spawn(BulletTemplates.Bullet, castle.Transform.Position + new Vector2(0f, 0.05f));
                shot.GetComponent<Bullet>()!.Direct = MoveDirection.Down;
                shot.GetComponent<Body>()!.Velocity = new Vector2(0f, -2.2f);
                shot.Transform.Rotation = 180f;
                shot.GetComponent<Bullet>()!.SetTag("EnemyBullet");
                break;
        }

        game.AdvanceSeconds(0.5);

        Assert.Equal(before + 1, Explosions(played));
    }

    /// <summary>
    /// Life goes 1, 0, then 1 again after the reward, while the time scale goes from 0 back to 1.
    /// With the development host the fake ad network is not built into the game, so setting its
    /// video as loaded plays no part in that case.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_watched_video_after_the_last_life_closes_the_offer_and_play_goes_on(bool developmentHost)
    {
        // A loaded video from the ad network, or the development host, which always offers one.
        using var game = HeadlessGame.Start(new HeadlessOptions { DevelopmentHost = developmentHost });
        var primary = new FakePrimary();
        if (!developmentHost)
        {
            AdsFixture.Build(game.Runtime, primary, new FakeSecondary());
        }

        game.Store.SetInt(PrefKeys.State, 1);
        game.LoadScene(SceneNames.GameScene);
        game.AdvanceSeconds(2.6);
        primary.Video.IsLoaded = true;
        ManagerController.CanshowAds = true;
        var level = ManagerController.Instance!;
        var tank = level.Player1;
        tank.DisableProtect();
        tank.Life = 1;

        Hit(game, tank);
        game.AdvanceSeconds(0.1);
        Assert.True(level.GamePopup.VideoAdsPopup.ActiveInHierarchy);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);

        // A shell still on its way while the offer is open takes nothing more.
        Hit(game, tank);
        // Frames still run at time scale 0, so a second hit that took a life would show here as a
        // life below 0.
        game.AdvanceSeconds(0.1);
        Assert.Equal(0, tank.Life);
        Assert.True(level.GamePopup.VideoAdsPopup.ActiveInHierarchy);

        // The reward is reported straight to the tank; no video is played.
        tank.OnRewardComplete(true);
        game.AdvanceSeconds(0.5);

        Assert.False(level.GamePopup.VideoAdsPopup.ActiveInHierarchy);
        Assert.Equal(1, tank.Life);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.True(tank.GameObject.ActiveInHierarchy);
        Assert.Equal(0, level.GameState);
    }

    /// <summary>
    /// Each hit gets its own object to run the sequence, so a second hit can start whatever became
    /// of the first.
    /// </summary>
    private static void Hit(HeadlessGame game, Brickfire.Game.Player.Player tank) =>
        game.Runtime.CreateObject("EnemyBullet").AddComponent<HitSource>().Hit(tank);

    private static int Explosions(List<string> played) => played.Count(p => p == "Effect2");
}
