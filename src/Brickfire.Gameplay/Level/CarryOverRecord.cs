namespace Brickfire.Game.Level;

/// <summary>The carry-over's raw stored values, as a replay records and restores them.</summary>
public readonly record struct CarryOverRecord(int Save, int Lives, int TankLevel, int HasGun, int Lives2, int TankLevel2, int HasGun2);
