using Brickfire.Engine.Scenes;
using Brickfire.Game.Audio;

namespace Brickfire.Game.Screens;

/// <summary>
/// The options popup of the home screen and the pause popup: sound, music and effects volume,
/// fullscreen, integer or fit scaling, vsync and reduced flashing, each kept in the store.
/// </summary>
public sealed class OptionsPopup : Component
{
    /// <summary>The rows, top to bottom.</summary>
    public List<OptionRow> Rows = [];

    /// <summary>Opens the popup over whatever shows.</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        for (var i = 0; i < Rows.Count; i++)
        {
            Rows[i].Refresh();
        }
    }

    /// <summary>Closes the popup; focus returns to the menu under it.</summary>
    public void Close()
    {
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
        GameObject.SetActive(false);
    }
}
