using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Level;

namespace Brickfire.Game.Screens;

/// <summary>The level select's one-or-two-players button: each press switches the stored choice.</summary>
public sealed class PlayerChoice : Component
{
    /// <summary>The button's text.</summary>
    public UiLabel? Label;

    /// <summary>The text for a choice.</summary>
    public static string TextOf(int players) => players == 2 ? "2 PLAYERS" : "1 PLAYER";

    /// <summary>Switches between one and two players.</summary>
    public void Toggle()
    {
        var players = PlayerCount.Of(Runtime.Store) == 2 ? 1 : 2;
        PlayerCount.Set(Runtime.Store, players);
        Runtime.Game.Sound?.PlayerSoundEffect(Audio.SoundEffect.Click);
        Show();
    }

    /// <inheritdoc />
    protected internal override void OnCreate() => Show();

    private void Show() => Label?.Text = TextOf(PlayerCount.Of(Runtime.Store));
}
