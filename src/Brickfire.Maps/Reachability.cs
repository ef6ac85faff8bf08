namespace Brickfire.Maps;

/// <summary>
/// Whether a 4 × 4-cell tank can reach the castle wall. Bricks count as open (they can be shot
/// away); stone, water, the border and the castle itself are walls. Enemies move in two-cell steps
/// from their spawn areas, the player in one-cell steps from the start.
/// </summary>
public static class Reachability
{
    /// <summary>Cells a tank cannot enter: border, castle, and every stone or water group.</summary>
    public static bool[] Walls(int[] terrain)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        var walls = new bool[TileIds.Cells];
        for (var r = 0; r < TileIds.Size; r++)
        {
            for (var c = 0; c < TileIds.Size; c++)
            {
                if (Geometry.IsBorder(r, c) || Geometry.IsCastle(r, c))
                {
                    walls[MapData.At(r, c)] = true;
                }

                if (r % 2 != 0 || c % 2 != 0)
                {
                    continue;
                }

                var kind = TileIds.Kind(terrain[MapData.At(r, c)], out _);
                if (kind is 2 or 3 or 4)
                {
                    walls[MapData.At(r, c)] = walls[MapData.At(r, c + 1)] = true;
                    walls[MapData.At(r + 1, c)] = walls[MapData.At(r + 1, c + 1)] = true;
                }
            }
        }

        return walls;
    }

    /// <summary>The number of steps of the shortest way from the 4 × 4 area at (row, col) to the castle wall, or -1.</summary>
    public static int Distance(bool[] walls, int row, int col, int step)
    {
        ArgumentNullException.ThrowIfNull(walls);
        var n = TileIds.Size;
        var dist = new int[TileIds.Cells];
        Array.Fill(dist, -1);
        var queue = new Queue<(int R, int C)>();
        if (!Fits(walls, row, col))
        {
            return -1;
        }

        dist[MapData.At(row, col)] = 0;
        queue.Enqueue((row, col));
        (int, int)[] moves = [(-step, 0), (step, 0), (0, -step), (0, step)];
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            if (TouchesWall(r, c))
            {
                return dist[MapData.At(r, c)];
            }

            foreach (var (dr, dc) in moves)
            {
                int nr = r + dr, nc = c + dc;
                if (nr < 0 || nc < 0 || nr > n - 4 || nc > n - 4 || dist[MapData.At(nr, nc)] >= 0 || !Fits(walls, nr, nc))
                {
                    continue;
                }

                dist[MapData.At(nr, nc)] = dist[MapData.At(r, c)] + 1;
                queue.Enqueue((nr, nc));
            }
        }

        return -1;
    }

    private static bool Fits(bool[] walls, int r, int c)
    {
        for (var y = r; y < r + 4; y++)
        {
            for (var x = c; x < c + 4; x++)
            {
                if (walls[MapData.At(y, x)])
                {
                    return false;
                }
            }
        }

        return true;
    }

    // The tank's area overlaps a wall cell or lies right next to one (not only diagonally).
    private static bool TouchesWall(int r, int c)
    {
        for (var y = r - 1; y <= r + 4; y++)
        {
            for (var x = c - 1; x <= c + 4; x++)
            {
                var corner = (y == r - 1 || y == r + 4) && (x == c - 1 || x == c + 4);
                if (!corner && y >= 0 && x >= 0 && y < TileIds.Size && x < TileIds.Size && Geometry.IsCastleWall(y, x))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
