/*
 * Tests two rules that may override the autopilot's plan: guarding a post beside the castle and
 * fetching a gift. In both, a RoutePlanner first works out routes from the tank's cell, and the
 * rule then gets that planner and a rival plan. It returns either its own plan or the rival
 * unchanged, which is how the tests tell whether it stepped in.
 */
using System.Numerics;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Level;
using Brickfire.Game.Player;
using Brickfire.Game.Tests.Level;

namespace Brickfire.Game.Tests.Autopilot;

public sealed class CastleDefenceTests
{
    // Boxes are (top, left) in cells. The tank plans from the middle of the board, where a hunt
    // for the enemy is no dearer than the walk back to the castle.
    [Theory]
    [InlineData("low on the right", 40f, 46f, CastlePosts.RightCol, MoveDirection.Right)]
    [InlineData("low on the left", 40f, 6f, CastlePosts.LeftCol, MoveDirection.Left)]
    [InlineData("high on the right", 20f, 46f, -1, MoveDirection.Stand)]
    [InlineData("low, straight above the castle", 38f, 26f, -1, MoveDirection.Stand)]
    public void A_side_post_is_taken_only_while_an_enemy_is_low_on_its_side(string name, float top, float left, int postCol, MoveDirection facing)
    {
        var board = RoutePlannerTests.Read(new MapFixture().WithCastleWall());
        var planner = new RoutePlanner();
        // Plan must run before the later calls, as both FireLanes and CastlePosts read their
        // routes from this planner.
        planner.Plan(board, 30, 28, [new(top, left)], [MoveDirection.Down]);
        var hunt = new FireLanes().Best(board, planner, 30, 28, [new(top, left)], [MoveDirection.Down]);

        var plan = CastlePosts.Best(planner, [new(top, left)], hunt);

        // A column of -1 marks the cases without a post: the hunt must come back as it was, and
        // its own goal must not be a post either.
        if (postCol < 0)
        {
            Assert.True(plan == hunt, name);
            Assert.False(CastlePosts.IsPost(plan.Goal, out _), name);
            return;
        }

        Assert.True(plan.Goal == RoutePlanner.Node(CastlePosts.SideRow, postCol), name);
        Assert.True(CastlePosts.IsPost(plan.Goal, out var watch) && watch == facing, name);
        Assert.Equal(facing, plan.Fire);
    }

    /// <summary>
    /// A lower score is better: int.MaxValue loses to any gift route, while -100 beats even a near
    /// one. The gift at (6, 6) is 34 rows and 34 columns from the tank at (40, 40), too far to win
    /// against 20.
    /// </summary>
    [Theory]
    [InlineData("near, nothing better", 30, 30, int.MaxValue, true)]
    [InlineData("near, a far better plan", 30, 30, -100, false)]
    [InlineData("across the board", 6, 6, 20, false)]
    public void A_gift_is_fetched_only_on_a_short_route(string name, int giftRow, int giftCol, int otherScore, bool fetched)
    {
        // Declared before the game, so it is disposed after it and the level file outlives the
        // game that loaded it.
        using var folder = new Replays.ReplayFolder();
        var file = folder.File("gift.json");
        File.WriteAllText(file, new MapFixture().WithCastleWall().ToJson());
        using var game = HeadlessGame.Start();
        Assert.True(CustomLevel.Play(game.Runtime, file));
        game.AdvanceFrames(2);
        var level = ManagerController.Instance!;
        var gift = level.GiftPrefab!;
        var board = new BoardView();
        board.Read(level);
        var planner = new RoutePlanner();
        // No enemies are passed, so only the board shapes the routes.
        planner.Plan(board, 40, 40, [], []);
        var other = new FirePlan(RoutePlanner.Node(40, 40), MoveDirection.Up, otherScore);

        // Hidden, the gift changes nothing.
        Assert.Equal(other, GiftRoutes.Best(planner, level, other));

        // Shown as the game shows it: centred on the corner of its 2 × 2 cells.
        gift.SetActive(true);
        // Rows count downwards while world y points up, hence the minus signs. The extra half
        // block moves from the centre of cell (row, column) to the corner shared by the gift's
        // four cells.
        gift.Transform.Position = new Vector2(level.BlockSize * giftCol, -level.BlockSize * giftRow) - level.Margin + new Vector2(level.BlockSize * 0.5f, -level.BlockSize * 0.5f);
        var plan = GiftRoutes.Best(planner, level, other);

        Assert.True(fetched == (plan != other), name);
        if (fetched)
        {
            var (row, col) = (plan.Goal / BoardView.Size, plan.Goal % BoardView.Size);
            // Overlap of the tank's 4 × 4 cells with the gift's 2 × 2. For a gift at row 30 the
            // tank's top row may be 27 to 31, and likewise for columns.
            Assert.True(row < giftRow + 2 && row + 4 > giftRow && col < giftCol + 2 && col + 4 > giftCol, $"{name}: the tank at ({row}, {col}) misses the gift");
        }
    }
}
