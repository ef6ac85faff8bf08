using System.Diagnostics.CodeAnalysis;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>The object pool's bootstrap object: the first one survives scene loads, later copies remove themselves.</summary>
public sealed class Pool : Component
{
    /// <summary>Set once the first bootstrap object has been kept (the game being stepped or built).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's established field name.")]
    public static bool isCreate
    {
        get => GameSession.Current?.PoolKept ?? false;
        set => GameSession.Current?.PoolKept = value;
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        var game = Runtime.Game;
        if (game.PoolKept)
        {
            Destroy(GameObject);
            return;
        }

        game.PoolKept = true;
        Runtime.KeepAcrossScenes(GameObject);
    }
}
