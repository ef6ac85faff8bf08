using System.Numerics;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Level;
using Brickfire.Game.Player;

namespace Brickfire.Game.Tests.Autopilot;

/// <summary>Real levels and random enemy sets the planner tests check the autopilot on.</summary>
internal static class PlannerCases
{
    private const int Size = BoardView.Size;

    private static readonly MoveDirection[] Facings =
        [MoveDirection.Up, MoveDirection.Down, MoveDirection.Left, MoveDirection.Right, MoveDirection.Stand];

    /// <summary>Level <paramref name="level"/> opened with seed 7, its board built.</summary>
    public static HeadlessGame Open(int level)
    {
        var game = HeadlessGame.Start(new HeadlessOptions { Seed = 7 });
        game.Store.SetInt(PrefKeys.State, level);
        game.LoadScene("GameScene");
        game.AdvanceFrames(2);
        return game;
    }

    /// <summary>Up to five enemies anywhere on the board, each with a random facing.</summary>
    public static (Vector2[] Boxes, MoveDirection[] Facing) Enemies(Random random)
    {
        var count = random.Next(0, 6);
        var boxes = new Vector2[count];
        var facing = new MoveDirection[count];
        for (var i = 0; i < count; i++)
        {
            // Whole cells half the time, as a standing tank; anywhere between otherwise.
            boxes[i] = random.Next(2) == 0
                ? new Vector2(random.Next(0, Size - 3), random.Next(0, Size - 3))
                : new Vector2((float)(random.NextDouble() * (Size - 3)), (float)(random.NextDouble() * (Size - 3)));
            facing[i] = Facings[random.Next(Facings.Length)];
        }

        return (boxes, facing);
    }
}
