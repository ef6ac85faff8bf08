/*
 * Builds the input of one fuzz case, the same bytes for the same FuzzCase. Build takes a base map
 * as a JSON tree, applies the tree kinds to it, writes it out as UTF-8 and then applies the byte
 * kinds. One Random, seeded from the case, is passed through all the helpers, so adding, removing
 * or moving a draw changes what existing seeds produce. Damage that finds nothing to work on, such
 * as a map whose layers are already gone, is skipped or falls back to another change, because
 * earlier kinds may have altered the tree in any way.
 */
using System.Text;

namespace Brickfire.Reliability.Tests.Fuzz;

/// <summary>Turns a <see cref="FuzzCase"/> into the bytes of a damaged map.</summary>
internal static class MapMutator
{
    /// <summary>Values of the wrong type, out of range or not JSON at all, for any field.</summary>
    private static readonly string[] Values =
    [
        "\"56\"", "56.0", "5.6e1", "true", "false", "null", "[]", "{}", "[56]", "\"\"", "-1", "-2", "0", "56", "57",
        "1e400", "-1e400", "1e-400", "99999999999999999999999", "2147483648", "-2147483649", "4294967296", "-0",
        "\"\\uD800\"", "\"\\u0000\"", "\"Terrain\"", "\"base64\"", "\"csv\"", "\"zlib\"", "\"gzip\"", "[[]]",
        "{\"a\":1}", "\"\\n\\r\"", "NaN", "0x10", "1.5", "\"\\u0054errain\"", "[\"Terrain\"]",
    ];

    /// <summary>Tile entries: negative, flagged, past 32 bits, fractional, or not numbers.</summary>
    private static readonly string[] TileValues =
    [
        "-1", "-5", "-2147483648", "2147483648", "4294967295", "4294967296", "2684354569", "2147483657", "1.5", "9.0",
        "1e3", "\"9\"", "null", "true", "[]", "{}", "-0", "9", "11", "13", "26", "41", "56", "57", "268435455",
        "18446744073709551616", "1e400", "0.0",
    ];

    /// <summary>
    /// Whole JSON tokens with their own quotes, as they go into a JRaw: other case, a trailing
    /// space, an escaped spelling, and values that are no string.
    /// </summary>
    private static readonly string[] LayerNames =
    [
        "\"terrain\"", "\"Tree \"", "\"\"", "\"Terrain\"", "\"Tree\"", "\"RockProtect\"", "\"\\u0054ree\"", "null", "5", "[]",
    ];

    /// <summary>
    /// Bare names without quotes, since they are used as member keys and not as raw JSON.
    /// </summary>
    private static readonly string[] FieldNames = ["width", "height", "infinite", "layers", "name", "data", "encoding", "compression", "type", "x"];

    private static readonly byte[][] BadUtf8 = [[0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0x00], [0xE2, 0x82]];

    /// <summary>The damaged map of <paramref name="c"/>.</summary>
    public static byte[] Build(FuzzCase c)
    {
        var rnd = new Random(c.Seed);
        var map = BaseMaps.Get(c.Base);
        // Tree kinds run first whatever their place in the list: FlipBytes, RemoveField removes
        // the field and then flips bytes. Within each group the order of the case is kept.
        foreach (var kind in c.Kinds)
        {
            if (kind < MutationKind.Truncate)
            {
                Damage(map, kind, rnd);
            }
        }

        var sb = new StringBuilder(64 * 1024);
        map.Write(sb);
        var bytes = Encoding.UTF8.GetBytes(sb.ToString());
        foreach (var kind in c.Kinds)
        {
            if (kind >= MutationKind.Truncate)
            {
                bytes = Damage(bytes, kind, rnd);
            }
        }

        return bytes;
    }

    private static void Damage(JObj map, MutationKind kind, Random rnd)
    {
        // Drawn even for the kinds that work on the whole map, so it uses up random numbers for
        // those as well.
        var target = PickObject(map, rnd);
        switch (kind)
        {
            case MutationKind.WrongType:
                SetRandomField(target, rnd, new JRaw(Pick(Values, rnd)));
                break;
            case MutationKind.RemoveField:
                // Earlier damage may have emptied the object, and RemoveAt would throw on an empty
                // list.
                if (target.Members.Count > 0)
                {
                    target.Members.RemoveAt(rnd.Next(target.Members.Count));
                }

                break;
            case MutationKind.ExtraField:
                // One in three gets a known field name. Insert does not look for an existing key,
                // so the object can end up with the same name twice, at any position including the
                // end.
                target.Members.Insert(rnd.Next(target.Members.Count + 1), (rnd.Next(3) == 0 ? Pick(FieldNames, rnd) : "extra" + rnd.Next(100), RandomValue(rnd, 3)));
                break;
            case MutationKind.WrongSize:
                // Set on the root, not on the target, which may be a layer.
                map.Set(rnd.Next(2) == 0 ? "width" : "height", new JRaw(Pick(["0", "1", "28", "55", "57", "112", "-56", "2147483647", "-2147483648", "56"], rnd)));
                break;
            case MutationKind.TileIds:
                DamageTiles(map, rnd);
                break;
            case MutationKind.DeepNesting:
                SetRandomField(target, rnd, Nest(rnd));
                break;
            case MutationKind.LayerChange:
                DamageLayers(map, rnd);
                break;
            case MutationKind.DataChange:
                DamageData(map, rnd);
                break;
            case MutationKind.Base64Damage:
                DamageBase64(map, rnd);
                break;
            default:
                // A long text where a short one belongs: the reason for the player must stay short.
                var text = new string((char)rnd.Next(' ', 0x3000), rnd.Next(100, 20000));
                // Half of the texts also carry a line feed and a bell, control characters that
                // MapFuzzer.CheckReason does not allow in a reason.
                SetRandomField(target, rnd, new JStr(rnd.Next(2) == 0 ? text : "\n" + text + "\u0007"));
                break;
        }
    }

    private static byte[] Damage(byte[] bytes, MutationKind kind, Random rnd)
    {
        // An earlier Truncate or RandomBytes may have left no bytes. Otherwise the position lies
        // before the end, so Truncate drops at least one byte.
        var at = bytes.Length == 0 ? 0 : rnd.Next(bytes.Length);
        switch (kind)
        {
            case MutationKind.Truncate:
                return bytes[..at];
            case MutationKind.FlipBytes:
                // One to eight writes in place; the length check keeps an empty array from being
                // indexed.
                for (var i = rnd.Next(1, 9); i > 0 && bytes.Length > 0; i--)
                {
                    bytes[rnd.Next(bytes.Length)] = (byte)rnd.Next(256);
                }

                return bytes;
            case MutationKind.InsertBytes:
                var insert = rnd.Next(2) == 0 ? Pick(BadUtf8, rnd) : RandomBytes(rnd, rnd.Next(1, 16));
                return [.. bytes.AsSpan(0, at), .. insert, .. bytes.AsSpan(at)];
            case MutationKind.DeleteSpan:
                // The end is held to the array: with 1000 bytes, a start of 900 and a draw of 500,
                // the last 100 bytes go.
                var end = Math.Min(bytes.Length, at + rnd.Next(1, 2000));
                return [.. bytes.AsSpan(0, at), .. bytes.AsSpan(end)];
            case MutationKind.DuplicateSpan:
                // The span is repeated right after itself: ABCDE with the span from 1 to 3 becomes
                // ABCBCDE.
                var copyEnd = Math.Min(bytes.Length, at + rnd.Next(1, 4000));
                return [.. bytes.AsSpan(0, copyEnd), .. bytes.AsSpan(at, copyEnd - at), .. bytes.AsSpan(copyEnd)];
            case MutationKind.RandomBytes:
                // Throws away the map and the damage done so far, though later byte kinds still
                // work on the noise. Half of the non-empty ones start with a brace, so that they
                // begin as a JSON object would.
                var noise = RandomBytes(rnd, rnd.Next(0, 3000));
                if (noise.Length > 0 && rnd.Next(2) == 0)
                {
                    noise[0] = (byte)'{';
                }

                return noise;
            case MutationKind.ByteOrderMarks:
                byte[] bom = [0xEF, 0xBB, 0xBF];
                return rnd.Next(2) == 0 ? [.. bom, .. bytes] : [.. bom, .. bom, .. bytes];
            default:
                var tail = Pick(["}", "]", ",", " x", "{}", "\0", "//c", "\n\n\t ", "null"], rnd);
                return [.. bytes, .. Encoding.UTF8.GetBytes(tail)];
        }
    }

    /// <summary>The root or one of its layers.</summary>
    private static JObj PickObject(JObj map, Random rnd)
    {
        // Two draws in three try a layer. The root is the answer when there are no layers, or when
        // the one drawn has been replaced by something that is no object.
        if (rnd.Next(3) > 0 && map.Get("layers") is JArr layers && layers.Items.Count > 0 && layers.Items[rnd.Next(layers.Items.Count)] is JObj layer)
        {
            return layer;
        }

        return map;
    }

    /// <summary>
    /// Gives a random field of the target a new value. One time in four, and whenever the object is
    /// empty, the name comes from FieldNames, which may add a field that was not there.
    /// </summary>
    private static void SetRandomField(JObj target, Random rnd, JNode value)
    {
        if (target.Members.Count == 0 || rnd.Next(4) == 0)
        {
            target.Set(Pick(FieldNames, rnd), value);
            return;
        }

        var i = rnd.Next(target.Members.Count);
        // Written by index, which keeps the key and hits exactly the drawn member even when
        // another has the same name.
        target.Members[i] = (target.Members[i].Key, value);
    }

    private static void DamageTiles(JObj map, Random rnd)
    {
        // Works only on data still held as a tile list; after DamageBase64 has turned it into
        // text, nothing is changed here.
        if (FindLayer(map, rnd) is not { } layer || layer.Get("data") is not JTiles tiles || tiles.Tokens.Length == 0)
        {
            return;
        }

        for (var n = rnd.Next(1, 6); n > 0; n--)
        {
            // One in four is a random unsigned 32-bit number. Next gives 31 bits and the shifted
            // draw sets the top four: 5 with a draw of 9 gives 2415919109, far above the highest
            // id CheckBoard accepts.
            tiles.Tokens[rnd.Next(tiles.Tokens.Length)] = rnd.Next(4) == 0
                ? ((uint)rnd.Next() | ((uint)rnd.Next(16) << 28)).ToString(System.Globalization.CultureInfo.InvariantCulture)
                : Pick(TileValues, rnd);
        }
    }

    private static void DamageLayers(JObj map, Random rnd)
    {
        if (map.Get("layers") is not JArr layers || layers.Items.Count == 0)
        {
            // With no layers to change, the field itself becomes an empty list or a value of some
            // other kind.
            map.Set("layers", rnd.Next(2) == 0 ? new JArr() : new JRaw(Pick(Values, rnd)));
            return;
        }

        var i = rnd.Next(layers.Items.Count);
        switch (rnd.Next(5))
        {
            case 0:
                // Adds 1 to 39 copies in a row at the same place, so a map with 4 layers can grow
                // to 43.
                for (var n = rnd.Next(1, 40); n > 0; n--)
                {
                    layers.Items.Insert(i, layers.Items[i].Copy());
                }

                break;
            case 1:
                layers.Items.RemoveAt(i);
                break;
            // Changes the layer order; drawing the first layer leaves it as it was.
            case 2:
                (layers.Items[i], layers.Items[0]) = (layers.Items[0], layers.Items[i]);
                break;
            case 3:
                layers.Items[i] = new JRaw(Pick(Values, rnd));
                break;
            default:
                // An entry that earlier damage made into a raw value has no name to set.
                if (layers.Items[i] is JObj layer)
                {
                    layer.Set("name", new JRaw(Pick(LayerNames, rnd)));
                }

                break;
        }
    }

    private static void DamageData(JObj map, Random rnd)
    {
        if (FindLayer(map, rnd) is not { } layer)
        {
            return;
        }

        var tiles = layer.Get("data") as JTiles;
        // The first two cases need a tile list. Without one, their draws go to the default, which
        // then replaces the data in three draws out of five instead of one.
        switch (rnd.Next(5))
        {
            case 0 when tiles is not null:
                // Keeps from none to all of the tiles, as the upper bound of Next is exclusive.
                tiles.Tokens = tiles.Tokens[..rnd.Next(tiles.Tokens.Length + 1)];
                break;
            case 1 when tiles is not null:
                tiles.Tokens = [.. tiles.Tokens, .. Enumerable.Repeat("0", rnd.Next(1, 5000))];
                break;
            case 2:
                // The ids as base64, but the labels say something else (or the bytes are noise).
                var raw = RandomBytes(rnd, rnd.Next(0, 4) * 56 * 56 / 2);
                var compression = Pick(["", "zlib", "gzip", "zstd"], rnd);
                // The noise has 0, 1568, 3136 or 4704 bytes. Half the time it is stored
                // uncompressed whatever the label says, and under the zstd label it is never
                // compressed.
                layer.Set("data", new JStr(Convert.ToBase64String(rnd.Next(2) == 0 ? raw : BaseMaps.Compress(raw, compression is "zstd" ? "" : compression))));
                layer.Set("encoding", new JRaw(Pick(["\"base64\"", "\"csv\"", "null"], rnd)));
                layer.Set("compression", new JRaw("\"" + compression + "\""));
                break;
            case 3:
                // Changes the label alone and leaves the data as it is.
                layer.Set("encoding", new JRaw(Pick(["\"base64\"", "\"csv\"", "\"xml\"", "7"], rnd)));
                break;
            default:
                layer.Set("data", new JRaw(Pick(Values, rnd)));
                break;
        }
    }

    private static void DamageBase64(JObj map, Random rnd)
    {
        if (FindLayer(map, rnd) is not { } layer)
        {
            return;
        }

        // Half of the tile layers drawn are first turned into base64 with matching labels, so that
        // the damage below is the only thing wrong with them. The other half stay tile lists and
        // leave at the next check.
        if (layer.Get("data") is JTiles tiles && rnd.Next(2) == 0)
        {
            var compression = Pick(["", "zlib", "gzip"], rnd);
            layer.Set("data", new JStr(BaseMaps.Encode(tiles, compression)));
            layer.Set("encoding", new JRaw("\"base64\""));
            layer.Set("compression", new JRaw("\"" + compression + "\""));
        }

        // Also lets in text that was there before, such as base64 from an earlier DamageData.
        if (layer.Get("data") is not JStr text || text.Value.Length == 0)
        {
            return;
        }

        var chars = text.Value.ToCharArray();
        switch (rnd.Next(6))
        {
            case 0:
                for (var n = rnd.Next(1, 6); n > 0; n--)
                {
                    chars[rnd.Next(chars.Length)] = Pick(['A', 'z', '+', '/', '=', '*', '-', '_', ' ', '\n', 'é'], rnd);
                }

                text.Value = new string(chars);
                break;
            case 1:
                // The length is an exclusive bound, so at least one character is lost.
                text.Value = text.Value[..rnd.Next(text.Value.Length)];
                break;
            case 2:
                // Removes the padding; text whose length needed none stays the same.
                text.Value = text.Value.TrimEnd('=');
                break;
            case 3:
                text.Value += Pick(["=", "====", "AAAA", "A", "\n"], rnd);
                break;
            case 4:
                layer.Set("compression", new JRaw(Pick(["\"zlib\"", "\"gzip\"", "\"\"", "\"zstd\"", "null", "1"], rnd)));
                break;
            default:
                text.Value = text.Value.Insert(rnd.Next(text.Value.Length), Pick([" ", "\r\n", "\t", "\0"], rnd));
                break;
        }
    }

    /// <summary>
    /// Gives null when there are no layers or when the one drawn is no object. It does not draw
    /// again, so callers then leave the map as it is.
    /// </summary>
    private static JObj? FindLayer(JObj map, Random rnd)
    {
        if (map.Get("layers") is not JArr layers || layers.Items.Count == 0)
        {
            return null;
        }

        return layers.Items[rnd.Next(layers.Items.Count)] as JObj;
    }

    private static JNode Nest(Random rnd)
    {
        // One in eight is 10,000 to 199,999 levels deep, the rest 1 to 299. A reader that recursed
        // once per level could overflow its stack, which .NET cannot catch.
        var depth = rnd.Next(8) == 0 ? rnd.Next(10_000, 200_000) : rnd.Next(1, 300);
        // Six characters a level for objects, five to open and one to close: depth 3 gives 18,
        // plus the 1 in the middle.
        var sb = new StringBuilder(depth * 6);
        var objects = rnd.Next(2) == 0;
        for (var i = 0; i < depth; i++)
        {
            sb.Append(objects ? "{\"a\":" : "[");
        }

        sb.Append('1');
        // Sometimes left open, so the reader runs off the end inside the nesting.
        var close = rnd.Next(4) == 0 ? rnd.Next(depth) : depth;
        // When the nesting is left open, the count drawn is below the depth, so at least one level
        // has no end.
        for (var i = 0; i < close; i++)
        {
            sb.Append(objects ? '}' : ']');
        }

        return new JRaw(sb.ToString());
    }

    /// <summary>
    /// Each level down lowers the depth, and at 0 only a plain value can come, so the recursion
    /// ends. Lists and objects hold up to three entries, and an object may repeat a name.
    /// </summary>
    private static JNode RandomValue(Random rnd, int depth)
    {
        if (depth == 0 || rnd.Next(3) == 0)
        {
            return new JRaw(Pick(Values, rnd));
        }

        if (rnd.Next(2) == 0)
        {
            var arr = new JArr();
            for (var n = rnd.Next(4); n > 0; n--)
            {
                arr.Items.Add(RandomValue(rnd, depth - 1));
            }

            return arr;
        }

        var obj = new JObj();
        for (var n = rnd.Next(4); n > 0; n--)
        {
            obj.Members.Add((Pick(FieldNames, rnd), RandomValue(rnd, depth - 1)));
        }

        return obj;
    }

    private static byte[] RandomBytes(Random rnd, int length)
    {
        var b = new byte[length];
        rnd.NextBytes(b);
        return b;
    }

    /// <summary>
    /// The array must not be empty: Next(0) gives 0, and reading that index would throw.
    /// </summary>
    private static T Pick<T>(T[] items, Random rnd) => items[rnd.Next(items.Length)];
}
