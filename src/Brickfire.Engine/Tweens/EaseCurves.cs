namespace Brickfire.Engine.Tweens;

/// <summary>Evaluates the tween curves over t in [0, 1].</summary>
public static class EaseCurves
{
    /// <summary>The overshoot of <see cref="Ease.OutBack"/>, about 10% past the target.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The eased progress for a linear progress <paramref name="t"/>.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.OutBack:
                var u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            default:
                return t;
        }
    }
}
