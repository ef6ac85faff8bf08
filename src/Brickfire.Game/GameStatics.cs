using Brickfire.Game.Audio;
using Brickfire.Game.Controls;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Promo;
using Brickfire.Game.Screens;

namespace Brickfire.Game;

/// <summary>
/// Resets every process-wide static of the game, so one process can run game after game (tests,
/// benchmarks) exactly as a fresh start would.
/// </summary>
public static class GameStatics
{
    /// <summary>Puts every static back to its value at process start.</summary>
    public static void Reset()
    {
        ManagerController.Instance = null;
        ManagerController.Score = 0;
        ManagerController.CanshowAds = true;
        ManagerController.NumRow = 56;
        ManagerController.NumCol = 56;
        Block.Changes = 0;
        Array.Clear(Block.Changed);
        Projectiles.Bullet.Live.Clear();
        EnemyManager.Instance = null;
        DPadControl.Instance = null;
        SoundController.Intance = null;
        ManagerAds.Ins = null;
        MoreGame.Instance = null;
        Pool.isCreate = false;
        MenuFocus.ResetAll();
        PopupDriver.Instance = null;
        TallyFlow.Instance = null;
        CustomLevel.Reset();
        MapSource.ResetShared();
    }
}
