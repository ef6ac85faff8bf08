/*
 * Builds Tiled JSON by appending fixed text around a map's three arrays. Map writes the header,
 * calls Layer once per array and closes the object; Tileset returns the constant description of
 * the tileset that each map refers to. The fixed values match what MapValidator.Read expects, so a
 * change on one side needs the same change on the other.
 */
using System.Globalization;
using System.Text;

namespace Brickfire.Maps;

/// <summary>Writes maps and the tileset in Tiled's JSON layout, with the data arrays one map row per line.</summary>
public static class TiledJson
{
    /// <summary>
    /// Tileset repeats both version texts inside its literal, so they have to be changed there too.
    /// </summary>
    public const string TiledVersion = "1.8.2";
    public const string FormatVersion = "1.8";

    public static string Map(MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var sb = new StringBuilder();
        sb.Append("{\n  \"compressionlevel\": -1,\n  \"height\": 56,\n  \"infinite\": false,\n  \"layers\": [\n");
        Layer(sb, 1, "Terrain", map.Terrain, last: false);
        Layer(sb, 2, "Tree", map.Tree, last: false);
        Layer(sb, 3, "RockProtect", map.RockProtect, last: true);
        // The layers use ids 1 to 3, so the next free one is 4.
        sb.Append("  ],\n  \"nextlayerid\": 4,\n  \"nextobjectid\": 1,\n  \"orientation\": \"orthogonal\",\n");
        sb.Append("  \"renderorder\": \"right-down\",\n  \"tiledversion\": \"").Append(TiledVersion).Append("\",\n");
        sb.Append("  \"tileheight\": 6,\n  \"tilesets\": [\n    {\"firstgid\": 1, \"source\": \"tiles.tsj\"}\n  ],\n");
        sb.Append("  \"tilewidth\": 6,\n  \"type\": \"map\",\n  \"version\": \"").Append(FormatVersion).Append("\",\n  \"width\": 56\n}\n");
        return sb.ToString();
    }

    private static void Layer(StringBuilder sb, int id, string name, int[] data, bool last)
    {
        sb.Append("    {\n      \"data\": [\n");
        for (var r = 0; r < TileIds.Size; r++)
        {
            sb.Append("        ");
            for (var c = 0; c < TileIds.Size; c++)
            {
                sb.Append(data[MapData.At(r, c)].ToString(CultureInfo.InvariantCulture));
                // JSON allows no comma after the last element, so cell (55,55) gets none; other
                // row ends get one without a space.
                if (r < TileIds.Size - 1 || c < TileIds.Size - 1)
                {
                    sb.Append(c < TileIds.Size - 1 ? ", " : ",");
                }
            }

            sb.Append('\n');
        }

        sb.Append("      ],\n      \"height\": 56,\n      \"id\": ").Append(id.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\n      \"name\": \"").Append(name).Append("\",\n      \"opacity\": 1,\n      \"type\": \"tilelayer\",\n");
        sb.Append("      \"visible\": true,\n      \"width\": 56,\n      \"x\": 0,\n      \"y\": 0\n    }");
        sb.Append(last ? "\n" : ",\n");
    }

    /// <summary>
    /// The numbers depend on each other: 84 / 6 = 14 columns and 24 / 6 = 4 rows give 56 tiles,
    /// which covers the highest id in TileIds, 56.
    /// </summary>
    public static string Tileset() => """
        {
          "columns": 14,
          "image": "tiles.png",
          "imageheight": 24,
          "imagewidth": 84,
          "margin": 0,
          "name": "tiles",
          "spacing": 0,
          "tilecount": 56,
          "tiledversion": "1.8.2",
          "tileheight": 6,
          "tilewidth": 6,
          "type": "tileset",
          "version": "1.8"
        }

        """;
}
