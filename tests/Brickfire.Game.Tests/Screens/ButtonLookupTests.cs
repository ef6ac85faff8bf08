/*
 * Runs a headless game with a WindowTrace attached and reads the button positions the trace writes
 * to the log. Frames drives both, LastButtons picks the newest button line and Listed pulls one
 * button's position out of it. The tests check that buttons under an advertisement or a panel are
 * left out, and that a touch at a listed position really presses the button.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Level;
using Brickfire.Game.Promo;
using Brickfire.Game.Promo.Networks;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Tests.Screens;

/// <summary>The window trace's button list, which outside drivers click by, agrees with where clicks land.</summary>
public sealed class ButtonLookupTests
{
    /// <summary>
    /// Advances one frame at a time, because the trace has to be called after each frame to see it.
    /// </summary>
    private static void Frames(HeadlessGame game, WindowTrace trace, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.AdvanceFrames(1);
            trace.AfterFrame(game.Runtime);
        }
    }

    private static string LastButtons(HeadlessGame game) =>
        game.Log.Lines.Last(l => l.StartsWith("Trace: buttons", StringComparison.Ordinal));

    /// <summary>
    /// Reads " ButtonResume@640,360" as (640, 360) and gives null for a button that is not listed.
    /// The leading space keeps a name from matching the tail of a longer one, and escaping lets
    /// names such as Level#1 be used as they are.
    /// </summary>
    private static Vector2? Listed(string line, string name)
    {
        var m = Regex.Match(line, $@" {Regex.Escape(name)}@(\d+),(\d+)");
        return m.Success ? new Vector2(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)) : null;
    }

    [Fact]
    public void The_pause_popups_buttons_are_listed_once_the_advertisement_over_them_closes_and_a_click_there_resumes()
    {
        using var game = HeadlessGame.Start();
        PromoBootstrap.BuildAdsManager(game.Runtime, withHouseAds: true);
        var host = game.Find("HouseAds")!.GetComponent<HouseAdHost>()!;
        host.Settings.LoadDelay = 0.1f;
        game.LoadScene(SceneNames.GameScene);
        var trace = new WindowTrace();
        // 160 frames are about 2.7 s, enough for the doors to open so that the level can be
        // paused.
        Frames(game, trace, 160);
        var level = ManagerController.Instance!;

        level.ButtonPauseClick(null!);
        // Long enough for the card to load after its 0.1 s delay and to become closable while it
        // covers the pause popup.
        Frames(game, trace, 130);
        Assert.True(host.CanClose);
        var covered = LastButtons(game);
        Assert.NotNull(Listed(covered, "HouseCardClose"));
        Assert.Null(Listed(covered, "ButtonResume"));
        Assert.Null(Listed(covered, "ButtonPause"));

        host.Close();
        Frames(game, trace, 5);
        var shown = LastButtons(game);
        Assert.Null(Listed(shown, "HouseCardClose"));
        Assert.Null(Listed(shown, "ButtonPause"));
        var resume = Listed(shown, "ButtonResume");
        Assert.NotNull(resume);

        // Clicked where the list says, as a mouse would (its y counts from the top).
        game.Input.SetTouch(new Vector2(resume.Value.X, game.Runtime.ScreenHeight - resume.Value.Y));
        // The touch needs a frame while down and another once lifted, or the press and the release
        // would not both be seen.
        Frames(game, trace, 1);
        game.Input.SetTouch(null);
        Frames(game, trace, 1);

        Assert.False(level.GamePopup.GameObject.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_more_games_panel_lists_its_own_buttons_and_hides_the_level_buttons_under_it()
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.State);
        var trace = new WindowTrace();
        Frames(game, trace, 5);
        // Shows that the button is listed under this name before the panel opens, so its absence
        // afterwards means it is covered.
        Assert.NotNull(Listed(LastButtons(game), "Level#1"));

        game.Find("StateMenu")!.GetComponent<Brickfire.Game.Screens.StateMenu>()!.OnButtonMoreGameClick();
        Frames(game, trace, 5);

        var line = LastButtons(game);
        Assert.NotNull(Listed(line, "MoregameClose"));
        Assert.NotNull(Listed(line, "MoregameSlot1"));
        Assert.Null(Listed(line, "Level#1"));
    }
}
