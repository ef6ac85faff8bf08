using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Audio;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>One level button of the level-select screen.</summary>
public sealed class ItemLevel : Component
{
    /// <summary>The level this button starts (1-based).</summary>
    public int Level;

    /// <summary>The button's caption.</summary>
    public UiLabel TxtLevel = null!;

    /// <summary>The mark under the caption: the level's best points once cleared, "LOCKED" while shut, or null.</summary>
    public UiLabel? TxtMark;

    private static readonly Rgba ClearedTint = new(0.7f, 1f, 0.7f, 1f);

    /// <summary>Sets the button's level, caption ("#" + level) and click action.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's established parameter name.")]
    public void SetLevel(int _Level)
    {
        Level = _Level;
        if (TxtLevel is not null)
        {
            TxtLevel.Text = "#" + _Level.ToString(CultureInfo.InvariantCulture);
        }

        GetComponent<UiButton>()?.OnClick.Add(LevelClick);
        ShowMark();
    }

    /// <summary>Shows whether the level is cleared (and its best), open or locked.</summary>
    public void ShowMark()
    {
        var store = Runtime.Store;
        var open = StageMarks.IsOpen(store, Level);
        var cleared = StageMarks.IsCleared(store, Level);
        if (GetComponent<UiButton>() is { } button)
        {
            button.Interactable = open;
        }

        if (GetComponent<UiImage>() is { } image)
        {
            image.Tint = cleared ? ClearedTint : Rgba.White;
        }

        if (TxtMark is not null)
        {
            TxtMark.Text = !open ? "LOCKED" : cleared ? StageMarks.Best(store, Level).ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    /// <summary>Starts the level.</summary>
    public void LevelClick()
    {
        if (!StageMarks.IsOpen(Runtime.Store, Level))
        {
            return;
        }

        Runtime.Game.Score = 0;
        Runtime.Game.Progress.Level = Level;
        Runtime.Scenes.Load(SceneNames.GameScene);

        // The controller survives the load, so the music plays on while the game scene comes up.
        if (SoundOption.IsOn(Runtime) && Runtime.Game.Sound is { } sound)
        {
            sound.PlayStartSound();
        }
    }
}
