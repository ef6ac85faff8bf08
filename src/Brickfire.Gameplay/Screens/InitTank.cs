using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>The flash where an enemy tank is about to appear, handed back to the pool after 1 s.</summary>
public sealed class InitTank : Component
{
    private Action? _hide;

    /// <summary>Creates the effect with its hide call made, so its first showing in play builds nothing.</summary>
    public InitTank() => _hide = Hide;

    /// <summary>Seconds of game time the flash stays.</summary>
    public const float ShowSeconds = 1f;

    /// <summary>Hands the effect back to the pool.</summary>
    public void Hide() => Runtime.Pool.Recycle(GameObject);

    /// <inheritdoc />
    protected internal override void OnCreate() => EffectPlacement.PutUnderGameMap(this);

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
        // Kept, so each showing makes no new delegate.
        _hide ??= Hide;
        Invoke(_hide, ShowSeconds);
    }
}
