namespace Brickfire.Content.Art;

/// <summary>
/// The proportions of one tank look, in pixels of a 24 × 24 frame facing up.
/// Treads sit at the sides, the hull between them, the turret on the hull and the gun above it.
/// </summary>
public sealed record TankShape
{
    public int TreadX { get; init; } = 2;
    public int TreadWidth { get; init; } = 5;
    public int TreadTop { get; init; } = 3;
    public int TreadBottom { get; init; } = 20;
    public int HullTop { get; init; } = 5;
    public int HullBottom { get; init; } = 19;
    public int HullInset { get; init; } = 6;
    public bool Wedge { get; init; }
    public double TurretY { get; init; } = 12.5;
    public double TurretRadius { get; init; } = 4;
    public bool SquareTurret { get; init; }
    public int Barrels { get; init; } = 1;
    public int BarrelWidth { get; init; } = 2;
    public int BarrelTop { get; init; } = 2;
    public bool MuzzleBrake { get; init; }
    public bool FrontPlate { get; init; }
    public bool SideSkirts { get; init; }
    public bool Spikes { get; init; }
}
