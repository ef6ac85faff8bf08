/*
 * Checks the help that slides a blocked tank sideways when only half of its way is blocked. Each
 * test stores the setting, runs briefly, lays obstacles relative to the tank's start at x = 0 and
 * y = 0, then orders a move up and reads where the tank ends.
 */
using Brickfire.Game.Player;

namespace Brickfire.Game.Tests.Player;

public sealed class CornerHelpTests
{
    private const float Cell = TankWorld.Cell;
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// An expected x of -Cell means one cell of slide to the left, the open side; 0 means the tank
    /// stayed in its column, either stopped or, for the tree, driving on.
    /// </summary>
    public static TheoryData<string, string, string?, bool, float> Cases => new()
    {
        // What blocks the right half ahead, what stands to the left, help on?, expected x after.
        { "a brick corner, help off: stopped as ever", "Brick", null, false, 0f },
        { "a brick corner", "Brick", null, true, -Cell },
        { "a steel corner", "Stone", null, true, -Cell },
        { "a water corner", "Water", null, true, -Cell },
        { "a tank ahead on one half", "Enemy", null, true, -Cell },
        { "a tree does not block, so no help is needed", "Tree", null, true, 0f },
        { "the side is walled", "Brick", "Stone", true, 0f },
        { "a tank beside it", "Brick", "Enemy", true, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tank_blocked_on_one_half_slides_towards_the_open_half_only_with_corner_help(string what, string ahead, string? beside, bool help, float x)
    {
        using var w = TankWorld.Start();
        w.Runtime.Store.SetInt(BasicPlayerMove.CornerHelpKey, help ? 1 : 0);
        w.Run(0.05);
        w.Lay(ahead, Cell / 2, 2 * Cell + Cell / 2);
        if (beside is not null)
        {
            // Centred 2.5 cells to the left at the tank's own height, so it closes the side the
            // tank would slide into.
            w.Lay(beside, -2 * Cell - Cell / 2, 0f);
        }

        w.Run(0.05);
        w.Tank.Move(MoveDirection.Up);
        w.Run(0.2);

        Assert.True(MathF.Abs(x - w.Tank.Transform.Position.X) < Tolerance, $"{what}: x = {w.Tank.Transform.Position.X / Cell} cells");
        // Only the tree lets the tank advance, by one cell. A slide uses the step for the sideways
        // move, so y stays 0 even where help worked, and the tank must still face up.
        Assert.Equal(ahead == "Tree" ? Cell : 0f, w.Tank.Transform.Position.Y, Tolerance);
        Assert.Equal(MoveDirection.Up, w.Tank.CurrentDirection);
    }

    [Fact]
    public void Held_forward_with_help_the_tank_lines_up_with_the_gap_and_drives_through()
    {
        using var w = TankWorld.Start();
        w.Runtime.Store.SetInt(BasicPlayerMove.CornerHelpKey, 1);
        w.Run(0.05);

        // A wall ahead whose gap starts one cell to the left of the tank's right edge.
        for (var i = 0; i < 6; i++)
        {
            // The six bricks have their centres from 0.5 to 5.5 cells to the right, which leaves
            // the left as the only way round.
            w.Lay("Brick", Cell / 2 + (i * Cell), 2 * Cell + Cell / 2);
        }

        w.Hold(MoveDirection.Up, 1.5);

        Assert.True(w.Tank.Transform.Position.Y > 2 * Cell, "through the gap");
    }
}
