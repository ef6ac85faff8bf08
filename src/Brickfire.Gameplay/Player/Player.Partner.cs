using Brickfire.Game.Controls;

namespace Brickfire.Game.Player;

/// <summary>Playing beside a second tank: whose tank this is, and the stun a partner's shot gives.</summary>
public sealed partial class Player
{
    /// <summary>Seconds a tank hit by its partner's shot can neither move nor fire.</summary>
    public const float StunSeconds = 1.5f;

    private Action? _endStun;

    /// <summary>Whose tank this is: the first player's, or the second's.</summary>
    public PlayerSlot Slot { get; set; } = PlayerSlot.One;

    /// <summary>True for a moment after a partner's shot: the tank neither moves nor fires, and loses nothing.</summary>
    public bool Stunned { get; private set; }

    /// <summary>A partner's shot: stops the tank for <see cref="StunSeconds"/> (a shield turns it away).</summary>
    public void Stun()
    {
        if (IsProtecting || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        Stunned = true;
        CancelInvoke(nameof(EndStun));
        _endStun ??= Named(EndStun);
        Invoke(_endStun, StunSeconds);
    }

    /// <inheritdoc />
    public override bool Move(MoveDirection direction)
    {
        if (Stunned)
        {
            return false;
        }

        return base.Move(direction);
    }

    private void EndStun() => Stunned = false;
}
