/*
 * Checks how a map's layers become blocks on the board and what happens to those blocks when a
 * level is left. A MapFixture places tile ids in named layers, LevelHost starts the level, and the
 * tests read the result from the controller's Blocks grid, its RocksProtect list and the block
 * pool. Fortification stones live only in RocksProtect, and a tree can take a grid cell from a
 * stone, so the grid does not list every block in play. Positions are compared through the Cell
 * helper.
 */
using System.Numerics;
using Brickfire.Game.Level;

namespace Brickfire.Game.Tests.Level;

public sealed class BoardTests
{
    /// <summary>
    /// Each row holds a name, tile id, row, column and the expected tag, with null for no block.
    /// Bricks appear at odd and even cells, but stone 11 makes a block only when both row and
    /// column are even, since one stone spans two cells each way.
    /// </summary>
    public static TheoryData<string, uint, int, int, string?> TerrainIds => new()
    {
        { "brick 9 at an odd cell", 9, 3, 7, "Brick" },
        { "brick 23 at an even cell", 23, 4, 6, "Brick" },
        { "stone 11 at an even cell", 11, 4, 6, "Stone" },
        { "stone 11 at an odd row", 11, 5, 6, null },
        { "stone 11 at an odd column", 11, 4, 7, null },
        { "stone 26", 26, 10, 10, "Stone" },
        { "water 41", 41, 10, 10, "Water" },
        { "water 56", 56, 10, 10, "Water" },
        { "water 13 at an odd cell", 13, 11, 11, null },
        { "empty 0", 0, 10, 10, null },
        { "id 1", 1, 10, 10, null },
        { "id 29", 29, 10, 10, null },
        { "id 57", 57, 10, 10, null },
    };

    [Theory]
    [MemberData(nameof(TerrainIds))]
    public void Terrain_ids_make_the_block_of_their_category(string name, uint id, int row, int col, string? label)
    {
        using var host = LevelHost.Create(new MapFixture().Set("Terrain", row, col, id));
        var controller = host.StartLevel();

        var block = controller.Blocks[row, col];
        Assert.True(label is null ? block is null : block is not null, name);
        if (block is null)
        {
            // An id without a block must leave the whole grid empty, not just its own cell.
            Assert.Equal(0, CountBlocks(controller));
            return;
        }

        Assert.Equal(label, block.GameObject.Tag);
        Assert.Equal($"{label}[{row},{col}]", block.GameObject.Name);
        Assert.Equal((int)id, block.Id);
        Assert.Equal($"Block{id}", block.Picture.Frame);
        Assert.Equal(0, block.Picture.Order);
        Assert.True(block.Area.IsActiveAndEnabled);
        Assert.Same(controller.GameMap.Transform, block.Transform.Parent);
    }

    [Fact]
    public void A_brick_covers_its_cell_and_a_stone_its_two_by_two_area()
    {
        using var host = LevelHost.Create(new MapFixture().Set("Terrain", 3, 7, 9).Set("Terrain", 4, 6, 11));
        var controller = host.StartLevel();

        var brick = controller.Blocks[3, 7]!.Area.WorldBox;
        // Cell (3, 7) has its centre at (-2.46, 2.94), so the box runs from (-2.52, 2.88) to
        // (-2.40, 3.00).
        AssertBox(Cell(3, 7) - new Vector2(0.06f, 0.06f), Cell(3, 7) + new Vector2(0.06f, 0.06f), brick.Min, brick.Max);
        // Y falls as the row number grows, so the lower corner comes from row 5 and the upper one
        // from row 4: (-2.64, 2.64) to (-2.40, 2.88), which is 0.24 each way.
        var stone = controller.Blocks[4, 6]!.Area.WorldBox;
        // Rows 4–5, columns 6–7: from the top-left corner of (4, 6) to the bottom-right corner of (5, 7).
        AssertBox(Cell(5, 6) - new Vector2(0.06f, 0.06f), Cell(4, 7) + new Vector2(0.06f, 0.06f), stone.Min, stone.Max);
        Assert.Equal(new Vector2(3.3f, -3.3f), controller.Margin);
    }

    [Fact]
    public void Trees_have_no_box_and_the_later_layer_keeps_the_grid_cell()
    {
        // Stone and tree share cell (8, 8) to show which one the grid keeps. The tree at (9, 9)
        // sits on an odd cell and makes no block.
        var fixture = new MapFixture().Set("Terrain", 8, 8, 11).Set("Tree", 8, 8, 15).Set("Tree", 9, 9, 15);
        using var host = LevelHost.Create(fixture);
        var controller = host.StartLevel();

        var tree = controller.Blocks[8, 8]!;
        Assert.Equal("Tree", tree.GameObject.Tag);
        // With its area disabled a tree cannot collide; order 2 draws it above terrain blocks,
        // which have order 0.
        Assert.False(tree.Area.Enabled);
        Assert.Equal(2, tree.Picture.Order);
        Assert.Null(controller.Blocks[9, 9]);
        // The stone is still on the board, only no longer in the grid.
        Assert.NotNull(host.Game.Runtime.Find("Stone[8,8]"));
    }

    [Fact]
    public void Fortification_stones_start_hidden_and_RecyleAll_leaves_them_on_the_board()
    {
        using var host = LevelHost.Create(new MapFixture().WithCastleWall());
        var controller = host.StartLevel();

        Assert.Equal(8, controller.RocksProtect.Count);
        Assert.Equal((48, 24), (controller.RocksProtect[0].Row, controller.RocksProtect[0].Coll));
        Assert.All(controller.RocksProtect, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.All(controller.RocksProtect, s => Assert.Equal(2, s.Picture.Order));
        // The grid still holds the wall's brick at the cell where the first hidden stone lies, so
        // a fortification stone does not displace it.
        Assert.Equal("Brick", controller.Blocks[48, 24]!.GameObject.Tag);

        controller.RecyleAll();

        // RecyleAll hands grid blocks to the pool's root but leaves these stones under the game
        // map.
        Assert.All(controller.RocksProtect, s => Assert.Same(controller.GameMap.Transform, s.Transform.Parent));
        Assert.Same(host.Game.Runtime.Pool.Root.Transform, controller.Blocks[48, 24]!.Transform.Parent);
        Assert.False(controller.Blocks[48, 24]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_raised_fortification_stone_blocks_like_a_stone()
    {
        using var host = LevelHost.Create(new MapFixture().WithCastleWall());
        var controller = host.StartLevel();

        controller.RepairStone();

        var stone = controller.RocksProtect[0];
        Assert.True(stone.GameObject.ActiveInHierarchy);
        Assert.Equal("Stone", stone.GameObject.Tag);
        Assert.True(stone.Area.IsActiveAndEnabled);
        // 0.24 is two cells of 0.12, the same size as a stone from the Terrain layer.
        Assert.Equal(new Vector2(0.24f, 0.24f), stone.Area.Size);
    }

    [Fact]
    public void Block_Reset_on_a_stone_at_row_50_column_26_shows_its_four_cells()
    {
        var fixture = new MapFixture().WithCastleWall();
        // Puts a brick in each of the four cells that the fortification stone at (50, 26) covers.
        foreach (var (r, c) in new[] { (50, 26), (50, 27), (51, 26), (51, 27) })
        {
            fixture.Set("Terrain", r, c, 9);
        }

        using var host = LevelHost.Create(fixture.Set("RockProtect", 50, 26, 11));
        var controller = host.StartLevel();
        // The fifth cell, (52, 26), lies just below the stone and holds no block; the
        // null-conditional call in the loop lets it pass.
        var cells = new[] { (50, 26), (50, 27), (51, 27), (51, 26), (52, 26) };
        foreach (var (r, c) in cells)
        {
            controller.Blocks[r, c]?.GameObject.SetActive(false);
        }

        var stone = controller.RocksProtect.Single(s => s.Row == 50 && s.Coll == 26);
        stone.Reset();

        // Only the first four cells are expected back, as Reset works on the stone's own
        // two-by-two area.
        Assert.All(cells[..4], rc => Assert.True(controller.Blocks[rc.Item1, rc.Item2]!.GameObject.ActiveSelf));
        Assert.Null(controller.Blocks[52, 26]);
    }

    [Fact]
    public void The_tank_starts_on_its_cell()
    {
        using var host = LevelHost.Create(new MapFixture());
        var controller = host.StartLevel();

        // By the Cell formula this point is column 21.5 and row 51.5, the centre of the two-by-two
        // area in rows 51 and 52, columns 21 and 22.
        AssertNear(new Vector2(-0.72f, -2.88f), controller.PlayerPos);
        AssertNear(controller.PlayerPos, controller.Player1.Transform.Position);
    }

    [Fact]
    public void A_second_level_after_RecyleAll_builds_no_new_block_objects()
    {
        var first = new MapFixture().WithCastleWall().Set("Terrain", 10, 10, 11).Set("Tree", 10, 10, 15).Set("Tree", 20, 20, 15);
        var second = new MapFixture().WithCastleWall().Set("Terrain", 30, 30, 9);
        using var host = LevelHost.Create(first, second);
        var pool = host.Game.Runtime.Pool;
        var controller = host.StartLevel();
        var built = pool.BuiltCount(LevelTemplates.Block);
        // The grid misses nine built blocks: the eight fortification stones, and the stone at (10,
        // 10) whose cell was taken by the tree.
        Assert.Equal(CountBlocks(controller) + 8 + 1, built);

        // The second map needs two blocks fewer than the first, so recycled blocks are enough and
        // the built count must not move.
        controller.RecyleAll();
        host.Game.Store.SetInt(PrefKeys.State, 2);
        host.StartLevel();

        Assert.Equal(built, pool.BuiltCount(LevelTemplates.Block));
        // The first map's tree must be off the board, even though its block object may serve
        // again.
        Assert.Null(host.Game.Runtime.Find("Tree[20,20]"));
        Assert.NotNull(host.Game.Runtime.Find("Brick[30,30]"));

        // The same level once more, left without RecyleAll, still reuses every block.
        host.StartLevel();
        host.StartLevel();
        Assert.Equal(built, pool.BuiltCount(LevelTemplates.Block));
    }

    /// <summary>
    /// Centre of a cell: each cell is 0.12 wide, column 0 lies at x = -3.3 and row 0 at y = 3.3, so
    /// cell (55, 55) is at (3.3, -3.3).
    /// </summary>
    private static Vector2 Cell(int r, int c) => new(0.12f * c - 3.3f, 3.3f - 0.12f * r);

    /// <summary>
    /// Counts filled grid cells only; fortification stones and blocks displaced by a later layer
    /// are left out.
    /// </summary>
    private static int CountBlocks(ManagerController controller)
    {
        var n = 0;
        foreach (var b in controller.Blocks)
        {
            n += b is null ? 0 : 1;
        }

        return n;
    }

    private static void AssertBox(Vector2 min, Vector2 max, Vector2 actualMin, Vector2 actualMax)
    {
        AssertNear(min, actualMin);
        AssertNear(max, actualMax);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // The tolerance absorbs float rounding and is far below the 0.12 cell size.
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
