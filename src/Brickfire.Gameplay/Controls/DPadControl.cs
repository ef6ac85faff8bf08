using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Controls;

/// <summary>The direction pad's highlight: shows the arrow pressed last.</summary>
public sealed class DPadControl : Component
{
    /// <summary>The pad of the current scene (the last one created) of the game being stepped or built.</summary>
    public static DPadControl? Instance
    {
        get => GameSession.Current?.DPad;
        set => GameSession.Current?.DPad = value;
    }

    /// <summary>One highlight object per pad direction, by direction number (Up 0, Down 1, Left 2, Right 3).</summary>
    public List<GameObject> Directs = [];

    /// <summary>The highlight shown last.</summary>
    public GameObject? Current;

    /// <summary>Hides <see cref="Current"/> and shows the highlight <paramref name="index"/>.</summary>
    public void Set(int index)
    {
        Current?.SetActive(false);
        Current = Directs[index];
        Current.SetActive(true);
    }

    /// <summary>Hides <see cref="Current"/>, which stays referenced.</summary>
    public void Reset() => Current?.SetActive(false);

    /// <inheritdoc />
    protected internal override void OnCreate() => Runtime.Game.DPad = this;
}
