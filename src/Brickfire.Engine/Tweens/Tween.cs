using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tweens;

/// <summary>
/// One running tween. Configure it right after creating it (curve, completion, unscaled time);
/// it is reused once it has finished, so do not keep it afterwards.
/// </summary>
public sealed class Tween
{
    internal GameObject? Target;
    internal Transform? TargetTransform;
    internal ITinted? Tinted;
    internal TweenKind Kind;
    internal Vector2 From;
    internal Vector2 To;
    internal Rgba FromColor;
    internal Rgba ToColor;
    internal float Duration;
    internal float Elapsed;
    internal Ease Curve;
    internal bool Unscaled;
    internal bool Paused;
    internal bool Alive;
    internal Action? Completed;

    /// <summary>Sets the curve.</summary>
    public Tween SetEase(Ease ease)
    {
        Curve = ease;
        return this;
    }

    /// <summary>Runs the tween on real time, unaffected by the time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed).</summary>
    public Tween OnComplete(Action action)
    {
        Completed = action;
        return this;
    }

    /// <summary>True while the tween has not finished or been killed.</summary>
    public bool IsActive => Alive;
}
