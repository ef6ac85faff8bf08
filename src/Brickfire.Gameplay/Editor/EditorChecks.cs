using Brickfire.Maps;

namespace Brickfire.Game.Editor;

/// <summary>
/// The map validator's verdict on the map being edited, with what the board marks: the spawn
/// areas a tank cannot leave for the castle, the castle when any of them cannot reach it, and a
/// blocked start. Errors keep the map from being played; warnings only tell.
/// </summary>
public sealed class EditorChecks
{
    private const string CheckedName = "map";

    /// <summary>Problems that keep the map from play, one line each.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>Things worth a look that do not block play.</summary>
    public List<string> Warnings { get; } = [];

    /// <summary>Per spawn area (left, middle, right): true when a tank from it cannot reach the castle.</summary>
    public bool[] SpawnWalledIn { get; } = new bool[Geometry.Spawns.Length];

    /// <summary>True when the player's tank cannot reach the castle from its start.</summary>
    public bool StartBlocked { get; private set; }

    /// <summary>True when a tank from some spawn area cannot reach the castle.</summary>
    public bool CastleUnreachable { get; private set; }

    /// <summary>Checks <paramref name="map"/> again.</summary>
    public void Run(EditorMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        Errors.Clear();
        Warnings.Clear();
        foreach (var problem in MapValidator.Validate(CheckedName, map.ToJson()))
        {
            Errors.Add(problem.StartsWith(CheckedName + ": ", StringComparison.Ordinal) ? problem[(CheckedName.Length + 2)..] : problem);
        }

        var walls = Reachability.Walls(map.Tiles.Terrain);
        CastleUnreachable = false;
        for (var s = 0; s < Geometry.Spawns.Length; s++)
        {
            var (r, c) = Geometry.Spawns[s];
            SpawnWalledIn[s] = Reachability.Distance(walls, r, c, 2) < 0;
            CastleUnreachable |= SpawnWalledIn[s];
        }

        StartBlocked = Reachability.Distance(walls, Geometry.Start.Row, Geometry.Start.Col, 1) < 0;
        if (ClearShotFromMiddleSpawn(map))
        {
            Warnings.Add("the middle spawn has a clear straight shot down at the castle");
        }

        if (!HasCover(map))
        {
            Warnings.Add("nothing stands on the board but the castle wall");
        }
    }

    // The middle spawn sits right above the castle: with nothing in the four columns between
    // them, every enemy from it can fire straight at the wall from its first step.
    private static bool ClearShotFromMiddleSpawn(EditorMap map)
    {
        var (row, col) = Geometry.Spawns[1];
        for (var r = row + 4; r < 48; r++)
        {
            for (var c = col; c < col + 4; c++)
            {
                if (TileIds.Kind(map.Tiles.Terrain[MapData.At(r, c)], out _) is 1 or 2)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool HasCover(EditorMap map)
    {
        for (var i = 0; i < TileIds.Cells; i++)
        {
            if ((map.Tiles.Terrain[i] != 0 && !Geometry.IsCastleWall(i / TileIds.Size, i % TileIds.Size)) || map.Tiles.Tree[i] != 0)
            {
                return true;
            }
        }

        return false;
    }
}
