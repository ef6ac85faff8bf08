/*
 * Checks MovingPairs.Find and AreaGrid.Query against a plain loop that asks SweepMath.Overlaps
 * about the same boxes. Both theories run over the Crowds table, and RandomBoxes fills each crowd
 * from a seed taken from its count, so a failing row fails the same way again. The searches report
 * to small struct visitors, which tally in dictionaries that have to be set before the search
 * starts.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Physics;

/// <summary>
/// The two pair searches against plain all-against-all on random boxes: each must report every
/// pair that overlaps by more than the epsilon, and each pair or area once.
/// </summary>
public sealed class BroadphaseTests
{
    /// <summary>
    /// Each count must be at least 3, because the pair test overwrites boxes 0 to 2.
    /// </summary>
    public static TheoryData<string, int, float, float> Crowds => new()
    {
        // name, boxes, spread of the centres, largest side
        { "a few shells", 12, 1f, 0.1f },
        { "just past a few", 40, 1f, 0.2f },
        { "a crowded board", 600, 6f, 0.25f },
        { "shells among tanks", 300, 6f, 0.6f },
        { "far off the board", 200, 4000f, 300f },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Moving_pairs_are_the_overlapping_ones_each_found_once(string name, int count, float spread, float side)
    {
        var boxes = RandomBoxes(count, spread, side, seed: count);
        // Boxes no grid cell can hold: endless, not a number, and one wider than many cells.
        boxes[0] = new AreaBox(new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));
        boxes[1] = new AreaBox(new Vector2(float.NaN), new Vector2(float.NaN));
        boxes[2] = AreaBox.FromCentre(Vector2.Zero, new Vector2(spread));
        var pairs = new PairCollector { Found = [] };

        new MovingPairs().Find(boxes, ref pairs);

        for (var i = 0; i < count; i++)
        {
            for (var j = i + 1; j < count; j++)
            {
                var overlap = SweepMath.Overlaps(boxes[i], boxes[j]);
                // A pair never reported reads as 0, so the one comparison catches missed pairs,
                // false pairs and repeated ones.
                var found = pairs.Found.GetValueOrDefault((i, j));
                Assert.True(found == (overlap ? 1 : 0), $"{name}: {i} and {j} found {found} times, overlapping: {overlap}");
            }
        }

        // The loop looks up keys with i below j only; a pair reported again as (5, 2), or a box
        // with itself as (3, 3), would go unseen without this.
        Assert.DoesNotContain(pairs.Found, p => p.Key.I >= p.Key.J);
    }

    [Theory]
    [MemberData(nameof(Crowds))]
    public void A_grid_query_meets_each_area_it_overlaps_once_inside_the_grid_and_beyond(string name, int count, float spread, float side)
    {
        var runtime = new GameRuntime();
        var boxes = RandomBoxes(count, spread, side, seed: count + 1);
        var grid = new AreaGrid(AreaIndex.CellSize, AreaIndex.GridCells, AreaIndex.GridCells);
        var areas = new BoxArea[count];
        for (var i = 0; i < count; i++)
        {
            areas[i] = runtime.CreateObject("Brick").AddComponent<BoxArea>();
            grid.Enter(areas[i], boxes[i]);
        }

        // Some leave again, so the grid also has to forget.
        for (var i = 0; i < count; i += 3)
        {
            grid.Leave(areas[i]);
        }

        var queries = RandomBoxes(40, spread, side * 2f, seed: count + 2);
        foreach (var query in queries)
        {
            var met = new AreaCollector { Grid = grid, Met = [] };
            grid.Query(query, ref met);
            for (var i = 0; i < count; i++)
            {
                // Every third area has left the grid, so none of those is required.
                var expected = i % 3 != 0 && SweepMath.Overlaps(query, boxes[i]) ? 1 : 0;
                var times = met.Met.GetValueOrDefault(areas[i]);
                // An overlapping area must be met exactly once. One that does not overlap may
                // still be met once, since the query may hand over near misses.
                Assert.True(times >= expected && times <= 1, $"{name}: area {i} met {times} times, overlapping {expected}");
            }
        }
    }

    private static AreaBox[] RandomBoxes(int count, float spread, float side, int seed)
    {
        var random = new Random(seed);
        var boxes = new AreaBox[count];
        for (var i = 0; i < count; i++)
        {
            var centre = new Vector2((random.NextSingle() - 0.5f) * spread, (random.NextSingle() - 0.5f) * spread);
            // The 0.01 keeps each side above zero, even when the random part is 0.
            var size = new Vector2(0.01f + (random.NextSingle() * side), 0.01f + (random.NextSingle() * side));
            boxes[i] = AreaBox.FromCentre(centre, size);
        }

        return boxes;
    }

    private struct PairCollector : MovingPairs.IVisitor
    {
        public Dictionary<(int I, int J), int> Found;

        /// <summary>
        /// Can be readonly because it changes the dictionary, not the struct's field.
        /// </summary>
        public readonly void Pair(int i, int j) => Found[(i, j)] = Found.GetValueOrDefault((i, j)) + 1;
    }

    private struct AreaCollector : AreaGrid.IVisitor
    {
        public AreaGrid Grid;
        public Dictionary<BoxArea, int> Met;

        public readonly void Visit(int node, int serial, in AreaBox box, ref PairTable.Notes notes)
        {
            // A visit brings only a node number, so Grid must be the grid being queried.
            var area = Grid.AreaAt(node);
            Met[area] = Met.GetValueOrDefault(area) + 1;
        }
    }
}
