/*
 * Draws the maps as a contact sheet for looking them over. Render reads Map1.json onwards from a
 * folder, has Picture draw each map at full size, and copies it at half size into a grid cell
 * under its level number. Picture builds one map in layers, from the floor up to the trees, and
 * can also be called on its own.
 */
using System.Globalization;
using Brickfire.Content.Art;
using Brickfire.Content.Imaging;

namespace Brickfire.Content.Maps;

/// <summary>Renders every map of a folder into one overview picture, ten to a row, with the level number.</summary>
public static class MapSheet
{
    public static Canvas Render(string folder)
    {
        var maps = new List<MapData?>();
        for (var level = 1; level <= LevelSet.Count; level++)
        {
            var name = "Map" + level.ToString(CultureInfo.InvariantCulture);
            var file = Path.Combine(folder, name + ".json");
            var problems = new List<string>();
            // An absent file and a map that Read returns as null both stay in the list as null, so
            // later levels keep their place in the grid and a Missing panel fills the gap.
            maps.Add(File.Exists(file) ? MapValidator.Read(name, File.ReadAllText(file), problems) : null);
        }

        const int size = TileIds.Size * BoardArt.Cell;
        const int half = size / 2;
        const int columns = 10;
        const int pad = 12;
        // Rounds up so that a part-filled last row still gets room: 99 maps give (99 + 9) / 10 =
        // 10 rows.
        var rows = (maps.Count + columns - 1) / columns;
        var sheet = new Canvas(columns * (half + pad) + pad, rows * (half + pad + 10) + pad);
        sheet.Fill(Rgba.Hex("#2a2d36"));
        for (var i = 0; i < maps.Count; i++)
        {
            var x = pad + ((i % columns) * (half + pad));
            // The extra 10 pixels in each row hold the level number above the picture. Index 10,
            // which is level 11, lands in column 0 of row 1.
            var y = pad + ((i / columns) * (half + pad + 10));
            PixelFont.Draw(sheet, x, y, (i + 1).ToString(CultureInfo.InvariantCulture), 1, Rgba.Hex("#e8e8e8"));
            var pic = maps[i] is { } m ? Picture(m) : Missing();
            for (var yy = 0; yy < half; yy++)
            {
                for (var xx = 0; xx < half; xx++)
                {
                    // Halves the picture by taking every second pixel both ways, without
                    // averaging, so no blended colours appear.
                    sheet.Set(x + xx, y + 10 + yy, pic.Get(xx * 2, yy * 2));
                }
            }
        }

        return sheet;
    }

    private static Canvas Missing()
    {
        var c = new Canvas(TileIds.Size * BoardArt.Cell, TileIds.Size * BoardArt.Cell);
        c.Fill(Palette.Red.Dark);
        return c;
    }

    /// <summary>One map as the player sees it at the start of the level, at 6 pixels per cell.</summary>
    public static Canvas Picture(MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        const int cell = BoardArt.Cell;
        var c = new Canvas(TileIds.Size * cell, TileIds.Size * cell);
        c.Fill(Palette.BoardFloor);
        c.Draw(BoardArt.Border(), 0, 0);
        var stone = BoardArt.Stone();
        var water = BoardArt.Water(0);
        var water2 = BoardArt.Water(1);
        var tree = BoardArt.Tree();
        for (var r = 0; r < TileIds.Size; r++)
        {
            for (var col = 0; col < TileIds.Size; col++)
            {
                var id = map.Terrain[MapData.At(r, col)];
                var kind = TileIds.Kind(id, out _);
                // Stone and water pictures are drawn once per two-by-two group, from its top-left
                // cell, so groups must start on even rows and columns. Bricks are drawn cell by
                // cell because a group may hold only some of its quarters.
                var even = r % 2 == 0 && col % 2 == 0;
                var pic = kind switch
                {
                    1 => BoardArt.BrickCell(id),
                    2 when even => stone,
                    3 when even => water,
                    4 when even => water2,
                    _ => null,
                };
                if (pic is not null)
                {
                    c.Draw(pic, col * cell, r * cell);
                }
            }
        }

        c.Draw(StructureArt.Castle(), Geometry.CastleCol * cell, Geometry.CastleRow * cell);
        c.Draw(TankArt.Draw(TankArt.PlayerShape(1), Palette.Gold, 0), Geometry.Start.Col * cell, Geometry.Start.Row * cell);
        foreach (var (sr, sc) in Geometry.Spawns)
        {
            c.Draw(EffectArt.SpawnFlash(2), sc * cell, sr * cell);
        }

        // Trees are drawn last so that they cover the terrain, the tank and the spawn flashes. The
        // step of 2 visits the top-left cell of each group.
        for (var r = 0; r < TileIds.Size; r += 2)
        {
            for (var col = 0; col < TileIds.Size; col += 2)
            {
                if (map.Tree[MapData.At(r, col)] != 0)
                {
                    c.Draw(tree, col * cell, r * cell);
                }
            }
        }

        return c;
    }
}
