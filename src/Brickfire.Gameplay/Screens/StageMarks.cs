using System.Globalization;
using Brickfire.Engine.Storage;

namespace Brickfire.Game.Screens;

/// <summary>
/// Which levels a player has cleared and the best points made in each, under keys of our own
/// ("StageCleared12" = 1, "StageBest12" = points), and whether levels open in turn.
/// </summary>
public static class StageMarks
{
    /// <summary>1 opens each level only once the one before it is cleared; 0 (default) keeps all open.</summary>
    public const string InTurnKey = "LevelsInTurn";

    private const string ClearedPrefix = "StageCleared";
    private const string BestPrefix = "StageBest";

    /// <summary>True when level <paramref name="level"/> has been cleared.</summary>
    public static bool IsCleared(IKeyValueStore store, int level) => store.GetInt(ClearedKey(level), 0) == 1;

    /// <summary>The best points made in level <paramref name="level"/> (0 when never cleared or damaged).</summary>
    public static int Best(IKeyValueStore store, int level) => Math.Max(0, store.GetInt(BestKey(level), 0));

    /// <summary>Marks a level cleared with <paramref name="points"/> made in it, keeping the better best.</summary>
    public static void RecordClear(IKeyValueStore store, int level, int points)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(ClearedKey(level), 1);
        if (points > Best(store, level))
        {
            store.SetInt(BestKey(level), points);
        }
    }

    /// <summary>True when level <paramref name="level"/> may be started: all are open, or it is the first, or the one before it (or it) is cleared.</summary>
    public static bool IsOpen(IKeyValueStore store, int level)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(InTurnKey, 0) != 1 || level <= 1 || IsCleared(store, level - 1) || IsCleared(store, level);
    }

    private static string ClearedKey(int level) => ClearedPrefix + level.ToString(CultureInfo.InvariantCulture);

    private static string BestKey(int level) => BestPrefix + level.ToString(CultureInfo.InvariantCulture);
}
