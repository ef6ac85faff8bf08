using Brickfire.Game.Autopilot;
using Brickfire.Game.Level;
using Brickfire.Game.Tests.Autopilot.Reference;

namespace Brickfire.Game.Tests.Autopilot;

public sealed class BoardReadTests
{
    // Level 20 holds bricks and stone side by side; a read after some blocks were hidden
    // (and again once they are shown) redoes only their cells, or the whole board past what the
    // change list holds, and must leave what a whole read does, overlapping squares included.
    [Theory]
    [InlineData("Brick", 1)]
    [InlineData("Stone", 1)]
    [InlineData("Stone", 5)]
    [InlineData("Brick", 100)]
    public void A_read_after_blocks_were_hidden_and_shown_matches_a_whole_read(string label, int count)
    {
        using var game = PlannerCases.Open(20);
        var level = ManagerController.Instance!;
        var board = new BoardView();
        board.Read(level);
        var picked = new List<Block>();
        foreach (var block in level.Blocks)
        {
            if (block is not null && block.GameObject.ActiveSelf && block.GameObject.CompareTag(label) && picked.Count < count)
            {
                picked.Add(block);
            }
        }

        Assert.Equal(count, picked.Count);
        var before = PlainBoardRead.Read(level);
        foreach (var block in picked)
        {
            block.GameObject.SetActive(false);
        }

        board.Read(level);
        var hidden = PlainBoardRead.Read(level);
        Assert.NotEqual(before, hidden);
        AssertCells(hidden, board, "hidden");

        foreach (var block in picked)
        {
            block.GameObject.SetActive(true);
        }

        board.Read(level);
        AssertCells(before, board, "shown again");
    }

    private static void AssertCells(CellKind[] expected, BoardView board, string when)
    {
        for (var i = 0; i < expected.Length; i++)
        {
            var (r, c) = (i / BoardView.Size, i % BoardView.Size);
            if (board[r, c] != expected[i])
            {
                Assert.Fail($"{when}: cell ({r}, {c}) reads {board[r, c]}, a whole read {expected[i]}");
            }
        }
    }
}
