using System.Numerics;
using Brickfire.Game.Controls;

namespace Brickfire.Game.Level;

/// <summary>The second player's names on the controller, each a forward to <see cref="Partner"/>.</summary>
public sealed partial class ManagerController
{
    /// <summary>Seconds between a tank's going out and each try to bring it back on a spare life.</summary>
    public const float RejoinSeconds = 3f;

    /// <summary>The second player's tank and the spare-life rule.</summary>
    public PartnerPlay Partner { get; }

    /// <summary>The second player's tank, or null when one plays.</summary>
    public Player.Player? Player2
    {
        get => Partner.Player2;
        set => Partner.Player2 = value;
    }

    /// <summary>Per enemy type, the tanks the second player destroyed in this level.</summary>
    public int[] Scores2
    {
        get => Partner.Scores2;
        set => Partner.Scores2 = value;
    }

    /// <summary>The second tank's start and revival point: the first's, mirrored across the castle.</summary>
    public Vector2 PlayerPos2 => Board.PlayerPos2;

    /// <summary>The second player's running score as this level began.</summary>
    public int Score2AtStart => Partner.Score2AtStart;

    /// <inheritdoc cref="PartnerPlay.StartOf"/>
    public Vector2 StartOf(PlayerSlot player) => Partner.StartOf(player);

    /// <inheritdoc cref="PartnerPlay.PartnerOf"/>
    public Player.Player? PartnerOf(Player.Player tank) => Partner.PartnerOf(tank);

    /// <inheritdoc cref="PartnerPlay.TankOf"/>
    public Player.Player? TankOf(PlayerSlot player) => Partner.TankOf(player);

    /// <inheritdoc cref="PartnerPlay.PlayerOut"/>
    public void PlayerOut(Player.Player tank) => Partner.PlayerOut(tank);
}
