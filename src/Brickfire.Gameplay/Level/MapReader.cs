using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;
using System.Text.Unicode;

namespace Brickfire.Game.Level;

/// <summary>
/// Reads a level map in Tiled's JSON layout into a <see cref="MapData"/>, checking everything the
/// board relies on. A map that cannot be played gives a short reason for the player instead of an
/// exception: the file is not JSON, is not 56 × 56, is infinite, or a used layer has no "data",
/// a "data" of the wrong length, an encoding or compression the game does not read, or an entry
/// that is not a tile id. Only the layers "Terrain", "Tree" and "RockProtect" are looked at.
/// </summary>
public static class MapReader
{
    private const string SaveAsCsv = "save the map with the tile layer format CSV";

    // A level uses three layers; each one read holds a board's worth of ids, so a file of
    // thousands of them would take gigabytes before its first layer is checked.
    private const int MaxLayers = 64;

    /// <summary>Reads <paramref name="json"/> (UTF-8) into <paramref name="map"/>; false with a reason when the map cannot be played.</summary>
    public static bool TryRead(ReadOnlySpan<byte> json, MapData map, out string reason)
    {
        map.Clear();
        // Editors on some systems save a byte-order mark, which the JSON reader refuses.
        if (json.Length >= 3 && json[0] == 0xEF && json[1] == 0xBB && json[2] == 0xBF)
        {
            json = json[3..];
        }

        // The JSON reader checks the structure but leaves bad bytes inside texts until a text is
        // read, and then throws something other than a JSON error.
        if (!Utf8.IsValid(json))
        {
            map.Clear();
            reason = $"it is not UTF-8 text (byte {MapText.FirstInvalidByte(json) + 1})";
            return false;
        }

        string? error;
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            error = ReadRoot(ref reader, map);
            if (error is null)
            {
                // One more read throws when anything but white space follows the map.
                reader.Read();
            }
        }
        catch (JsonException e)
        {
            error = $"it is not valid JSON (line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1})";
        }
        catch (InvalidOperationException)
        {
            // A text escape that is half a character ("\uD800") cannot be turned into a string.
            error = "a text in it holds an invalid \\u escape";
        }

        error ??= Check(map);
        reason = error ?? string.Empty;
        if (error is not null)
        {
            map.Clear();
        }

        return error is null;
    }

    private static string? ReadRoot(ref Utf8JsonReader reader, MapData map)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return "it is not a JSON object";
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("width"u8))
            {
                reader.Read();
                map.Width = ReadSize(ref reader);
            }
            else if (reader.ValueTextEquals("height"u8))
            {
                reader.Read();
                map.Height = ReadSize(ref reader);
            }
            else if (reader.ValueTextEquals("infinite"u8))
            {
                reader.Read();
                map.Infinite = reader.TokenType == JsonTokenType.True;
            }
            else if (reader.ValueTextEquals("layers"u8))
            {
                reader.Read();
                var error = ReadLayers(ref reader, map);
                if (error is not null)
                {
                    return error;
                }
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }

        return null;
    }

    private static int ReadSize(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) ? value : -2;

    private static string? ReadLayers(ref Utf8JsonReader reader, MapData map)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            reader.Skip();
            return "\"layers\" is not a list";
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                reader.Skip();
                continue;
            }

            var error = ReadLayer(ref reader, map);
            if (error is not null)
            {
                return error;
            }
        }

        return null;
    }

    private static string? ReadLayer(ref Utf8JsonReader reader, MapData map)
    {
        var slot = map.Open();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("name"u8))
            {
                reader.Read();
                slot.Name = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            }
            else if (reader.ValueTextEquals("encoding"u8))
            {
                reader.Read();
                slot.Encoding = reader.TokenType == JsonTokenType.String ? reader.GetString() : "?";
            }
            else if (reader.ValueTextEquals("compression"u8))
            {
                reader.Read();
                slot.Compression = reader.TokenType == JsonTokenType.String ? reader.GetString() : "?";
            }
            else if (reader.ValueTextEquals("data"u8))
            {
                reader.Read();
                ReadData(ref reader, slot);
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }

        if (slot.Name is not null && TryKind(slot.Name, out var kind))
        {
            if (map.LayerCount == MaxLayers)
            {
                return $"it has more than {MaxLayers} \"Terrain\", \"Tree\" and \"RockProtect\" layers";
            }

            slot.Kind = kind;
            map.Commit();
        }

        return null;
    }

    private static void ReadData(ref Utf8JsonReader reader, MapData.LayerSlot slot)
    {
        slot.HasData = true;
        if (reader.TokenType == JsonTokenType.String)
        {
            slot.Text = reader.GetString();
            return;
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            reader.Skip();
            slot.HasData = false;
            return;
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetUInt32(out var id))
            {
                slot.Add(id);
                continue;
            }

            // Kept for the check: the layer's name may come after its data.
            if (slot.BadEntry == 0)
            {
                slot.BadEntry = slot.Count + 1;
            }

            slot.Add(0);
            reader.Skip();
        }
    }

    private static bool TryKind(string name, out MapLayerKind kind)
    {
        switch (name)
        {
            case "Terrain":
                kind = MapLayerKind.Terrain;
                return true;
            case "Tree":
                kind = MapLayerKind.Tree;
                return true;
            case "RockProtect":
                kind = MapLayerKind.RockProtect;
                return true;
            default:
                kind = MapLayerKind.Terrain;
                return false;
        }
    }

    private static string? Check(MapData map)
    {
        if (map.Infinite)
        {
            return $"it is an infinite map; switch off Infinite in the map's properties and {SaveAsCsv}";
        }

        if (map.Width == -1 || map.Height == -1)
        {
            return map.Width == -1 ? "\"width\" is missing" : "\"height\" is missing";
        }

        if (map.Width == -2 || map.Height == -2)
        {
            return "\"width\" and \"height\" must be whole numbers";
        }

        if (map.Width != MapData.Size || map.Height != MapData.Size)
        {
            return $"it is {map.Width} × {map.Height} cells; a level must be {MapData.Size} × {MapData.Size}";
        }

        for (var i = 0; i < map.LayerCount; i++)
        {
            var error = CheckLayer(map.Slot(i));
            if (error is not null)
            {
                return error;
            }
        }

        return null;
    }

    private static string? CheckLayer(MapData.LayerSlot slot)
    {
        var name = slot.Name;
        if (!slot.HasData)
        {
            return $"layer \"{name}\" has no \"data\"";
        }

        if (slot.BadEntry > 0)
        {
            return $"layer \"{name}\": entry {slot.BadEntry} of \"data\" is not a tile id";
        }

        if (slot.Text is null)
        {
            if (slot.Encoding is not null && slot.Encoding != "csv")
            {
                return $"layer \"{name}\" says its encoding is \"{MapText.Shown(slot.Encoding)}\" but its \"data\" is a list; {SaveAsCsv}";
            }
        }
        else
        {
            if (slot.Encoding != "base64")
            {
                return $"layer \"{name}\" uses the encoding \"{MapText.Shown(slot.Encoding ?? "none")}\", which the game does not read; {SaveAsCsv}";
            }

            var error = Decode(slot);
            if (error is not null)
            {
                return error;
            }
        }

        return slot.Count == MapData.CellCount
            ? null
            : $"layer \"{name}\": \"data\" has {slot.Count} entries, expected {MapData.CellCount}";
    }

    private static string? Decode(MapData.LayerSlot slot)
    {
        var name = slot.Name;
        var compression = slot.Compression ?? string.Empty;
        if (compression is not ("" or "zlib" or "gzip"))
        {
            return $"layer \"{name}\" uses \"{MapText.Shown(compression)}\" compression, which the game does not read; {SaveAsCsv}";
        }

        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(slot.Text!);
        }
        catch (FormatException)
        {
            return $"layer \"{name}\": \"data\" is not valid base64";
        }

        if (compression.Length == 0)
        {
            return Unpack(slot, packed, packed.Length);
        }

        // One id more than a layer holds is enough to tell that the data is too long.
        var raw = new byte[(MapData.CellCount + 1) * 4];
        int length;
        try
        {
            using var input = new MemoryStream(packed);
            using Stream stream = compression == "zlib"
                ? new ZLibStream(input, CompressionMode.Decompress)
                : new GZipStream(input, CompressionMode.Decompress);
            length = Inflate(stream, raw);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // Some damaged streams make zlib itself fail, which surfaces as an IOException.
            return $"layer \"{name}\": \"data\" is not valid {compression} data";
        }

        return length == raw.Length
            ? $"layer \"{name}\": \"data\" has more than {MapData.CellCount} entries, expected {MapData.CellCount}"
            : Unpack(slot, raw, length);
    }

    private static string? Unpack(MapData.LayerSlot slot, byte[] bytes, int length)
    {
        if (length % 4 != 0)
        {
            return $"layer \"{slot.Name}\": \"data\" holds {length} bytes, not a whole number of tile ids";
        }

        slot.Count = 0;
        for (var i = 0; i < length; i += 4)
        {
            slot.Add(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i, 4)));
        }

        return null;
    }

    private static int Inflate(Stream stream, byte[] into)
    {
        var total = 0;
        int n;
        while (total < into.Length && (n = stream.Read(into, total, into.Length - total)) > 0)
        {
            total += n;
        }

        return total;
    }
}
