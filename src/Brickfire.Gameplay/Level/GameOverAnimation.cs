using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Level;

/// <summary>Plays the game-over title each time it is shown.</summary>
public sealed class GameOverAnimation : Component
{
    /// <summary>Animation state (or frame) shown.</summary>
    public string State = "GameOver";

    /// <inheritdoc />
    protected internal override void OnActivate() => GetComponent<SpriteAnimator>()?.Play(State);
}
