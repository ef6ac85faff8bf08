/*
 * Plays the first level in a headless game with different player options and checks what each
 * option changes. Every test goes through Level1, which stores the options, loads the game scene
 * and waits until the level is open; after that the test advances frames or seconds itself and
 * reads the result. The cases cover tap-to-fire, half speed with its replay, enemy looks and sound
 * captions. Shots are counted from the sounds played, so the audio output must be the silent one
 * that keeps a list.
 */
using Brickfire.Engine.Audio;
using Brickfire.Engine.Input;
using Brickfire.Engine.Ui;
using Brickfire.Game.Level;
using Brickfire.Game.Replays;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Player;

public sealed class AccessibilityPlayTests
{
    /// <summary>
    /// Starts a game and returns it with the level open; the caller disposes it. The options run
    /// after the start but before LoadScene, so stored settings are in place when the level is
    /// built. A null action leaves the settings as they were.
    /// </summary>
    private static HeadlessGame Level1(Action<HeadlessGame>? options = null)
    {
        var game = HeadlessGame.Start();
        options?.Invoke(game);
        game.Store.SetInt(PrefKeys.State, 1);
        game.Runtime.Game.Score = 0;
        game.LoadScene(SceneNames.GameScene);
        Assert.True(game.AdvanceUntil(() => game.Runtime.Game.Level?.GameState == 0, 10), "the level did not open");
        return game;
    }

    /// <summary>
    /// Counts every "Effect0" sound since the game began, so callers take a difference between two
    /// readings to get the shots of one period.
    /// </summary>
    private static int Shots(HeadlessGame game) => ((SilentAudioOutput)game.Runtime.Audio).Played.Count(s => s == "Effect0");

    private static void Tap(HeadlessGame game, Key key) => Screens.KeyLayerTests.Tap(game, key);

    /// <summary>
    /// Mode 1 must give exactly one shot, which is why both bounds are 1. Mode 2 needs at least 4
    /// shots in the 3 s that follow the tap; its upper bound of 100 is only a loose limit.
    /// </summary>
    [Theory]
    [InlineData("hold: a tap fires once", 1, false, 1, 1)]
    [InlineData("toggle: a tap keeps firing until the next tap", 2, false, 4, 100)]
    [InlineData("hold, on-screen button: a tap fires once", 1, true, 1, 1)]
    [InlineData("toggle, on-screen button: a tap keeps firing until the next tap", 2, true, 4, 100)]
    public void One_tap_of_fire_fires_once_or_turns_steady_fire_on(string name, int mode, bool onScreen, int atLeast, int atMost)
    {
        using var game = Level1(g => g.Store.SetInt(OptionKeys.FireMode, mode));
        var button = game.Find("ButtonFire")!.GetComponent<Brickfire.Game.Controls.FireRepeater>()!;
        void TapFire()
        {
            if (onScreen)
            {
                // Held for two frames before the release, then given one more frame, so that both
                // edges of the press are seen by the running game.
                button.Press();
                game.AdvanceFrames(2);
                button.Release();
                game.AdvanceFrames(1);
            }
            else
            {
                Tap(game, Key.Space);
            }
        }

        var before = Shots(game);
        TapFire();
        game.AdvanceSeconds(3);
        var shots = Shots(game) - before;
        Assert.True(shots >= atLeast && shots <= atMost, $"{name}: {shots} shots");

        // A second tap stops steady fire (and in hold mode is just one more shot).
        TapFire();
        // The half second lets the second tap take effect before the count is read. In hold mode
        // its one extra shot falls before that reading, so both modes must then stay silent for 2
        // s.
        game.AdvanceSeconds(0.5);
        var after = Shots(game);
        game.AdvanceSeconds(2);
        Assert.Equal(after, Shots(game));
    }

    [Fact]
    public void At_half_speed_the_level_runs_half_as_many_steps_the_score_is_marked_and_the_replay_keeps_the_speed()
    {
        // The clock's step count is a running total, so the steps of these 2 s are the difference
        // between two readings.
        long Steps(HeadlessGame g)
        {
            var start = g.Runtime.Clock.StepCount;
            g.AdvanceSeconds(2);
            return g.Runtime.Clock.StepCount - start;
        }

        using var full = Level1(g => ReplayBook.Of(g.Runtime).Recording = true);
        using var half = Level1(g =>
        {
            ReplayBook.Of(g.Runtime).Recording = true;
            g.Store.SetInt(OptionKeys.GameSpeed, 50);
        });
        // The last argument is a tolerance of one step, as the two runs need not start at the same
        // point within a step. If full speed gave 100 steps, 49 to 51 would pass.
        Assert.Equal(Steps(full) / 2.0, Steps(half), 1.0);
        Assert.Equal("", full.Find("SpeedMark")!.GetComponent<UiLabel>()!.Text);
        Assert.Equal("SLOWED 50%", half.Find("SpeedMark")!.GetComponent<UiLabel>()!.Text);
        Assert.Equal(50, half.Runtime.Game.SlowestSpeed);

        var book = ReplayBook.Of(half.Runtime);
        book.FinishRecording();
        var text = ReplayText.Write(book.LastRecorded!);
        // The line breaks on both sides make this match a whole line, so "speed 500" would not
        // pass. The full-speed replay must have no speed line at all.
        Assert.Contains("\nspeed 50\n", text, StringComparison.Ordinal);
        ReplayBook.Of(full.Runtime).FinishRecording();
        Assert.DoesNotContain("\nspeed ", ReplayText.Write(ReplayBook.Of(full.Runtime).LastRecorded!), StringComparison.Ordinal);

        // Shown on a machine set to full speed, the replay still plays at half.
        using var viewer = HeadlessGame.Start();
        // This viewer stores no speed option, so a clock speed of 0.5 can only come from the
        // replay text.
        ReplayBook.Of(viewer.Runtime).Play(viewer.Runtime, ReplayText.Parse(text, "x"));
        viewer.AdvanceFrames(2);
        Assert.Equal(0.5f, viewer.Runtime.Clock.Speed);
    }

    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(1, 0, "M")]
    [InlineData(0, 1, "S")]
    [InlineData(1, 1, "MS")]
    public void The_tank_options_pick_the_marked_and_colour_safe_looks(int marks, int safe, string suffix)
    {
        using var game = Level1(g =>
        {
            g.Store.SetInt(OptionKeys.ArmourMarks, marks);
            g.Store.SetInt(OptionKeys.SafeColours, safe);
        });
        var spawner = game.Runtime.Game.Spawner!;
        Assert.True(game.AdvanceUntil(() => spawner.Enemys.Count > 0, 5), "no enemy came");
        var look = spawner.Enemys[0].GetComponent<Engine.Rendering.SpriteAnimator>()!.CurrentState!;
        // The anchors make the suffix exact: with both options off, "Enemy1-1" passes but
        // "Enemy1-1M" fails. With both on, the order must be M before S.
        Assert.Matches("^Enemy[1-4]-[1-5]" + suffix + "$", look);
        Assert.NotNull(game.Runtime.Atlas!.GetAnimation(look));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Sound_captions_name_the_news_only_when_asked_for(int option, bool shown)
    {
        using var game = Level1(g => g.Store.SetInt(OptionKeys.SoundCues, option));
        var captions = game.Runtime.Game.Level!.Captions!;
        var arrivals = 0;
        // Looks at the caption after each of 240 frames, about 4 s, since one that comes and goes
        // would be missed by a single look at the end. The sum counts frames showing an arrival,
        // not arrivals, so only zero or more than zero means anything.
        for (var i = 0; i < 60 * 4; i++)
        {
            game.AdvanceFrames(1);
            arrivals += captions.Showing is SoundCue.EnemyArrivingLeft or SoundCue.EnemyArrivingTop or SoundCue.EnemyArrivingRight ? 1 : 0;
        }

        Assert.Equal(shown, arrivals > 0);
        game.Runtime.Game.Level!.CreateGift();
        game.AdvanceFrames(1);
        Assert.Equal(shown ? SoundCue.GiftAppeared : null, captions.Showing);
        // A missing strip counts as not shown, so the case with captions off passes whether the
        // strip is hidden or was not built.
        Assert.Equal(shown, game.Find("CaptionStrip")?.ActiveSelf ?? false);
    }
}
