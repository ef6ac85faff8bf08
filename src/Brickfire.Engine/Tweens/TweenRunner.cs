using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Time;

namespace Brickfire.Engine.Tweens;

/// <summary>
/// Moves, scales and fades objects over time. Tweens on scaled time stand still while the time
/// scale is 0; unscaled ones go on. Durations are in seconds, positions in world units.
/// </summary>
public sealed class TweenRunner
{
    // Room for a busy level's tweens made up front, so play neither grows the list nor builds tweens.
    private const int Reserve = 64;

    private readonly List<Tween> _active = new(Reserve);
    private readonly Stack<Tween> _free = new(Reserve);
    private readonly Clock _clock;
    private readonly Action<GameObject, Exception> _onError;

    // Set when a tween ended (completed or killed) since the running list was last swept.
    private bool _ended;

    internal TweenRunner(Clock clock, Action<GameObject, Exception> onError)
    {
        _clock = clock;
        _onError = onError;
        for (var i = 0; i < Reserve; i++)
        {
            _free.Push(new Tween());
        }
    }

    /// <summary>Number of running tweens.</summary>
    public int ActiveCount => _active.Count;

    /// <summary>Moves the object's world position to <paramref name="target"/>.</summary>
    public Tween Move(GameObject obj, Vector2 target, float duration) =>
        Add(obj, null, TweenKind.Move, obj.Transform.Position, target, duration);

    /// <summary>Moves only the world x coordinate.</summary>
    public Tween MoveX(GameObject obj, float x, float duration) =>
        Add(obj, null, TweenKind.MoveX, obj.Transform.Position, new Vector2(x, 0), duration);

    /// <summary>Moves only the world y coordinate.</summary>
    public Tween MoveY(GameObject obj, float y, float duration) =>
        Add(obj, null, TweenKind.MoveY, obj.Transform.Position, new Vector2(0, y), duration);

    /// <summary>Moves the local position (relative to the parent).</summary>
    public Tween LocalMove(GameObject obj, Vector2 target, float duration) =>
        Add(obj, null, TweenKind.LocalMove, obj.Transform.LocalPosition, target, duration);

    /// <summary>Scales the object's local scale to <paramref name="target"/>.</summary>
    public Tween Scale(GameObject obj, Vector2 target, float duration) =>
        Add(obj, null, TweenKind.Scale, obj.Transform.LocalScale, target, duration);

    /// <summary>Fades a picture's alpha to <paramref name="alpha"/>.</summary>
    public Tween Fade(ITinted picture, float alpha, float duration)
    {
        var t = Add(picture.GameObject, picture, TweenKind.Fade, Vector2.Zero, Vector2.Zero, duration);
        t.FromColor = picture.Tint;
        t.ToColor = picture.Tint.WithAlpha(alpha);
        return t;
    }

    /// <summary>Blends a picture's tint to <paramref name="color"/>.</summary>
    public Tween Color(ITinted picture, Rgba color, float duration)
    {
        var t = Add(picture.GameObject, picture, TweenKind.Color, Vector2.Zero, Vector2.Zero, duration);
        t.FromColor = picture.Tint;
        t.ToColor = color;
        return t;
    }

    /// <summary>Pauses every tween of the object.</summary>
    public void Pause(GameObject obj) => SetPaused(obj, true);

    /// <summary>Resumes every paused tween of the object where it stopped.</summary>
    public void Resume(GameObject obj) => SetPaused(obj, false);

    /// <summary>Stops every tween of the object without completing it.</summary>
    public void Kill(GameObject obj)
    {
        foreach (var t in _active)
        {
            if (t.Target == obj)
            {
                t.Alive = false;
                _ended = true;
            }
        }
    }

    /// <summary>True when the object has a running tween.</summary>
    public bool IsTweening(GameObject obj)
    {
        foreach (var t in _active)
        {
            if (t.Alive && t.Target == obj)
            {
                return true;
            }
        }

        return false;
    }

    internal void Advance()
    {
        // The clock's frame times stay put for the whole pass (a completion may change the time
        // scale, which takes effect next frame).
        var scaled = _clock.DeltaTime;
        var unscaled = _clock.UnscaledDeltaTime;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.Alive || t.Paused)
            {
                continue;
            }

            t.Elapsed += t.Unscaled ? unscaled : scaled;
            var done = t.Elapsed >= t.Duration;
            Apply(t, done ? 1f : EaseCurves.Evaluate(t.Curve, t.Elapsed / t.Duration));
            if (!done)
            {
                continue;
            }

            t.Alive = false;
            _ended = true;
            var completed = t.Completed;
            if (completed is null)
            {
                continue;
            }

            try
            {
                completed();
            }
            catch (Exception e)
            {
                _onError(t.Target!, e);
            }
        }

        // Most frames end no tween: then there is nothing to take out.
        if (!_ended)
        {
            return;
        }

        _ended = false;
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var t = _active[i];
            if (!t.Alive)
            {
                _active.RemoveAt(i);
                t.Target = null;
                t.TargetTransform = null;
                t.Tinted = null;
                t.Completed = null;
                _free.Push(t);
            }
        }
    }

    private Tween Add(GameObject obj, ITinted? tinted, TweenKind kind, Vector2 from, Vector2 to, float duration)
    {
        var t = _free.Count > 0 ? _free.Pop() : new Tween();
        t.Target = obj;
        t.TargetTransform = obj.Transform;
        t.Tinted = tinted;
        t.Kind = kind;
        t.From = from;
        t.To = to;
        t.Duration = Math.Max(duration, 1e-6f);
        t.Elapsed = 0;
        t.Curve = Ease.Linear;
        t.Unscaled = false;
        t.Paused = false;
        t.Alive = true;
        t.Completed = null;
        _active.Add(t);
        return t;
    }

    private void SetPaused(GameObject obj, bool paused)
    {
        foreach (var t in _active)
        {
            if (t.Target == obj)
            {
                t.Paused = paused;
            }
        }
    }

    // The framework's Vector2.Lerp fuses its multiply-add only where the processor can, so a tween
    // would land a bit apart on machines with and without FMA and replays would drift between them.
    // An explicit fused multiply-add is exact everywhere and equals what the fused path gives.
    private static Vector2 Lerp(Vector2 from, Vector2 to, float k) =>
        new(MathF.FusedMultiplyAdd(from.X, 1f - k, to.X * k), MathF.FusedMultiplyAdd(from.Y, 1f - k, to.Y * k));

    private static void Apply(Tween t, float k)
    {
        var tr = t.TargetTransform!;
        switch (t.Kind)
        {
            case TweenKind.Move:
                tr.Position = Lerp(t.From, t.To, k);
                break;
            case TweenKind.MoveX:
                tr.Position = new Vector2(t.From.X + (t.To.X - t.From.X) * k, tr.Position.Y);
                break;
            case TweenKind.MoveY:
                tr.Position = new Vector2(tr.Position.X, t.From.Y + (t.To.Y - t.From.Y) * k);
                break;
            case TweenKind.LocalMove:
                tr.LocalPosition = Lerp(t.From, t.To, k);
                break;
            case TweenKind.Scale:
                tr.LocalScale = Lerp(t.From, t.To, k);
                break;
            default:
                t.Tinted!.Tint = Rgba.Lerp(t.FromColor, t.ToColor, k);
                break;
        }
    }
}
