/*
 * Tells a sequence's kinds of wait apart; the default value is NextFrame.
 */
namespace Brickfire.Engine.Sequences;

internal enum SequenceWaitKind
{
    NextFrame,
    PhysicsStep,
    ScaledSeconds,
    RealSeconds,
}
