/*
 * Covers the demo that starts when the home screen is left alone, and the ways out of it. Each
 * test starts a headless game, loads the home scene and advances time past
 * AttractMode.IdleSeconds, then looks at the active scene. During the demo the runtime lays an
 * overlay over the player's store, so the demo's writes stay out of saved progress. Input of any
 * kind must end the demo, remove the overlay and return to the home scene.
 */
using Brickfire.Engine.Input;
using Brickfire.Engine.Storage;
using Brickfire.Engine.Ui;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Level;

namespace Brickfire.Game.Tests.Autopilot;

public sealed class AttractModeTests
{
    [Fact]
    public void After_twenty_idle_seconds_the_demo_plays_under_the_autopilot_with_its_label()
    {
        using var game = HeadlessGame.Start();
        // A saved level of 7 makes any write by the demo to the player's progress show up.
        game.Store.SetInt("State", 7);
        game.LoadScene("Home");

        // The two waits bracket the limit: 19.5 seconds is still too short, 20.5 is enough.
        game.AdvanceSeconds(19.5);
        Assert.Equal("Home", game.Runtime.Scenes.ActiveScene);
        game.AdvanceSeconds(1);

        Assert.Equal("GameScene", game.Runtime.Scenes.ActiveScene);
        Assert.Equal(DemoDirector.DemoLevel, ManagerController.Instance!.LevelNumber);
        Assert.Equal(DemoDirector.Label, game.Find("DemoLabel")!.GetComponent<UiLabel>()!.Text);
        // Movement is judged against this position, with up to 10 seconds for the autopilot to set
        // off.
        var start = ManagerController.Instance.Player1.Transform.Position;
        Assert.True(game.AdvanceUntil(() => ManagerController.Instance?.Player1.Transform.Position != start, 10), "the autopilot should drive the tank");
    }

    [Fact]
    public void The_demo_plays_on_while_a_window_reads_every_key_as_up_each_frame_and_never_writes_the_players_store()
    {
        using var game = HeadlessGame.Start();
        game.Store.SetInt("State", 7);
        game.Store.SetInt("Save", 1);
        game.LoadScene("Home");
        game.AdvanceSeconds(AttractMode.IdleSeconds + 1);
        Assert.True(game.Runtime.StoreOverlaid);
        // While the demo runs, Store is the overlay. Beneath gives the player's own store, so the
        // two can be read side by side.
        var players = ((OverlayStore)game.Store).Beneath;
        var start = ManagerController.Instance!.Player1.Transform.Position;

        // What a window does every frame with nothing pressed: every key is set to up.
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            // Setting a key to up when it is already up must not count as input, or the demo would
            // end on its first frame in a real window.
            foreach (var key in (Key[])[Key.Up, Key.Down, Key.Left, Key.Right, Key.Space])
            {
                game.Input.SetKey(key, false);
            }

            game.AdvanceFrames(1);
            // Leaving early lets the assertion after the loop report the wrong scene.
            if (game.Runtime.Scenes.ActiveScene != "GameScene")
            {
                break;
            }
        }

        Assert.Equal("GameScene", game.Runtime.Scenes.ActiveScene);
        Assert.NotEqual(start, ManagerController.Instance!.Player1.Transform.Position);
        // The same key reads 1 through the overlay and 7 beneath it, so the demo's level hides the
        // player's without replacing it.
        Assert.Equal(1, game.Store.GetInt("State"));
        Assert.Equal(7, players.GetInt("State"));
        Assert.Equal(1, players.GetInt("Save"));
    }

    [Theory]
    [InlineData("a pad button")]
    [InlineData("a key the game has no use for")]
    public void A_pad_button_or_any_other_key_ends_the_demo(string input)
    {
        using var game = HeadlessGame.Start();
        game.LoadScene("Home");
        game.AdvanceSeconds(AttractMode.IdleSeconds + 3);
        Assert.Equal("GameScene", game.Runtime.Scenes.ActiveScene);

        if (input == "a pad button")
        {
            game.Input.SetGamepad(0, new GamepadState(true, GamepadButtons.Y, default));
        }
        else
        {
            // Reports a press that has no Key value of its own, so a check limited to known keys
            // would miss it.
            game.Input.PressOtherKey();
        }

        // Gives the scene change a few frames to take effect before the scene is read.
        game.AdvanceFrames(3);

        Assert.Equal("Home", game.Runtime.Scenes.ActiveScene);
        Assert.False(game.Runtime.StoreOverlaid);
    }

    [Theory]
    [InlineData("a key")]
    [InlineData("a click")]
    public void Any_key_or_click_in_the_demo_returns_home_and_leaves_progress_as_it_was(string input)
    {
        using var game = HeadlessGame.Start();
        game.Store.SetInt("State", 7);
        game.Store.SetInt("HighScore", 900);
        game.LoadScene("Home");
        game.AdvanceSeconds(AttractMode.IdleSeconds + 6);
        Assert.Equal("GameScene", game.Runtime.Scenes.ActiveScene);

        if (input == "a key")
        {
            game.Input.SetKey(Key.Enter, true);
        }
        else
        {
            game.Input.SetTouch(new(640f, 360f));
        }

        game.AdvanceFrames(3);

        Assert.Equal("Home", game.Runtime.Scenes.ActiveScene);
        // Read through game.Store, which is the player's store again once the demo is over.
        Assert.Equal(7, game.Store.GetInt("State"));
        Assert.Equal(900, game.Store.GetInt("HighScore"));
        // An observer left behind would go on watching input after the demo has ended.
        Assert.Null(game.Runtime.Input.Observer);
        // The test never lets go of Enter, so it would still read as held if the demo had passed
        // it on.
        Assert.False(game.Input.IsHeld(Key.Enter), "the key that ended the demo is not passed on to the home screen");
    }

    [Fact]
    public void Input_on_the_home_screen_starts_the_idle_count_again()
    {
        using var game = HeadlessGame.Start();
        game.LoadScene("Home");
        game.AdvanceSeconds(15);
        game.Input.SetKey(Key.Down, true);
        game.AdvanceFrames(1);
        game.Input.SetKey(Key.Down, false);
        // The two waits add up to 30 seconds, past the limit, but neither reaches 20 alone.
        // Staying on the home screen shows that the key press reset the count.
        game.AdvanceSeconds(15);

        Assert.Equal("Home", game.Runtime.Scenes.ActiveScene);
    }
}
