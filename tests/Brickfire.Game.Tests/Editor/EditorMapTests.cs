/*
 * Checks that the editor's painting always leaves a map the game can load, and that undo restores
 * it exactly. The main test has FsCheck build random runs of edits, applies them through Apply
 * with a shared EditHistory, then reads the JSON with the game's own MapReader. The other tests
 * pin single rules: places that take no paint, half bricks over steel, and shipped maps surviving
 * a round trip. Shipped, Junk and Copy supply the starting maps.
 */
using System.Text;
using Brickfire.Engine.Content;
using Brickfire.Game.Editor;
using Brickfire.Game.Level;
using Brickfire.Maps;
using FsCheck;
using FsCheck.Fluent;
using LoadedMap = Brickfire.Game.Level.MapData;

namespace Brickfire.Game.Tests.Editor;

public sealed class EditorMapTests
{
    // One edit: a stroke at a cell (a rectangle fill when the second corner is set), or an undo or redo.
    public sealed record Edit(int Kind, EditBrush Brush, BrushShape Shape, int Row, int Col, int Row2, int Col2);

    /// <summary>
    /// The weights add up to 10: six paints, two fills, one undo and one redo on average. Rows and
    /// columns from -2 to 57 let strokes begin outside the 0 to 55 range used for the second
    /// corner, so edits over the edge are covered.
    /// </summary>
    private static readonly Gen<Edit> Edits =
        from kind in Gen.Frequency((6, Gen.Constant(0)), (2, Gen.Constant(1)), (1, Gen.Constant(2)), (1, Gen.Constant(3)))
        from brush in Gen.Elements(Enum.GetValues<EditBrush>())
        from shape in Gen.Elements(Enum.GetValues<BrushShape>())
        from row in Gen.Choose(-2, 57)
        from col in Gen.Choose(-2, 57)
        from row2 in Gen.Choose(0, 55)
        from col2 in Gen.Choose(0, 55)
        select new Edit(kind, brush, shape, row, col, row2, col2);

    [Fact]
    public void Whatever_is_painted_the_game_loads_it_the_fixed_places_stand_and_undoing_everything_gives_the_start_back()
    {
        var starts = new[] { EditorMap.Blank(), Shipped(17), Shipped(99) };
        // Choose includes its upper end, so start runs from 0 to 3 and the value 3, one past the
        // array, selects a junk map. The junk number is the seed for it.
        var cases = Arb.From(
            from start in Gen.Choose(0, starts.Length)
            from junk in Gen.Choose(0, int.MaxValue)
            from n in Gen.Choose(1, 40)
            from edits in Gen.ArrayOf(Edits, n)
            select (start, junk, edits));
        var config = Config.QuickThrowOnFailure.WithMaxTest(150).WithQuietOnSuccess(true);
        Check.One(config, Prop.ForAll(cases, c =>
        {
            // The last start is any map the loader takes: stray ids the game has no tile for, anywhere.
            var junkMap = c.start == starts.Length;
            // Painting changes the map and the starts are shared by the 150 cases, so each case
            // works on a copy.
            var map = junkMap ? Junk(c.junk) : Copy(starts[c.start]);
            var before = map.ToJson();
            var history = new EditHistory();
            var changes = new List<CellChange>();
            foreach (var e in c.edits)
            {
                Apply(map, history, changes, e);
            }

            var json = map.ToJson();
            var loaded = new LoadedMap();
            Assert.True(MapReader.TryRead(Encoding.UTF8.GetBytes(json), loaded, out var reason), reason);

            // Reach may fail on a painted map; the layout, ids, groups and fixed places never do.
            foreach (var problem in junkMap ? [] : MapValidator.Validate("map", json))
            {
                Assert.Contains("cannot reach the castle wall", problem, StringComparison.Ordinal);
            }

            // There is no result to compare: the checks only have to get through any map without
            // throwing.
            new EditorChecks().Run(map);

            // Undo returns false once nothing is left. The edits may contain undos and redos of
            // their own, so this loop takes back whatever is still applied.
            while (history.Undo(map))
            {
            }

            Assert.Equal(before, map.ToJson());
        }));
    }

    [Theory]
    [InlineData("border", 0, 0)]
    [InlineData("castle", 50, 26)]
    [InlineData("castle wall", 48, 24)]
    [InlineData("wall beside the castle", 52, 30)]
    [InlineData("middle spawn", 2, 26)]
    [InlineData("start", 52, 22)]
    public void The_fixed_places_take_no_paint(string place, int row, int col)
    {
        var map = EditorMap.Blank();
        // One list collects the changes of all brushes, so a single cell changed by any of them
        // fails the place.
        var changes = new List<CellChange>();
        foreach (var brush in Enum.GetValues<EditBrush>())
        {
            map.Paint(brush, BrushShape.Full, row, col, changes);
            map.Fill(brush, BrushShape.Full, row, col, row + 1, col + 1, changes);
        }

        Assert.True(changes.Count == 0, place);
    }

    [Fact]
    public void A_half_brick_over_steel_clears_the_rest_of_the_steel_group()
    {
        var map = EditorMap.Blank();
        var changes = new List<CellChange>();
        map.Paint(EditBrush.Steel, BrushShape.Full, 20, 20, changes);
        // The stroke lands on the lower-right cell of the group, yet the whole two-by-two group is
        // rewritten: the upper cells become 9 and 10, and the lower ones drop from steel to 0.
        map.Paint(EditBrush.Brick, BrushShape.Top, 21, 21, changes);

        Assert.Equal([9, 10, 0, 0], Group(map, 20, 20));
        Assert.Empty(MapValidator.Validate("map", map.ToJson()));
    }

    [Fact]
    public void A_shipped_map_opened_in_the_editor_is_written_back_tile_for_tile()
    {
        var resources = ResourceLoader.NextToProgram();
        var shipped = resources.ReadText("Maps/Map50");
        var map = Shipped(50);

        // Both texts go through the same reader and are compared by layer, so differences in JSON
        // layout do not matter.
        var a = MapValidator.Read("shipped", shipped, [])!;
        var b = MapValidator.Read("edited", map.ToJson(), [])!;
        Assert.Equal(a.Terrain, b.Terrain);
        Assert.Equal(a.Tree, b.Tree);
        Assert.Equal(a.RockProtect, b.RockProtect);
    }

    /// <summary>
    /// Paint and fill end in a Push, while undo and redo return early, because recording them as
    /// new edits would upset the history.
    /// </summary>
    private static void Apply(EditorMap map, EditHistory history, List<CellChange> changes, Edit e)
    {
        switch (e.Kind)
        {
            case 0:
                map.Paint(e.Brush, e.Shape, e.Row, e.Col, changes);
                break;
            case 1:
                map.Fill(e.Brush, e.Shape, e.Row, e.Col, e.Row2, e.Col2, changes);
                break;
            case 2:
                history.Undo(map);
                return;
            default:
                history.Redo(map);
                return;
        }

        history.Push(changes);
        // The list is reused, so it must be emptied after Push or the next edit would record these
        // changes again.
        changes.Clear();
    }

    /// <summary>
    /// The order is upper left, upper right, lower left, lower right.
    /// </summary>
    private static int[] Group(EditorMap map, int r, int c) =>
        [map.Tiles.Terrain[Maps.MapData.At(r, c)], map.Tiles.Terrain[Maps.MapData.At(r, c + 1)], map.Tiles.Terrain[Maps.MapData.At(r + 1, c)], map.Tiles.Terrain[Maps.MapData.At(r + 1, c + 1)]];

    private static EditorMap Shipped(int level)
    {
        var source = new MapSource();
        Assert.True(source.TryLoadLevel(ResourceLoader.NextToProgram(), level, out var reason), reason);
        return EditorMap.From(source.Map);
    }

    /// <summary>
    /// The same seed gives the same map, so a failing case can be repeated. Of the 300 writes about
    /// one in four uses a huge random id and the rest use 1 to 59. Going through JSON and MapReader
    /// ensures that the loader accepts the result.
    /// </summary>
    private static EditorMap Junk(int seed)
    {
        var random = new Random(seed);
        var tiles = new Maps.MapData("junk");
        for (var i = 0; i < 300; i++)
        {
            var layer = random.Next(3) switch { 0 => tiles.Terrain, 1 => tiles.Tree, _ => tiles.RockProtect };
            layer[random.Next(TileIds.Cells)] = random.Next(4) == 0 ? random.Next(0x0FFFFFFF) : random.Next(1, 60);
        }

        var loaded = new LoadedMap();
        Assert.True(MapReader.TryRead(Encoding.UTF8.GetBytes(TiledJson.Map(tiles)), loaded, out var reason), reason);
        return EditorMap.From(loaded);
    }

    /// <summary>
    /// Copies by writing JSON and reading it back, so the new map shares no tiles with the old one.
    /// </summary>
    private static EditorMap Copy(EditorMap map)
    {
        var loaded = new LoadedMap();
        Assert.True(MapReader.TryRead(Encoding.UTF8.GetBytes(map.ToJson()), loaded, out _));
        return EditorMap.From(loaded);
    }
}
