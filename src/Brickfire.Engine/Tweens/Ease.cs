namespace Brickfire.Engine.Tweens;

/// <summary>Tween curves.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Overshoots the target a little, then settles on it.</summary>
    OutBack,

    /// <summary>Decelerates towards the target.</summary>
    OutQuad,
}
