namespace Brickfire.Game.Level;

/// <summary>What a tank carries from a won level into the next: its lives, its level and the gun.</summary>
public readonly record struct TankCarry(int Lives, int TankLevel, bool HasGun)
{
    /// <summary>Gives <paramref name="tank"/> the carried values; a tank above level 2 fires two bullets.</summary>
    public void ApplyTo(Player.Player tank)
    {
        ArgumentNullException.ThrowIfNull(tank);
        tank.Life = Lives;
        tank.Level = TankLevel;
        tank.HasGun = HasGun;
        tank.ChangeAnimation();
        if (tank.Level > 2)
        {
            tank.MaxNumBullet = 2;
            tank.NumBullet = 2;
        }
    }
}
