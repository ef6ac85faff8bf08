using System.Diagnostics.CodeAnalysis;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>The object pool's bootstrap object: the first one survives scene loads, later copies remove themselves.</summary>
public sealed class Pool : Component
{
    /// <summary>Set once the first bootstrap object has been kept.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's established field name.")]
    public static bool isCreate;

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (isCreate)
        {
            Destroy(GameObject);
            return;
        }

        isCreate = true;
        Runtime.KeepAcrossScenes(GameObject);
    }
}
