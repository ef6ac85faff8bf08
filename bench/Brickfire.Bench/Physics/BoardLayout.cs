using System.Numerics;

namespace Brickfire.Bench.Physics;

/// <summary>
/// The scene both physics benchmarks build: a full 56 × 56 board of one-cell static areas, five
/// 0.46 tanks with front sensors driving up and down, ten bullets in flight and the player's eight
/// probes. Everything is placed from fixed numbers, so both worlds see the same board.
/// </summary>
internal static class BoardLayout
{
    public const int Rows = 56;
    public const float Cell = 0.12f;
    public const float TankSize = 0.46f;
    public const float TankSpeed = 1.2f;
    public const float BulletSize = 0.06f;
    public const float BulletSpeed = 8f;
    public const float TankTurnY = 2.6f;
    public const float BulletWrap = 3.3f;
    public const float ProbeReach = 0.04f;

    /// <summary>The front sensor: a little narrower than the tank, covering its next two-cell step.</summary>
    public static readonly Vector2 SensorSize = new(0.44f, 0.24f);

    /// <summary>Where the sensor sits relative to a tank facing up.</summary>
    public static readonly Vector2 SensorOffset = new(0f, 0.36f);

    public static Vector2 CellCentre(int row, int column) => new(Cell * column - 3.3f, 3.3f - Cell * row);

    public static Vector2 TankStart(int i) => new(-2.4f + 1.2f * i, -2f + 0.8f * i);

    /// <summary>Tanks start driving up or down, alternately.</summary>
    public static Vector2 TankVelocity(int i) => new(0f, i % 2 == 0 ? TankSpeed : -TankSpeed);

    public static Vector2 BulletStart(int i) => new(-3f + 0.6f * i, 0.3f * i - 1.5f);

    /// <summary>Half the bullets fly along x, half along y, in both senses.</summary>
    public static Vector2 BulletVelocity(int i) => (i % 4) switch
    {
        0 => new Vector2(BulletSpeed, 0f),
        1 => new Vector2(0f, BulletSpeed),
        2 => new Vector2(-BulletSpeed, 0f),
        _ => new Vector2(0f, -BulletSpeed),
    };

    /// <summary>Probe i of the player's tank: offset from the tank's centre, box size and sweep direction.</summary>
    public static (Vector2 Offset, Vector2 Size, Vector2 Direction) Probe(int i)
    {
        const float s = TankSize;
        var across = new Vector2(s / 2f, 0.001f);
        var along = new Vector2(0.001f, s / 2f);
        return i switch
        {
            0 => (new Vector2(s / 4f, s / 2f), across, Vector2.UnitY),
            1 => (new Vector2(s / 2f, s / 4f), along, Vector2.UnitX),
            2 => (new Vector2(-s / 4f, s / 2f), across, Vector2.UnitY),
            3 => (new Vector2(-s / 2f, s / 4f), along, -Vector2.UnitX),
            4 => (new Vector2(s / 4f, -s / 2f), across, -Vector2.UnitY),
            5 => (new Vector2(s / 2f, -s / 4f), along, Vector2.UnitX),
            6 => (new Vector2(-s / 4f, -s / 2f), across, -Vector2.UnitY),
            _ => (new Vector2(-s / 2f, -s / 6f), along, -Vector2.UnitX),
        };
    }

    /// <summary>A bullet that left the board comes back in on the other side.</summary>
    public static bool Wrap(ref Vector2 p) => Wrap(ref p, BulletWrap);

    /// <summary>As <see cref="Wrap(ref Vector2)"/>, on a board whose edges are <paramref name="edge"/> from its centre.</summary>
    public static bool Wrap(ref Vector2 p, float edge)
    {
        if (MathF.Abs(p.X) <= edge && MathF.Abs(p.Y) <= edge)
        {
            return false;
        }

        p = new Vector2(MathF.Abs(p.X) > edge ? -MathF.Sign(p.X) * edge : p.X, MathF.Abs(p.Y) > edge ? -MathF.Sign(p.Y) * edge : p.Y);
        return true;
    }
}
