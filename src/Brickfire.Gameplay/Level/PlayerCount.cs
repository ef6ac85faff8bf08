using Brickfire.Engine.Storage;

namespace Brickfire.Game.Level;

/// <summary>How many tanks the levels are played with: the choice level select stores.</summary>
public static class PlayerCount
{
    /// <summary>The stored choice: 2, or 1 for anything else.</summary>
    public static int Of(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(PrefKeys.Players, 1) == 2 ? 2 : 1;
    }

    /// <summary>Stores the choice (1 or 2).</summary>
    public static void Set(IKeyValueStore store, int players)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(PrefKeys.Players, players == 2 ? 2 : 1);
    }
}
