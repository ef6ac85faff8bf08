/*
 * Turns a level's JSON text into a list of problem lines; an empty list means that no check
 * failed. Validate runs the stages in order: Read parses the text into a MapData, CheckIds and
 * CheckGeometry look at its cells, and CheckReach and CheckLinesOfFire follow only if nothing has
 * been reported by then. The stages share one problems list, and its count decides whether the
 * later ones run, so their order matters. ValidateFolder repeats this for each numbered file and
 * joins the results.
 */
using System.Globalization;
using System.Text.Json;

namespace Brickfire.Maps;

/// <summary>
/// Checks a level map file the way the game will read it: Tiled layout, size, layer names and
/// lengths, tile ids, two-by-two alignment, the fixed castle and spawn geometry, and that a tank
/// can reach the castle wall from every spawn area and from the start. Every problem is reported
/// as one readable line beginning with the map's name.
/// </summary>
public static class MapValidator
{
    /// <summary>The number of shipped levels, Map1 to Map99.</summary>
    public const int LevelCount = 99;

    /// <summary>
    /// The lowest of the four top bits of a 32-bit id, so one &gt;= test catches an id with any of
    /// them set. Ids below it, up to 268435455, fit in an int, and the cast in ReadLayer relies on
    /// that.
    /// </summary>
    private const long FlipFlags = 0x10000000;

    /// <summary>
    /// Read matches these names exactly, including case, and ignores layers with other names. A
    /// name added here also needs its own arm in Target, whose default arm is RockProtect.
    /// </summary>
    private static readonly string[] LayerNames = ["Terrain", "Tree", "RockProtect"];

    /// <summary>Validates every Map{n}.json file of a folder, n from 1 to 99; a missing map is a problem too.</summary>
    public static IReadOnlyList<string> ValidateFolder(string folder)
    {
        var problems = new List<string>();
        // A missing folder gives one line here instead of 99 lines about missing files.
        if (!Directory.Exists(folder))
        {
            problems.Add("Maps folder not found: " + folder);
            return problems;
        }

        for (var level = 1; level <= LevelCount; level++)
        {
            // The number has no padding, so level 7 is Map7. Validate gets the same name, and
            // IsFirstLevel reads the number back out of it.
            var name = "Map" + level.ToString(CultureInfo.InvariantCulture);
            var file = Path.Combine(folder, name + ".json");
            if (!File.Exists(file))
            {
                problems.Add(name + ": file " + name + ".json is missing");
                continue;
            }

            problems.AddRange(Validate(name, File.ReadAllText(file)));
        }

        return problems;
    }

    /// <summary>Validates one map text; returns an empty list when it is sound.</summary>
    public static IReadOnlyList<string> Validate(string name, string json)
    {
        var problems = new List<string>();
        var map = Read(name, json, problems);
        // Read has already added its reasons to the list, so the cell checks never see a partly
        // filled map.
        if (map is null)
        {
            return problems;
        }

        // Neither check depends on the other's outcome, so one run reports wrong ids and misplaced
        // tiles together.
        CheckIds(map, problems);
        CheckGeometry(map, problems);
        // Reachability.Walls reads only even cells and blocks a whole stone or water group from
        // there. A group without its top-left cell would count as open, so the search waits until
        // the groups are known to be whole.
        if (problems.Count == 0)
        {
            CheckReach(map, problems);
            if (IsFirstLevel(name))
            {
                CheckLinesOfFire(map, problems);
            }
        }

        return problems;
    }

    /// <summary>The levels a new player meets first, which must give the castle cover: 1 to 10.</summary>
    public const int FirstLevels = 10;

    /// <summary>
    /// On the first levels no spawn may have a clear straight line of fire to the castle wall: a
    /// tank's shell flies down the two middle columns of its spawn area, and a brick or a stone in
    /// either stops it on the way.
    /// </summary>
    public static bool HasClearLineOfFire(MapData map, (int Row, int Col) spawn)
    {
        ArgumentNullException.ThrowIfNull(map);
        // The scan starts just below the four rows of the spawn area. For the spawn at (2,26) it
        // follows columns 27 and 28 from row 6 and, if nothing stops it, returns true at wall cell
        // (48,27). The columns of (2,2) and (2,50) miss the wall, so there the border at row 54
        // ends the scan with false at the latest.
        for (var r = spawn.Row + 4; r < TileIds.Size; r++)
        {
            for (var c = spawn.Col + 1; c <= spawn.Col + 2; c++)
            {
                // This test must come before the tile test: wall cells hold bricks themselves, so
                // in the other order the wall would count as its own cover.
                if (Geometry.IsCastleWall(r, c))
                {
                    return true;
                }

                var kind = TileIds.Kind(map.Terrain[(r * TileIds.Size) + c], out _);
                // Only brick (1) and stone (2) stop a shell; water does not, and the Tree layer is
                // not looked at. One blocked cell in either column settles the answer for both.
                if (kind is 1 or 2 || Geometry.IsBorder(r, c))
                {
                    return false;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The prefix test runs first, so AsSpan(3) has three characters to skip. NumberStyles.None
    /// takes digits only: "Map10" passes, while "Map11", "Map-1" and a bare "Map" do not.
    /// </summary>
    private static bool IsFirstLevel(string name) =>
        name.StartsWith("Map", StringComparison.Ordinal) && int.TryParse(name.AsSpan(3), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= FirstLevels;

    private static void CheckLinesOfFire(MapData map, List<string> problems)
    {
        foreach (var spawn in Geometry.Spawns)
        {
            if (HasClearLineOfFire(map, spawn))
            {
                problems.Add(map.Name + ": the spawn area at (" + spawn.Row + "," + spawn.Col + ") has a clear line of fire to the castle wall; the first " + FirstLevels + " levels must cover it");
            }
        }
    }

    /// <summary>Reads the three layers of a map text, or returns null after adding the problems found.</summary>
    public static MapData? Read(string name, string json, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            problems.Add(name + ": not valid JSON (" + e.Message + ")");
            return null;
        }

        // JsonElement values cannot be used once their document is disposed. The map outlives it
        // because ReadLayer copies plain ints.
        using (doc)
        {
            var root = doc.RootElement;
            // TryGetProperty throws on an element that is not an object, so other top-level values
            // have to be turned away first.
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add(name + ": the top level is not a JSON object");
                return null;
            }

            // These checks only add lines and let reading go on, so header and layer problems show
            // up in the same run.
            ExpectInt(name, root, "width", TileIds.Size, problems);
            ExpectInt(name, root, "height", TileIds.Size, problems);
            ExpectInt(name, root, "tilewidth", 6, problems);
            ExpectInt(name, root, "tileheight", 6, problems);
            ExpectText(name, root, "orientation", "orthogonal", problems);
            CheckTileset(name, root, problems);
            if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
            {
                problems.Add(name + ": \"layers\" is missing or not an array");
                return null;
            }

            var map = new MapData(name);
            foreach (var wanted in LayerNames)
            {
                var count = 0;
                foreach (var layer in layers.EnumerateArray())
                {
                    if (layer.ValueKind == JsonValueKind.Object && layer.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.GetString() == wanted)
                    {
                        count++;
                        // A second layer of the same name overwrites the first one's cells, but
                        // the count of 2 is then reported and no map is returned.
                        ReadLayer(name, wanted, layer, Target(map, wanted), problems);
                    }
                }

                if (count != 1)
                {
                    problems.Add(name + ": layer " + wanted + " appears " + count + " times, expected once");
                }
            }

            // The count includes lines already in the list on entry, so a caller must pass an
            // empty list to get a map back.
            return problems.Count == 0 ? map : null;
        }
    }

    /// <summary>
    /// Hands out the map's own array, so ReadLayer fills the map in place.
    /// </summary>
    private static int[] Target(MapData map, string layer) => layer switch
    {
        "Terrain" => map.Terrain,
        "Tree" => map.Tree,
        _ => map.RockProtect,
    };

    /// <summary>
    /// A wrong type is reported and reading continues; each later problem returns at once. The
    /// target may then be empty or half filled, which is acceptable because Read drops the map when
    /// any problem exists.
    /// </summary>
    private static void ReadLayer(string name, string layerName, JsonElement layer, int[] target, List<string> problems)
    {
        var where = name + ": layer " + layerName;
        if (!layer.TryGetProperty("type", out var type) || type.GetString() != "tilelayer")
        {
            problems.Add(where + ": type is not \"tilelayer\"");
        }

        // A layer without an encoding key is accepted, and TiledJson writes its layers that way.
        if (layer.TryGetProperty("encoding", out var enc) && enc.GetString() != "csv")
        {
            problems.Add(where + ": encoding \"" + enc + "\" is not supported; save the map with CSV layer format");
            return;
        }

        if (!layer.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
        {
            problems.Add(where + ": \"data\" is missing or not an array");
            return;
        }

        var length = data.GetArrayLength();
        // The exact length keeps the index inside the target array during the copy and makes the
        // row and column in the messages correct.
        if (length != TileIds.Cells)
        {
            problems.Add(where + ": data has " + length + " entries, expected " + TileIds.Cells);
            return;
        }

        var i = 0;
        foreach (var v in data.EnumerateArray())
        {
            // Index 115, for example, is cell (2,3), as 2 * 56 + 3 = 115.
            var cell = "(" + (i / TileIds.Size) + "," + (i % TileIds.Size) + ")";
            // Fractions such as 1.5 fail TryGetInt64. The upper limit is the full unsigned 32-bit
            // range, so that turned tiles get past this test and receive their own message below.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out var id) || id < 0 || id > uint.MaxValue)
            {
                problems.Add(where + ": cell " + cell + " is not a tile id: " + v.GetRawText());
                return;
            }

            // Tiled keeps flips and rotations in the top bits of an id; the game draws tiles unturned.
            if (id >= FlipFlags)
            {
                // Brick 9 flipped horizontally, for example, is stored as 2147483657, which is
                // 0x80000009.
                problems.Add(where + ": cell " + cell + " holds a flipped or rotated tile (" + id + "); the game does not turn tiles, place it unturned");
                return;
            }

            target[i++] = (int)id;
        }
    }

    /// <summary>
    /// Tiled numbers tiles from firstgid, so the ids in TileIds hold only for a single tileset that
    /// starts at 1: id 9 is then the tile with index 8.
    /// </summary>
    private static void CheckTileset(string name, JsonElement root, List<string> problems)
    {
        if (!root.TryGetProperty("tilesets", out var sets) || sets.ValueKind != JsonValueKind.Array || sets.GetArrayLength() != 1)
        {
            problems.Add(name + ": \"tilesets\" must list exactly the one tileset tiles.tsj");
            return;
        }

        var set = sets[0];
        if (set.ValueKind != JsonValueKind.Object || !set.TryGetProperty("firstgid", out var gid) || gid.ValueKind != JsonValueKind.Number || gid.GetInt32() != 1
            || !set.TryGetProperty("source", out var src) || src.GetString() != "tiles.tsj")
        {
            problems.Add(name + ": the tileset must be {\"firstgid\": 1, \"source\": \"tiles.tsj\"}");
        }
    }

    /// <summary>
    /// The kind is tested before TryGetInt32, which throws on anything but a number. The message
    /// quotes the raw JSON, so the text "56" keeps its quotes and can be told from the number 56.
    /// </summary>
    private static void ExpectInt(string name, JsonElement root, string key, int expected, List<string> problems)
    {
        if (!root.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var got) || got != expected)
        {
            problems.Add(name + ": \"" + key + "\" is " + (root.TryGetProperty(key, out var raw) ? raw.GetRawText() : "missing") + ", expected " + expected);
        }
    }

    /// <summary>
    /// The comparison is exact, including case; a missing key and a value of another kind are
    /// reported in the same form as in ExpectInt.
    /// </summary>
    private static void ExpectText(string name, JsonElement root, string key, string expected, List<string> problems)
    {
        if (!root.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String || v.GetString() != expected)
        {
            problems.Add(name + ": \"" + key + "\" is " + (root.TryGetProperty(key, out var raw) ? raw.GetRawText() : "missing") + ", expected \"" + expected + "\"");
        }
    }

    /// <summary>
    /// The bracketed numbers are kinds from TileIds.Kind, not tile ids: id 15 is kind 5, a tree,
    /// and is refused in Terrain. RockProtect is left out of the overlap test because its stones
    /// lie over the wall's bricks.
    /// </summary>
    private static void CheckIds(MapData map, List<string> problems)
    {
        for (var r = 0; r < TileIds.Size; r++)
        {
            for (var c = 0; c < TileIds.Size; c++)
            {
                var i = MapData.At(r, c);
                CheckCell(map.Name, "Terrain", map.Terrain, r, c, map.Terrain[i], [1, 2, 3, 4], problems);
                CheckCell(map.Name, "Tree", map.Tree, r, c, map.Tree[i], [5], problems);
                CheckCell(map.Name, "RockProtect", map.RockProtect, r, c, map.RockProtect[i], [2], problems);
                if (map.Terrain[i] != 0 && map.Tree[i] != 0)
                {
                    problems.Add(map.Name + ": cell (" + r + "," + c + ") holds both terrain and a tree");
                }
            }
        }
    }

    private static void CheckCell(string name, string layer, int[] data, int r, int c, int id, int[] kinds, List<string> problems)
    {
        if (id == 0)
        {
            return;
        }

        var where = name + ": layer " + layer + ": cell (" + r + "," + c + ")";
        var kind = TileIds.Kind(id, out var quarter);
        // Kind returns 0 for an id it does not know, and no list passed in contains 0, so unknown
        // ids are refused here as well.
        if (Array.IndexOf(kinds, kind) < 0)
        {
            problems.Add(where + " holds tile id " + id + ", which this layer does not use");
            return;
        }

        // Cell (7,4) is quarter 1 * 2 + 0 = 2, the bottom-left, so a brick there must have id 23
        // and a stone id 25.
        var want = TileIds.Quarter(r, c);
        if (quarter != want)
        {
            problems.Add(where + " holds " + id + ", but a " + TileIds.KindName(kind) + " there must be " + TileIds.Group(kind)[want] + " (groups align on even rows and columns)");
            return;
        }

        // Bricks may stand as single cells; the other kinds go on to the whole-group test.
        if (kind == 1)
        {
            return;
        }

        // Two-by-two blocks must be whole: the game draws the group from its top-left cell.
        var r0 = r - (r % 2);
        var c0 = c - (c % 2);
        // For cell (7,4) the loop visits (6,4), (6,5), (7,4) and (7,5). It compares kinds only,
        // since each cell's quarter is tested in its own call.
        for (var q = 0; q < 4; q++)
        {
            var other = data[MapData.At(r0 + (q / 2), c0 + (q % 2))];
            if (TileIds.Kind(other, out _) != kind)
            {
                problems.Add(name + ": layer " + layer + ": the " + TileIds.KindName(kind) + " group at (" + r0 + "," + c0 + ") is incomplete");
                return;
            }
        }
    }

    /// <summary>
    /// The first matching rule in the chain gives a cell's line. The castle and spawn rules look at
    /// terrain and trees only; a stray stone there is caught by the RockProtect comparison that
    /// follows.
    /// </summary>
    private static void CheckGeometry(MapData map, List<string> problems)
    {
        for (var r = 0; r < TileIds.Size; r++)
        {
            for (var c = 0; c < TileIds.Size; c++)
            {
                var i = MapData.At(r, c);
                var any = map.Terrain[i] != 0 || map.Tree[i] != 0;
                var cell = "(" + r + "," + c + ")";
                if (Geometry.IsBorder(r, c) && (any || map.RockProtect[i] != 0))
                {
                    problems.Add(map.Name + ": cell " + cell + " lies in the border ring and must be empty");
                }
                else if (Geometry.IsCastle(r, c) && any)
                {
                    problems.Add(map.Name + ": cell " + cell + " lies in the castle area and must be empty");
                }
                else if (Geometry.IsSpawnOrStart(r, c) && any)
                {
                    problems.Add(map.Name + ": cell " + cell + " lies in a spawn or start area and must be empty");
                }
                else if (Geometry.IsCastleWall(r, c) && TileIds.Kind(map.Terrain[i], out _) != 1)
                {
                    problems.Add(map.Name + ": castle wall cell " + cell + " must hold a brick");
                }

                // This stands outside the chain, so a stone in the border ring gives two lines.
                // Stones must cover exactly the wall cells; only presence counts here, as CheckIds
                // tests the id.
                var protect = map.RockProtect[i] != 0;
                var wanted = Geometry.IsCastleWall(r, c);
                if (protect != wanted)
                {
                    problems.Add(map.Name + ": layer RockProtect: cell " + cell + (wanted ? " must hold a stone over the castle wall" : " must be empty"));
                }
            }
        }
    }

    private static void CheckReach(MapData map, List<string> problems)
    {
        // One grid serves all the searches, because Distance only reads it.
        var walls = Reachability.Walls(map.Terrain);
        foreach (var (r, c) in Geometry.Spawns)
        {
            // With step 2 an enemy stays on even cells, so a gap that fits a tank only at an odd
            // offset does not help it. A negative result means that no way exists.
            if (Reachability.Distance(walls, r, c, 2) < 0)
            {
                problems.Add(map.Name + ": a tank from the spawn area at (" + r + "," + c + ") cannot reach the castle wall");
            }
        }

        // The player moves by single cells and can also use gaps at odd offsets.
        if (Reachability.Distance(walls, Geometry.Start.Row, Geometry.Start.Col, 1) < 0)
        {
            problems.Add(map.Name + ": the player's tank cannot reach the castle wall from its start");
        }
    }
}
