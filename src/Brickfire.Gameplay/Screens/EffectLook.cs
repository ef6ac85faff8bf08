using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>
/// Plays an effect's animation from its first frame each time the effect appears. With reduced
/// flashing on, it shows one steady, dimmer frame instead of the flicker.
/// </summary>
public sealed class EffectLook : Component
{
    /// <summary>The animation state played.</summary>
    public string State = string.Empty;

    /// <summary>The steady frame shown with reduced flashing.</summary>
    public string CalmFrame = string.Empty;

    /// <summary>Alpha of the steady frame.</summary>
    public float CalmAlpha = 0.6f;

    private Picture? _picture;
    private SpriteAnimator? _animator;

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
        _picture ??= GetComponent<Picture>();
        _animator ??= GetComponent<SpriteAnimator>();
        if (_picture is null || _animator is null)
        {
            return;
        }

        var calm = OptionKeys.IsReducedFlashing(Runtime.Store);
        _animator.Enabled = !calm;
        if (calm)
        {
            _picture.Frame = CalmFrame;
            _picture.Tint = Rgba.White.WithAlpha(CalmAlpha);
            return;
        }

        _picture.Tint = Rgba.White;
        _animator.Play(State);
    }
}
