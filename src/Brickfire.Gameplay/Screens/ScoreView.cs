using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>A floating number showing the points just earned; hidden after 1 s.</summary>
public sealed class ScoreView : Component
{
    private Action? _hide;

    /// <summary>Creates the effect with its hide call made, so its first showing in play builds nothing.</summary>
    public ScoreView() => _hide = Hide;

    /// <summary>Seconds of game time the label stays.</summary>
    public const float ShowSeconds = 1f;

    /// <summary>How far the label drifts up while it shows, world units (a little over one cell).</summary>
    public const float Rise = 0.16f;

    private WorldText? _text;

    /// <summary>Shows <paramref name="score"/> at <paramref name="pos"/> (world units).</summary>
    public void SetInfor(Vector2 pos, int score)
    {
        _text ??= GetComponent<WorldText>();
        if (_text is not null)
        {
            _text.Text = DecimalText.Of(score);
        }

        Transform.Position = new Vector2(pos.X, pos.Y);
        Runtime.Tweens.Kill(GameObject);
        Runtime.Tweens.MoveY(GameObject, pos.Y + Rise, ShowSeconds);
    }

    /// <summary>Hides the label.</summary>
    public void Hide()
    {
        Runtime.Tweens.Kill(GameObject);

        // Handing the label back hides it and lets the next kill reuse it.
        if (Runtime.Pool.Owns(GameObject))
        {
            Runtime.Pool.Recycle(GameObject);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        _text = GetComponent<WorldText>();
        if (_text is not null)
        {
            _text.Order = 3;
        }
    }

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
        // Kept, so each showing makes no new delegate.
        _hide ??= Hide;
        Invoke(_hide, ShowSeconds);
    }
}
