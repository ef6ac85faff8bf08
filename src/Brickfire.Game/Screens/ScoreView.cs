using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>A floating number showing the points just earned; hidden after 1 s.</summary>
public sealed class ScoreView : Component
{
    /// <summary>Shows <paramref name="score"/> at <paramref name="pos"/> (world units).</summary>
    public void SetInfor(Vector2 pos, int score)
    {
    }

    /// <summary>Hides the label.</summary>
    public void Hide()
    {
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
    }

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
    }
}
