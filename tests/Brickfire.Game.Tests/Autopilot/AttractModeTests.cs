using Brickfire.Engine.Input;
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
        game.Store.SetInt("State", 7);
        game.LoadScene("Home");

        game.AdvanceSeconds(19.5);
        Assert.Equal("Home", game.Runtime.Scenes.ActiveScene);
        game.AdvanceSeconds(1);

        Assert.Equal("GameScene", game.Runtime.Scenes.ActiveScene);
        Assert.Equal(DemoDirector.DemoLevel, ManagerController.Instance!.LevelNumber);
        Assert.Equal(DemoDirector.Label, game.Find("DemoLabel")!.GetComponent<UiLabel>()!.Text);
        var start = ManagerController.Instance.Player1.Transform.Position;
        Assert.True(game.AdvanceUntil(() => ManagerController.Instance?.Player1.Transform.Position != start, 10), "the autopilot should drive the tank");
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
        Assert.Equal(7, game.Store.GetInt("State"));
        Assert.Equal(900, game.Store.GetInt("HighScore"));
        Assert.Null(game.Runtime.Input.Observer);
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
        game.AdvanceSeconds(15);

        Assert.Equal("Home", game.Runtime.Scenes.ActiveScene);
    }
}
