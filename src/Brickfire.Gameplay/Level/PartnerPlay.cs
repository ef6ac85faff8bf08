using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Audio;
using Brickfire.Game.Controls;

namespace Brickfire.Game.Level;

/// <summary>
/// The second player: its tank, start, kills and score, and the spare-life rule. A tank out of
/// lives leaves the board while its partner plays on; every <see cref="ManagerController.RejoinSeconds"/>
/// it comes back on one of the partner's lives if the partner has two or more. The level is lost
/// when the castle falls or both tanks are out.
/// </summary>
public sealed class PartnerPlay
{
    private readonly ManagerController _level;
    private Action? _rejoin;

    /// <summary>Makes the two-player part of <paramref name="level"/>; it has no tank until the scene gives it one.</summary>
    public PartnerPlay(ManagerController level) => _level = level ?? throw new ArgumentNullException(nameof(level));

    /// <summary>The second player's tank, or null when one plays.</summary>
    public Player.Player? Player2 { get; set; }

    /// <summary>Per enemy type, the tanks the second player destroyed in this level.</summary>
    public int[] Scores2 { get; set; } = [0, 0, 0, 0];

    /// <summary>The second player's running score as this level began.</summary>
    public int Score2AtStart { get; private set; }

    private GameRuntime Runtime => _level.Runtime;

    /// <summary>The start and revival point of a player's tank.</summary>
    public Vector2 StartOf(PlayerSlot player) => player == PlayerSlot.Two ? _level.Board.PlayerPos2 : _level.Board.PlayerPos;

    /// <summary>The other tank, or null when <paramref name="tank"/> plays alone.</summary>
    public Player.Player? PartnerOf(Player.Player tank) => Player2 is null ? null : tank == Player2 ? _level.Player1 : Player2;

    /// <summary>The tank of a player, or null when that player is not playing.</summary>
    public Player.Player? TankOf(PlayerSlot player) => player == PlayerSlot.Two ? Player2 : _level.Player1;

    /// <summary>A tank ran out of lives while its partner plays on: it leaves the board and waits for a spare life.</summary>
    public void PlayerOut(Player.Player tank)
    {
        ArgumentNullException.ThrowIfNull(tank);
        if (_level.BuzzEffect2 is { } blast && tank.GameObject.ActiveSelf)
        {
            Runtime.Pool.Spawn(blast, tank.Transform.Position);
        }

        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Explosion);
        tank.CanAttack = false;
        tank.GameObject.SetActive(false);
        if (_rejoin is null)
        {
            // The name is read once here, so matching the call later allocates nothing.
            _rejoin = Rejoin;
            _ = _rejoin.Method.Name;
        }

        _level.CancelInvoke(nameof(Rejoin));
        _level.Invoke(_rejoin, ManagerController.RejoinSeconds);
    }

    /// <summary>As the doors open, a tank that ended the last level out of lives starts this one out, waiting for a spare life.</summary>
    public void SitOutTanksWithoutLives()
    {
        if (Player2 is null)
        {
            return;
        }

        if (Player2.Life <= 0)
        {
            PlayerOut(Player2);
        }
        else if (_level.Player1.Life <= 0)
        {
            PlayerOut(_level.Player1);
        }
    }

    /// <summary>At level start: the second score's starting point, and the second tank's carried-over record when one waits.</summary>
    public void TakeCarryOver(bool carried)
    {
        Score2AtStart = Runtime.Game.Score2;
        if (Player2 is null || !carried)
        {
            return;
        }

        Runtime.Game.Progress.Second.ApplyTo(Player2);
    }

    /// <summary>At a won level's end: keeps the second tank's record for the next level and takes it off the board.</summary>
    public void KeepCarryOver()
    {
        if (Player2 is null)
        {
            return;
        }

        Runtime.Game.Progress.KeepSecond(Player2.Life, Player2.Level);
        Player2.GameObject.SetActive(false);
    }

    // Brings an out tank back on one of its partner's lives, or tries again later.
    private void Rejoin()
    {
        if (_level.Phase != LevelPhase.Playing || Player2 is null)
        {
            return;
        }

        var first = _level.Player1;
        var outTank = first.Life <= 0 ? first : Player2.Life <= 0 ? Player2 : null;
        var partner = outTank is null ? null : PartnerOf(outTank);
        if (outTank is null || partner is null)
        {
            return;
        }

        if (partner.Life >= 2)
        {
            partner.Life -= 1;
            outTank.Life = 1;
            _level.Hud.ShowLives();
            outTank.Level = 1;
            outTank.HasGun = false;
            outTank.MaxNumBullet = 1;
            outTank.NumBullet = 1;
            outTank.ChangeAnimation();
            outTank.RevivalPlayer();
            return;
        }

        _level.Invoke(_rejoin!, ManagerController.RejoinSeconds);
    }
}
