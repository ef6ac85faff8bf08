using Brickfire.Maps;
using LoadedMap = Brickfire.Game.Level.MapData;
using MapTiles = Brickfire.Maps.MapData;

namespace Brickfire.Game.Editor;

/// <summary>
/// The map being edited: its "Terrain", "Tree" and "RockProtect" layers as the shipped maps hold
/// them. Strokes put down whole two-by-two groups (or, for bricks and clearing, half-groups) and
/// never touch the fixed places: the border, the castle, its wall and fortification stones, the
/// spawn areas and the start. Every change is reported, so it can be undone.
/// </summary>
public sealed class EditorMap
{
    private EditorMap()
    {
    }

    /// <summary>The tiles, in the layout the Tiled writer and the validator read.</summary>
    public MapTiles Tiles { get; } = new("map");

    /// <summary>An empty board with the castle wall and its stones in place.</summary>
    public static EditorMap Blank()
    {
        var map = new EditorMap();
        map.FixPlaces();
        return map;
    }

    /// <summary>
    /// A start from any map the game's loader accepts: every layer of a kind is laid over the one
    /// before, as the board builds them, then the fixed places are put back as the game needs them.
    /// </summary>
    public static EditorMap From(LoadedMap loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        var map = new EditorMap();
        for (var i = 0; i < loaded.LayerCount; i++)
        {
            var target = loaded.GetKind(i) switch
            {
                Level.MapLayerKind.Terrain => map.Tiles.Terrain,
                Level.MapLayerKind.Tree => map.Tiles.Tree,
                _ => null,
            };
            if (target is null)
            {
                continue;
            }

            var tiles = loaded.GetTiles(i);
            for (var c = 0; c < TileIds.Cells; c++)
            {
                if (tiles[c] != 0)
                {
                    target[c] = tiles[c];
                }
            }
        }

        map.FixPlaces();
        return map;
    }

    /// <summary>True for the cells no stroke may change.</summary>
    public static bool IsFixed(int row, int col) =>
        Geometry.IsBorder(row, col) || Geometry.IsCastle(row, col) || Geometry.IsCastleWall(row, col) || Geometry.IsSpawnOrStart(row, col);

    /// <summary>The tile id of one cell of a layer.</summary>
    public int Get(CellLayer layer, int index) => Layer(layer)[index];

    /// <summary>Paints the group holding cell (<paramref name="row"/>, <paramref name="col"/>); the changes go to <paramref name="changes"/>.</summary>
    public void Paint(EditBrush brush, BrushShape shape, int row, int col, List<CellChange> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if ((uint)row >= TileIds.Size || (uint)col >= TileIds.Size)
        {
            return;
        }

        var r0 = row & ~1;
        var c0 = col & ~1;
        if (IsFixed(r0, c0))
        {
            return;
        }

        // Steel, water and trees only come whole; a half of one would be a broken group.
        var mask = brush is EditBrush.Brick or EditBrush.Clear ? Mask(shape) : 0b1111;
        for (var q = 0; q < 4; q++)
        {
            if ((mask & (1 << q)) == 0)
            {
                continue;
            }

            var i = MapTiles.At(r0 + (q / 2), c0 + (q % 2));
            var (terrain, tree) = brush switch
            {
                EditBrush.Brick => (TileIds.Brick[q], 0),
                EditBrush.Steel => (TileIds.Stone[q], 0),
                EditBrush.Water => (TileIds.Water[q], 0),
                EditBrush.Trees => (0, TileIds.Tree[q]),
                _ => (0, 0),
            };
            Set(CellLayer.Terrain, i, terrain, changes);
            Set(CellLayer.Tree, i, tree, changes);
        }

        MendGroup(r0, c0, changes);
    }

    /// <summary>Paints every group of the rectangle between two cells (either corner first).</summary>
    public void Fill(EditBrush brush, BrushShape shape, int row0, int col0, int row1, int col1, List<CellChange> changes)
    {
        var top = Math.Clamp(Math.Min(row0, row1), 0, TileIds.Size - 1) & ~1;
        var bottom = Math.Clamp(Math.Max(row0, row1), 0, TileIds.Size - 1);
        var left = Math.Clamp(Math.Min(col0, col1), 0, TileIds.Size - 1) & ~1;
        var right = Math.Clamp(Math.Max(col0, col1), 0, TileIds.Size - 1);
        for (var r = top; r <= bottom; r += 2)
        {
            for (var c = left; c <= right; c += 2)
            {
                Paint(brush, shape, r, c, changes);
            }
        }
    }

    /// <summary>Puts one change back (<paramref name="undo"/>) or does it again.</summary>
    public void Apply(CellChange change, bool undo) => Layer(change.Layer)[change.Index] = undo ? change.Before : change.After;

    /// <summary>The map in Tiled's JSON layout, exactly as the shipped maps are written.</summary>
    public string ToJson() => TiledJson.Map(Tiles);

    private static int Mask(BrushShape shape) => shape switch
    {
        BrushShape.Top => 0b0011,
        BrushShape.Bottom => 0b1100,
        BrushShape.Left => 0b0101,
        BrushShape.Right => 0b1010,
        _ => 0b1111,
    };

    private int[] Layer(CellLayer layer) => layer == CellLayer.Tree ? Tiles.Tree : Tiles.Terrain;

    private void Set(CellLayer layer, int index, int value, List<CellChange>? changes)
    {
        var cells = Layer(layer);
        if (cells[index] == value)
        {
            return;
        }

        changes?.Add(new CellChange(layer, index, cells[index], value));
        cells[index] = value;
    }

    // Steel, water and tree groups are whole or gone: what a half-stroke left of one is cleared.
    private void MendGroup(int r0, int c0, List<CellChange> changes)
    {
        var first = Tiles.Terrain[MapTiles.At(r0, c0)];
        var kind = TileIds.Kind(first, out _);
        var broken = false;
        var trees = 0;
        for (var q = 0; q < 4; q++)
        {
            var i = MapTiles.At(r0 + (q / 2), c0 + (q % 2));
            var k = TileIds.Kind(Tiles.Terrain[i], out _);
            broken |= (k is 2 or 3 or 4 || kind is 2 or 3 or 4) && k != kind;
            trees += Tiles.Tree[i] != 0 ? 1 : 0;
        }

        for (var q = 0; q < 4; q++)
        {
            var i = MapTiles.At(r0 + (q / 2), c0 + (q % 2));
            if (broken && TileIds.Kind(Tiles.Terrain[i], out _) is 2 or 3 or 4)
            {
                Set(CellLayer.Terrain, i, 0, changes);
            }

            if (trees is > 0 and < 4)
            {
                Set(CellLayer.Tree, i, 0, changes);
            }
        }
    }

    // The fixed places as every map has them: nothing on the border, castle, spawns and start;
    // bricks on the castle wall with the fortification stones over them.
    private void FixPlaces()
    {
        for (var r = 0; r < TileIds.Size; r++)
        {
            for (var c = 0; c < TileIds.Size; c++)
            {
                var i = MapTiles.At(r, c);
                var wall = Geometry.IsCastleWall(r, c);
                Tiles.RockProtect[i] = wall ? TileIds.Stone[TileIds.Quarter(r, c)] : 0;
                if (wall)
                {
                    Tiles.Terrain[i] = TileIds.Brick[TileIds.Quarter(r, c)];
                    Tiles.Tree[i] = 0;
                }
                else if (IsFixed(r, c))
                {
                    Tiles.Terrain[i] = 0;
                    Tiles.Tree[i] = 0;
                }
            }
        }
    }
}
