namespace Brickfire.Game.Enemies;

/// <summary>One wave entry: the tank's type digit and armour digit as written in the table.</summary>
public sealed class TankInfor(string tank, string level)
{
    /// <summary>Type digit "0" to "3": the index of the enemy template.</summary>
    public string Tank = tank;

    /// <summary>Armour digit "1" to "4".</summary>
    public string Level = level;

    /// <summary>Marked at spawner start: the tank drops a gift when first hit.</summary>
    public bool IsSpecial;
}
