/*
 * Follows a level from its closed doors through play to its end and on to the next start.
 * GameState tells the phases apart: -10 before play, 0 while playing, 1 after completion and 2
 * after game over. Tests of the end first advance 2.6 s, since the doors finish opening at 2.5 s
 * and the ending calls do nothing earlier. What passes between levels goes through the store: Save
 * marks a waiting record of lives, tank level and gun, which the next start uses up. The remaining
 * tests cover the high score and the panel buttons.
 */
using Brickfire.Engine.Ui;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Tests.Level;

public sealed class LevelFlowTests
{
    [Fact]
    public void A_stored_State_of_0_shows_level_1_and_loads_map_1()
    {
        // Each map has its brick at a different cell, so the two grid checks below show which map
        // was loaded.
        using var host = LevelHost.Create(new MapFixture().Set("Terrain", 3, 7, 9), new MapFixture().Set("Terrain", 5, 5, 9));
        var controller = host.StartLevel();

        Assert.Equal("1", controller.TxtLevel.Text);
        Assert.Equal("1", controller.StateView.Text);
        Assert.NotNull(controller.Blocks[3, 7]);
        Assert.Null(controller.Blocks[5, 5]);
        // Level 1 is assumed for display and loading only; the stored 0 is not overwritten.
        Assert.Equal(0, host.Game.Store.GetInt(PrefKeys.State, 0));
    }

    [Fact]
    public void The_doors_open_from_1_5_s_to_2_5_s_and_only_then_play_begins()
    {
        using var host = LevelHost.Create(new MapFixture());
        var controller = host.StartLevel();
        var game = host.Game;
        var door1 = game.Find("Door1")!;
        var door2 = game.Find("Door2")!;

        // Stops 0.05 s before the doors begin to move.
        game.AdvanceSeconds(1.45);
        Assert.Equal(0f, door1.Transform.Position.Y);
        Assert.Equal(0f, door2.Transform.Position.Y);
        AssertClosed(host, controller);
        Assert.NotNull(game.Runtime.Find("LevelPanel"));

        // The clock is now at 2.0 s, halfway through the one-second slide. The ranges surround the
        // midpoints, -3 and 2.35, without demanding an exact position.
        game.AdvanceSeconds(0.55);
        Assert.InRange(door1.Transform.Position.Y, -4f, -2f);
        Assert.InRange(door2.Transform.Position.Y, 1.5f, 3.2f);
        AssertClosed(host, controller);

        // Now 2.55 s, just past the end of the slide, so the doors must be at their final places
        // and control handed to the player.
        game.AdvanceSeconds(0.55);
        Assert.Equal(-6f, door1.Transform.Position.Y, 3);
        Assert.Equal(4.7f, door2.Transform.Position.Y, 3);
        Assert.Equal(0, controller.GameState);
        Assert.True(Spawner(host).Enabled);
        Assert.True(controller.ButtonJoytickObj.ActiveSelf);
        Assert.True(controller.ButtonFireObj.ActiveSelf);
        // The search includes inactive objects, so the panel must be gone and not merely hidden.
        Assert.Null(game.Runtime.FindIncludingInactive("LevelPanel"));
    }

    [Fact]
    public void Pausing_during_the_opening_holds_the_doors_and_resuming_finishes_it()
    {
        using var host = LevelHost.Create(new MapFixture());
        var controller = host.StartLevel();
        var game = host.Game;
        var door2 = game.Find("Door2")!;
        game.AdvanceSeconds(2.0);

        // The pause falls at 2.0 s, with the doors half open.
        controller.ButtonPauseClick(null!);
        var held = door2.Transform.Position.Y;
        // Three seconds would be more than enough to finish the opening if the pause did not hold
        // it.
        game.AdvanceSeconds(3.0);

        Assert.Equal(held, door2.Transform.Position.Y);
        Assert.Equal(-10, controller.GameState);

        game.Runtime.Clock.TimeScale = 1f;
        // Half a second of the slide is left, so 0.6 s finishes it; the time spent paused does not
        // count.
        game.AdvanceSeconds(0.6);
        Assert.Equal(4.7f, door2.Transform.Position.Y, 3);
        Assert.Equal(0, controller.GameState);
    }

    public static TheoryData<string, int, int, int, int, int, bool, int> CarryOvers => new()
    {
        // name, Save, lift, level, gun → lives, tank level, gun, bullets
        { "a waiting record is taken", 1, 5, 3, 1, 5, true, 2 },
        { "a record at level 2 keeps one bullet", 1, 2, 2, 0, 2, false, 1 },
        { "no record keeps the starting tank", 0, 5, 3, 1, 3, false, 1 },
        { "a Save other than 1 is no record", 2, 5, 3, 1, 3, false, 1 },
    };

    [Theory]
    [MemberData(nameof(CarryOvers))]
    public void The_carry_over_record_is_taken_once(string name, int save, int lift, int level, int gun, int lives, bool hasGun, int bullets)
    {
        using var host = LevelHost.Create(new MapFixture());
        var store = host.Game.Store;
        store.SetInt(PrefKeys.Save, save);
        store.SetInt(PrefKeys.CurrentLift, lift);
        store.SetInt(PrefKeys.CurrentLevel, level);
        store.SetInt(PrefKeys.HasGun, gun);

        var player = host.StartLevel().Player1;

        Assert.True(lives == player.Life, name);
        // Without a record the tank starts at level 1, whatever level the store holds.
        Assert.Equal(save == 1 ? level : 1, player.Level);
        Assert.Equal(hasGun, player.HasGun);
        Assert.Equal(bullets, player.MaxNumBullet);
        Assert.Equal(bullets, player.NumBullet);
        // Taking the record sets Save from 1 to 0. A value such as 2 is neither taken nor reset.
        Assert.Equal(save == 1 ? 0 : save, store.GetInt(PrefKeys.Save, 0));
        Assert.Equal(lives.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Controller.LifeView.Text);
    }

    [Fact]
    public void Completion_stores_the_record_with_the_gun_and_ends_the_level_once()
    {
        using var host = LevelHost.Create(new MapFixture());
        var controller = host.StartLevel();
        host.Game.AdvanceSeconds(2.6);
        // Lives and level differ from the starting tank's 3 and 1, so values carried over cannot
        // be mistaken for defaults.
        controller.Player1.Life = 4;
        controller.Player1.Level = 3;
        controller.Player1.HasGun = false;

        controller.LevelComplete();
        // The level has already ended, so this call must change nothing: the state stays 1 and the
        // game-over animation stays hidden.
        controller.GameOver();

        var store = host.Game.Store;
        Assert.Equal(1, controller.GameState);
        // The tuple reads Save, lives, level, gun. The gun is stored as 1 although HasGun was set
        // to false above.
        Assert.Equal((1, 4, 3, 1), (store.GetInt(PrefKeys.Save, 0), store.GetInt(PrefKeys.CurrentLift, 0), store.GetInt(PrefKeys.CurrentLevel, 0), store.GetInt(PrefKeys.HasGun, 0)));
        Assert.False(controller.Player1.GameObject.ActiveSelf);
        Assert.False(controller.GameOverAni.ActiveSelf);
        Assert.False(controller.ButtonFireObj.ActiveSelf);

        // The next level start takes it, and only that one.
        host.StartLevel();
        Assert.Equal((4, 3, true), (host.Controller.Player1.Life, host.Controller.Player1.Level, host.Controller.Player1.HasGun));
        host.StartLevel();
        // The previous start used up the record, so this one gets the starting tank: 3 lives,
        // level 1, no gun.
        Assert.Equal((3, 1, false), (host.Controller.Player1.Life, host.Controller.Player1.Level, host.Controller.Player1.HasGun));
    }

    [Fact]
    public void Game_over_acts_only_while_playing_and_writes_nothing()
    {
        using var host = LevelHost.Create(new MapFixture());
        var controller = host.StartLevel();

        // The doors are still shut, so neither ending may take effect.
        controller.GameOver();
        controller.LevelComplete();
        Assert.Equal(-10, controller.GameState);

        host.Game.AdvanceSeconds(2.6);
        // Whichever ending comes first wins: the LevelComplete that follows is ignored and the
        // state stays 2.
        controller.GameOver();
        controller.LevelComplete();

        Assert.Equal(2, controller.GameState);
        Assert.True(controller.GameOverAni.ActiveSelf);
        Assert.False(controller.Player1.Enabled);
        Assert.False(controller.Player1.CanAttack);
        Assert.False(controller.ButtonJoytickObj.ActiveSelf);
        // No record is written, so the next level would begin with the starting tank.
        Assert.Equal(0, host.Game.Store.GetInt(PrefKeys.Save, 0));
        Assert.Equal(0, host.Game.Store.GetInt(PrefKeys.HasGun, 0));
    }

    [Theory]
    [InlineData("a higher score is stored", 120, 100, 120)]
    [InlineData("an equal score stores nothing", 100, 100, 100)]
    [InlineData("a lower score stores nothing", 80, 100, 100)]
    public void CheckHighScore_stores_only_a_strictly_greater_score(string name, int score, int best, int stored)
    {
        using var host = LevelHost.Create(new MapFixture());
        host.Game.Store.SetInt(PrefKeys.HighScore, best);
        var controller = host.StartLevel();
        // Set after the level has started, so that the value under test is the one CheckHighScore
        // reads.
        ManagerController.Score = score;

        controller.CheckHighScore();

        Assert.True(stored == host.Game.Store.GetInt(PrefKeys.HighScore, 0), name);
        // The line must match in full, including the space at its end. It names the best score
        // from before the check, even when the new score replaces it.
        Assert.Contains($"Score: {score}, HighScore: {best} ", host.Game.Log.Lines);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), controller.TxtScore.Text);
    }

    [Fact]
    public void The_sound_button_toggles_the_option_without_a_sound()
    {
        using var host = LevelHost.Create(new MapFixture());
        var controller = host.StartLevel();
        var image = controller.ButtonSound.GetComponent<UiImage>()!;
        // The silent output keeps a list of what was played, which lets the test prove that no
        // sound was started.
        var audio = (Brickfire.Engine.Audio.SilentAudioOutput)host.Game.Runtime.Audio;
        var before = audio.Played.Count;

        controller.ButtonSoundClick(null!);
        // The stored value is inverted relative to its name: 1 means sound off and 0, also the
        // default for a missing key, means sound on.
        Assert.Equal((1, "BtnSoundOff"), (host.Game.Store.GetInt(PrefKeys.OnSound, 0), image.Frame));
        controller.ButtonSoundClick(null!);
        Assert.Equal((0, "BtnSoundOn"), (host.Game.Store.GetInt(PrefKeys.OnSound, 0), image.Frame));
        host.Game.AdvanceFrames(2);

        Assert.Equal(before, audio.Played.Count);
    }

    [Fact]
    public void The_joystick_toggle_swaps_its_picture_and_the_hint()
    {
        using var host = LevelHost.Create(new MapFixture());
        var controller = host.StartLevel();
        var button = host.Game.Find("ButtonJoytick")!.GetComponent<UiButton>()!;

        button.Click();
        // As with the sound option, 1 stands for off; the joystick hint is shown only while the
        // value is 0.
        Assert.Equal((1, "BtnJoystickOff", false), (host.Game.Store.GetInt(PrefKeys.IsJoytick, 0), button.GetComponent<UiImage>()!.Frame, controller.ImgJoystick.ActiveSelf));
        button.Click();
        Assert.Equal((0, "BtnJoystickOn", true), (host.Game.Store.GetInt(PrefKeys.IsJoytick, 0), button.GetComponent<UiImage>()!.Frame, controller.ImgJoystick.ActiveSelf));
    }

    [Fact]
    public void The_menu_button_hands_the_board_back_and_opens_level_select_keeping_the_score()
    {
        using var host = LevelHost.Create(new MapFixture().Set("Terrain", 3, 7, 9));
        var controller = host.StartLevel();
        ManagerController.Score = 700;
        // Held before the click, because the test still needs the brick after the game scene has
        // been left.
        var brick = controller.Blocks[3, 7]!.GameObject;
        // Simulates leaving from a paused game; the menu button has to set the time scale back to
        // 1, or level select would stay frozen.
        host.Game.Runtime.Clock.TimeScale = 0f;

        host.Game.Find("ButtonMenu")!.GetComponent<UiButton>()!.Click();
        host.Game.AdvanceFrames(1);

        Assert.Equal(SceneNames.State, host.Game.Runtime.Scenes.ActiveScene);
        // The brick's parent is now the pool's root, so the board was handed back and not
        // destroyed with the scene.
        Assert.Same(host.Game.Runtime.Pool.Root.Transform, brick.Transform.Parent);
        Assert.Equal(700, ManagerController.Score);
        Assert.Equal(1f, host.Game.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// Looks the spawner up by object name on each call, so it follows the current scene after a
    /// reload.
    /// </summary>
    private static EnemyManager Spawner(LevelHost host) => host.Game.Find("EnemyManager")!.GetComponent<EnemyManager>()!;

    /// <summary>
    /// States what must hold until the doors are fully open: play has not begun, the spawner is
    /// disabled, and the joystick and fire button are hidden.
    /// </summary>
    private static void AssertClosed(LevelHost host, ManagerController controller)
    {
        Assert.Equal(-10, controller.GameState);
        Assert.False(Spawner(host).Enabled);
        Assert.False(controller.ButtonJoytickObj.ActiveSelf);
        Assert.False(controller.ButtonFireObj.ActiveSelf);
    }
}
