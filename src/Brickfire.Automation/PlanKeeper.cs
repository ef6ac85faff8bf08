using System.Numerics;
using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// Tells when the autopilot's route and goal are out of date. Routing the whole board is its
/// dearest work, and while the tank follows its route nothing it looked at has changed much:
/// it routes again when the board changes, a gift comes or goes, an enemy appears or goes, a near
/// one turns, one has driven a few cells, and in any case every <see cref="RefreshFrames"/> frames.
/// </summary>
internal sealed class PlanKeeper
{
    /// <summary>Frames after which a plan is made again whatever happened.</summary>
    public const int RefreshFrames = 24;

    /// <summary>Cells an enemy may drive from where the plan saw it before the plan is made again.</summary>
    public const float DriftCells = 3f;

    /// <summary>Cells (along rows plus columns) within which an enemy's turn makes the plan again; a far one's aim hardly bears on the route.</summary>
    public const float FacingRange = 20f;

    private readonly Vector2[] _boxes;
    private readonly MoveDirection[] _facing;
    private int _count = -1;
    private long _frame;
    private int _boardVersion;
    private bool _gift;

    /// <summary>Keeps room for <paramref name="maxEnemies"/> enemies.</summary>
    public PlanKeeper(int maxEnemies)
    {
        _boxes = new Vector2[maxEnemies];
        _facing = new MoveDirection[maxEnemies];
    }

    /// <summary>True when the plan made last no longer fits what the autopilot sees at <paramref name="frame"/> from the tank's <paramref name="corner"/> (row, column).</summary>
    public bool Stale(long frame, Vector2 corner, int boardVersion, bool gift, ReadOnlySpan<Vector2> boxes, ReadOnlySpan<MoveDirection> facing)
    {
        if (_count != boxes.Length || frame - _frame >= RefreshFrames || boardVersion != _boardVersion || gift != _gift)
        {
            return true;
        }

        for (var i = 0; i < boxes.Length; i++)
        {
            var d = boxes[i] - _boxes[i];
            var near = MathF.Abs(boxes[i].X - corner.X) + MathF.Abs(boxes[i].Y - corner.Y) < FacingRange;
            if ((near && facing[i] != _facing[i]) || MathF.Abs(d.X) + MathF.Abs(d.Y) >= DriftCells)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Notes what a plan made at <paramref name="frame"/> saw.</summary>
    public void Keep(long frame, int boardVersion, bool gift, ReadOnlySpan<Vector2> boxes, ReadOnlySpan<MoveDirection> facing)
    {
        _frame = frame;
        _boardVersion = boardVersion;
        _gift = gift;
        _count = boxes.Length;
        boxes.CopyTo(_boxes);
        facing.CopyTo(_facing);
    }

    /// <summary>Forgets the last plan, so the next look makes one.</summary>
    public void Forget() => _count = -1;
}
