/*
 * Supplies the undamaged maps for fuzzing and the tile encoding they need. Load reads five level
 * maps, turns three of them into base64 layers (plain, zlib and gzip) and adds a minimal map built
 * in code. The result is loaded once and shared, so Get hands out deep copies and wraps the index
 * round the number of maps.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;

namespace Brickfire.Reliability.Tests.Fuzz;

/// <summary>The valid maps the fuzzer starts from: real level maps in every layout the reader takes.</summary>
internal static class BaseMaps
{
    /// <summary>
    /// Filled on first use. These trees can be changed, so they must not leave the class without
    /// being copied.
    /// </summary>
    private static readonly Lazy<JObj[]> All = new(Load);

    public static int Count => All.Value.Length;

    /// <summary>A fresh copy of base map <paramref name="index"/>, free to damage.</summary>
    public static JObj Get(int index) => (JObj)All.Value[index % All.Value.Length].Copy();

    private static JObj[] Load()
    {
        var maps = Path.Combine(AppContext.BaseDirectory, "resources", "Maps");
        return
        [
            Read(Path.Combine(maps, "Map1.json")),
            ToBase64(Read(Path.Combine(maps, "Map2.json")), string.Empty),
            ToBase64(Read(Path.Combine(maps, "Map3.json")), "zlib"),
            ToBase64(Read(Path.Combine(maps, "Map4.json")), "gzip"),
            Read(Path.Combine(maps, "Map99.json")),
            Smallest(),
        ];
    }

    private static JObj Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        // The cast throws if the file's root is not an object.
        return (JObj)JNode.From(doc.RootElement);
    }

    /// <summary>The least a playable map needs: a size and one layer.</summary>
    private static JObj Smallest()
    {
        var layer = new JObj();
        layer.Set("name", new JRaw("\"Terrain\""));
        // 56 times 56 is 3136 entries, one for each cell of the width and height set below.
        layer.Set("data", new JTiles(Enumerable.Repeat("0", 56 * 56).ToArray()));
        var layers = new JArr();
        layers.Items.Add(layer);
        var map = new JObj();
        map.Set("width", new JRaw("56"));
        map.Set("height", new JRaw("56"));
        map.Set("layers", layers);
        return map;
    }

    /// <summary>
    /// Changes the map it is given and returns the same object. Layers whose data is not a tile
    /// list stay as they are, and a map without a layers array comes back untouched.
    /// </summary>
    private static JObj ToBase64(JObj map, string compression)
    {
        if (map.Get("layers") is not JArr layers)
        {
            return map;
        }

        foreach (var item in layers.Items)
        {
            if (item is JObj layer && layer.Get("data") is JTiles tiles)
            {
                layer.Set("data", new JStr(Encode(tiles, compression)));
                layer.Set("encoding", new JRaw("\"base64\""));
                layer.Set("compression", new JRaw("\"" + compression + "\""));
            }
        }

        return map;
    }

    /// <summary>
    /// Packs each id into four little-endian bytes before compressing, so 3136 tiles make 12544 raw
    /// bytes.
    /// </summary>
    public static string Encode(JTiles tiles, string compression)
    {
        var raw = new byte[tiles.Tokens.Length * 4];
        for (var i = 0; i < tiles.Tokens.Length; i++)
        {
            // An entry damaged earlier that is no id becomes one with every flag bit set.
            var id = uint.TryParse(tiles.Tokens[i], System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : uint.MaxValue;
            BinaryPrimitives.WriteUInt32LittleEndian(raw.AsSpan(i * 4), id);
        }

        return Convert.ToBase64String(Compress(raw, compression));
    }

    /// <summary>
    /// An empty name returns the same array, not a copy. "zlib" picks zlib, and every other name
    /// gives gzip.
    /// </summary>
    public static byte[] Compress(byte[] raw, string compression)
    {
        if (compression.Length == 0)
        {
            return raw;
        }

        using var output = new MemoryStream();
        // The compressor must be disposed before the result is read, because it writes its last
        // bytes then. ToArray still works on the closed MemoryStream.
        using (Stream z = compression == "zlib" ? new ZLibStream(output, CompressionLevel.Fastest) : new GZipStream(output, CompressionLevel.Fastest))
        {
            z.Write(raw);
        }

        return output.ToArray();
    }
}
