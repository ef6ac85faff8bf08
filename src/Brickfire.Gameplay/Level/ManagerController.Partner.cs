using System.Numerics;
using Brickfire.Game.Audio;
using Brickfire.Game.Controls;
using Brickfire.Game.Enemies;

namespace Brickfire.Game.Level;

/// <summary>
/// The second player: its tank, start, kills and score, and the spare-life rule. A tank out of
/// lives leaves the board while its partner plays on; every <see cref="RejoinSeconds"/> it comes
/// back on one of the partner's lives if the partner has two or more. The level is lost when the
/// castle falls or both tanks are out.
/// </summary>
public sealed partial class ManagerController
{
    /// <summary>Seconds between a tank's going out and each try to bring it back on a spare life.</summary>
    public const float RejoinSeconds = 3f;

    private Action? _rejoin;

    /// <summary>The second player's tank, or null when one plays.</summary>
    public Player.Player? Player2;

    /// <summary>Per enemy type, the tanks the second player destroyed in this level.</summary>
    public int[] Scores2 = [0, 0, 0, 0];

    /// <summary>The second tank's start and revival point: the first's, mirrored across the castle.</summary>
    public Vector2 PlayerPos2 => Board.PlayerPos2;

    /// <summary>The second player's running score as this level began.</summary>
    public int Score2AtStart { get; private set; }

    /// <summary>The start and revival point of a player's tank.</summary>
    public Vector2 StartOf(PlayerSlot player) => player == PlayerSlot.Two ? PlayerPos2 : PlayerPos;

    /// <summary>The other tank, or null when <paramref name="tank"/> plays alone.</summary>
    public Player.Player? PartnerOf(Player.Player tank) => Player2 is null ? null : tank == Player2 ? Player1 : Player2;

    /// <summary>The tank of a player, or null when that player is not playing.</summary>
    public Player.Player? TankOf(PlayerSlot player) => player == PlayerSlot.Two ? Player2 : Player1;

    /// <summary>A tank ran out of lives while its partner plays on: it leaves the board and waits for a spare life.</summary>
    public void PlayerOut(Player.Player tank)
    {
        ArgumentNullException.ThrowIfNull(tank);
        if (BuzzEffect2 is { } blast && tank.GameObject.ActiveSelf)
        {
            Runtime.Pool.Spawn(blast, tank.Transform.Position);
        }

        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Explosion);
        tank.CanAttack = false;
        tank.GameObject.SetActive(false);
        _rejoin ??= Named(Rejoin);
        CancelInvoke(nameof(Rejoin));
        Invoke(_rejoin, RejoinSeconds);
    }

    /// <summary>Counts a kill for the tally row of its kind and pays its points to the tank's player.</summary>
    public void CountKill(Enemy enemy, Player.Player? by)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        if (by is not null && by == Player2)
        {
            Runtime.Game.Score2 += enemy.EScore;
            Scores2[KindRow(enemy)]++;
            return;
        }

        Runtime.Game.Score += enemy.EScore;
        CountKill(enemy);
    }

    // Brings an out tank back on one of its partner's lives, or tries again later.
    private void Rejoin()
    {
        if (Phase != LevelPhase.Playing || Player2 is null)
        {
            return;
        }

        var out1 = Player1.Life <= 0;
        var outTank = out1 ? Player1 : Player2.Life <= 0 ? Player2 : null;
        var partner = outTank is null ? null : PartnerOf(outTank);
        if (outTank is null || partner is null)
        {
            return;
        }

        if (partner.Life >= 2)
        {
            partner.Life -= 1;
            outTank.Life = 1;
            ShowLives();
            outTank.Level = 1;
            outTank.HasGun = false;
            outTank.MaxNumBullet = 1;
            outTank.NumBullet = 1;
            outTank.ChangeAnimation();
            outTank.RevivalPlayer();
            return;
        }

        Invoke(_rejoin ??= Named(Rejoin), RejoinSeconds);
    }

    private void TakeSecondCarryOver(bool carried)
    {
        Score2AtStart = Runtime.Game.Score2;
        if (Player2 is null || !carried)
        {
            return;
        }

        var store = Runtime.Store;
        Player2.Life = store.GetInt(PrefKeys.SecondLives, 0);
        Player2.Level = Math.Max(1, store.GetInt(PrefKeys.SecondTankLevel, 1));
        Player2.HasGun = store.GetInt(PrefKeys.SecondHasGun, 0) == 1;
        Player2.ChangeAnimation();
        if (Player2.Level > 2)
        {
            Player2.MaxNumBullet = 2;
            Player2.NumBullet = 2;
        }
    }

    private void KeepSecondCarryOver()
    {
        if (Player2 is null)
        {
            return;
        }

        var store = Runtime.Store;
        store.SetInt(PrefKeys.SecondLives, Player2.Life);
        store.SetInt(PrefKeys.SecondTankLevel, Player2.Level);
        store.SetInt(PrefKeys.SecondHasGun, 1);
        Player2.GameObject.SetActive(false);
    }

    private static int KindRow(Enemy enemy) => enemy switch
    {
        Enemy1 => 0,
        Enemy2 => 1,
        Enemy3 => 2,
        _ => 3,
    };
}
