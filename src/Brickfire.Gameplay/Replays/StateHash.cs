using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Replays;

/// <summary>
/// A 64-bit fingerprint of a level's state: frame count, phase, score, the player's tank (place,
/// facing, lives, level, shield, bullets), every live enemy tank (place, facing, armour), the
/// tanks released, and which bricks, stones and fortification stones stand. Two runs with the
/// same seed and inputs give the same hash; anything that drifts changes it.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of <paramref name="runtime"/>'s live level after <paramref name="frame"/> frames (0 when no level is live).</summary>
    public static ulong Compute(GameRuntime runtime, int frame)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var level = runtime.Game.Level;
        if (level is null)
        {
            return 0;
        }

        var h = Head(runtime, frame);
        var blocks = level.Blocks;
        var rows = blocks.GetLength(0);
        var cols = blocks.GetLength(1);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                if (blocks[r, c] is { } b)
                {
                    Mix(ref h, b.GameObject.ActiveSelf ? r * cols + c : -1);
                }
            }
        }

        var rocks = level.RocksProtect;
        for (var i = 0; i < rocks.Count; i++)
        {
            Mix(ref h, rocks[i].GameObject.ActiveSelf ? i : -1);
        }

        return h;
    }

    // Everything but the board: a few dozen values, cheap enough to take every frame.
    internal static ulong Head(GameRuntime runtime, int frame)
    {
        var game = runtime.Game;
        var level = game.Level!;
        var h = Offset;
        Mix(ref h, frame);
        Mix(ref h, (int)level.Phase);
        Mix(ref h, game.Score);
        MixTank(ref h, level.Player1);

        // The second player counts only where there is one, so one-player hashes stay as they were.
        if (level.Player2 is { } second)
        {
            Mix(ref h, game.Score2);
            MixTank(ref h, second);
            Mix(ref h, second.Stunned ? 1 : 0);
        }

        if (game.Spawner is { } spawner)
        {
            Mix(ref h, spawner.Count);
            var enemies = spawner.Enemys;
            for (var i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                Mix(ref h, e.Transform.Position);
                Mix(ref h, (int)e.Direct);
                Mix(ref h, e.Level);
            }
        }

        return h;
    }

    // The board's part, from the values Compute mixes for its blocks and fortification stones.
    internal static ulong Tail(ulong h, ReadOnlySpan<int> board)
    {
        foreach (var v in board)
        {
            Mix(ref h, v);
        }

        return h;
    }

    private static void MixTank(ref ulong h, Player.Player? player)
    {
        if (player is null)
        {
            return;
        }

        Mix(ref h, player.Transform.Position);
        Mix(ref h, (int)player.CurrentDirection);
        Mix(ref h, player.Life);
        Mix(ref h, player.Level);
        Mix(ref h, player.IsProtecting ? 1 : 0);
        Mix(ref h, player.NumBullet);
        Mix(ref h, player.GameObject.ActiveSelf ? 1 : 0);
    }

    /// <summary>The hash as 16 lower-case hexadecimal digits.</summary>
    public static string Format(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private static void Mix(ref ulong h, int value)
    {
        var v = (uint)value;
        for (var i = 0; i < 4; i++)
        {
            h = (h ^ (v & 0xff)) * Prime;
            v >>= 8;
        }
    }

    private static void Mix(ref ulong h, Vector2 v)
    {
        Mix(ref h, BitConverter.SingleToInt32Bits(v.X));
        Mix(ref h, BitConverter.SingleToInt32Bits(v.Y));
    }
}
