/*
 * Builds the JSON text of a 56 × 56 tile map in memory, so a test can make a playable map or one
 * that is wrong in one chosen way. Set and WithCastleWall fill a grid of ids per layer and return
 * the same fixture, so calls chain. ToJson reads the grids and the properties as they stand when
 * it is called, and AppendData and Compress turn each layer into a number list or base64 text. The
 * property values are not checked, which is what lets a test write a bad map.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Brickfire.Game.Tests.Level;

/// <summary>A small map written in Tiled's JSON layout, with the three layers the board reads.</summary>
internal sealed class MapFixture
{
    public const int Size = 56;

    /// <summary>
    /// Grids are row-major and start all zero: the cell at row r, column c is entry r * 56 + c.
    /// </summary>
    private readonly Dictionary<string, uint[]> _layers = new(StringComparer.Ordinal)
    {
        ["Terrain"] = new uint[Size * Size],
        ["Tree"] = new uint[Size * Size],
        ["RockProtect"] = new uint[Size * Size],
    };

    /// <summary>
    /// Changes only the number in the map's header. The grids and the layers' own sizes stay 56, so
    /// Width = 40 gives a header that disagrees with the data.
    /// </summary>
    public int Width { get; set; } = Size;

    public int Height { get; set; } = Size;

    /// <summary>Layer names in file order.</summary>
    public List<string> Order { get; } = ["Terrain", "Tree", "RockProtect"];

    /// <summary>"csv" (a JSON list), "base64", or anything else written as is.</summary>
    public string Encoding { get; set; } = "csv";

    /// <summary>Compression of base64 data: "", "zlib", "gzip" or anything else (written as is, data left raw).</summary>
    public string Compression { get; set; } = string.Empty;

    /// <summary>
    /// Sets only the header flag; the layers are still written as ordinary fixed-size data.
    /// </summary>
    public bool Infinite { get; set; }

    /// <summary>Layer whose "data" is left out.</summary>
    public string? WithoutData { get; set; }

    /// <summary>Layer whose "data" list is cut to this many entries.</summary>
    public (string Layer, int Count)? Truncate { get; set; }

    public MapFixture Set(string layer, int row, int col, uint id)
    {
        // Row 3, column 7 is entry 3 * 56 + 7 = 175. Keep col below 56, because row 0, column 56
        // is the same entry as row 1, column 0.
        _layers[layer][row * Size + col] = id;
        return this;
    }

    /// <summary>The standard castle: its brick wall and the eight fortification stones over it.</summary>
    public MapFixture WithCastleWall()
    {
        for (var c = 24; c <= 31; c++)
        {
            Set("Terrain", 48, c, 9).Set("Terrain", 49, c, 23);
        }

        // The side walls are two columns thick and leave columns 26 to 29 open between them.
        for (var r = 50; r <= 53; r++)
        {
            foreach (var c in new[] { 24, 25, 30, 31 })
            {
                Set("Terrain", r, c, 9);
            }
        }

        // Stones sit two cells apart: four along the top wall and two down each side.
        foreach (var (r, c) in new[] { (48, 24), (48, 26), (48, 28), (48, 30), (50, 24), (52, 24), (50, 30), (52, 30) })
        {
            Set("RockProtect", r, c, 11);
        }

        return this;
    }

    public string ToJson()
    {
        var sb = new StringBuilder();
        // Tests edit this text by exact match, for example the height right after compressionlevel
        // and the width right before the last brace, so changing the order or spacing of the keys
        // breaks them.
        sb.Append("{\"compressionlevel\":-1,\"height\":").Append(Height)
          .Append(",\"infinite\":").Append(Infinite ? "true" : "false")
          .Append(",\"layers\":[");
        for (var i = 0; i < Order.Count; i++)
        {
            var name = Order[i];
            if (i > 0)
            {
                sb.Append(',');
            }

            sb.Append("{\"id\":").Append(i + 1).Append(',');
            if (name != WithoutData)
            {
                // The data goes out before the layer's name, so a reader working front to back
                // meets the tiles before it knows whose they are.
                AppendData(sb, name);
            }

            sb.Append("\"height\":56,\"name\":\"").Append(name).Append("\",\"opacity\":1,\"type\":\"tilelayer\",\"visible\":true,\"width\":56,\"x\":0,\"y\":0}");
        }

        sb.Append("],\"nextlayerid\":4,\"nextobjectid\":1,\"orientation\":\"orthogonal\",\"renderorder\":\"right-down\",")
          .Append("\"tiledversion\":\"1.10.2\",\"tileheight\":6,\"tilesets\":[{\"firstgid\":1,\"source\":\"tiles.tsj\"}],")
          .Append("\"tilewidth\":6,\"type\":\"map\",\"version\":\"1.10\",\"width\":").Append(Width).Append('}');
        return sb.ToString();
    }

    public byte[] ToBytes() => System.Text.Encoding.UTF8.GetBytes(ToJson());

    private void AppendData(StringBuilder sb, string name)
    {
        // A name in Order that has no grid, such as "Decoration", is written as an all-zero layer.
        var ids = _layers.TryGetValue(name, out var known) ? known : new uint[Size * Size];
        var count = Truncate is { } t && t.Layer == name ? t.Count : ids.Length;
        if (Encoding == "csv")
        {
            sb.Append("\"data\":[");
            for (var k = 0; k < count; k++)
            {
                // The index wraps when Truncate asks for more than the grid holds: with 3137
                // entries, the last one repeats entry 0.
                sb.Append(k > 0 ? "," : string.Empty).Append(ids[k % ids.Length]);
            }

            sb.Append("],");
            return;
        }

        // Base64 data holds four little-endian bytes per id, so a full layer is 3136 * 4 = 12544
        // bytes.
        var raw = new byte[count * 4];
        for (var k = 0; k < count; k++)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(raw.AsSpan(k * 4), ids[k % ids.Length]);
        }

        sb.Append("\"compression\":\"").Append(Compression).Append("\",\"data\":\"")
          .Append(Convert.ToBase64String(Compress(raw))).Append("\",\"encoding\":\"").Append(Encoding).Append("\",");
    }

    private byte[] Compress(byte[] raw)
    {
        if (Compression is not ("zlib" or "gzip"))
        {
            return raw;
        }

        using var output = new MemoryStream();
        // The compressor must be closed before the output is read, because it writes its last
        // block and checksum only on closing.
        using (Stream z = Compression == "zlib" ? new ZLibStream(output, CompressionLevel.Fastest) : new GZipStream(output, CompressionLevel.Fastest))
        {
            z.Write(raw);
        }

        return output.ToArray();
    }
}
