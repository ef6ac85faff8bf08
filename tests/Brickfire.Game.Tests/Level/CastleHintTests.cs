/*
 * Starts the game scene with a stored level and a stored "already shown" flag, and checks that the
 * castle hint appears only on level 1 with the flag at 0, then disappears and sets the flag.
 */
using Brickfire.Engine.Ui;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Tests.Level;

public sealed class CastleHintTests
{
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 0, false)]
    public void The_guard_the_castle_hint_shows_on_level_1_the_first_time_only(int level, int shownBefore, bool shows)
    {
        using var game = HeadlessGame.Start();
        game.Store.SetInt(PrefKeys.State, level);
        game.Store.SetInt(CastleHint.ShownKey, shownBefore);
        game.LoadScene(SceneNames.GameScene);
        game.AdvanceFrames(2);

        Assert.Equal(shows, game.Runtime.Find("CastleHint") is not null);
        if (shows)
        {
            Assert.Equal(CastleHint.Text, game.Runtime.Find("CastleHint")!.GetComponent<UiLabel>()!.Text);
            // The extra 3 s leave room for the level's opening before the hint's own display time.
            game.AdvanceSeconds(3 + CastleHint.Seconds);
            Assert.Null(game.Runtime.Find("CastleHint"));
            Assert.Equal(1, game.Store.GetInt(CastleHint.ShownKey, 0));
        }
    }
}
