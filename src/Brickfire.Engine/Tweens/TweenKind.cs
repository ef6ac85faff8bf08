/*
 * Picks the property TweenRunner.Apply writes; Fade and Color share its default branch.
 */
namespace Brickfire.Engine.Tweens;

internal enum TweenKind
{
    Move,
    MoveX,
    MoveY,
    LocalMove,
    Scale,
    Fade,
    Color,
}
