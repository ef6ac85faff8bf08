using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>An explosion, handed back to the pool after 1.5 s.</summary>
public sealed class BuzzAnimation : Component
{
    /// <summary>Seconds of game time the explosion stays.</summary>
    public const float ShowSeconds = 1.5f;

    private Action? _hide;

    /// <summary>Creates the effect with its hide call made, so its first showing in play builds nothing.</summary>
    public BuzzAnimation() => _hide = Hide;

    /// <summary>Hands the effect back to the pool.</summary>
    public void Hide() => Runtime.Pool.Recycle(GameObject);

    /// <inheritdoc />
    protected internal override void OnCreate() => EffectPlacement.PutUnderGameMap(this);

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
        // Kept, so an explosion makes no new delegate.
        _hide ??= Hide;
        Invoke(_hide, ShowSeconds);
    }
}
