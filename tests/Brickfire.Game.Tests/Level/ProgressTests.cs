using Brickfire.Engine.Storage;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Tests.Level;

public sealed class ProgressTests
{
    [Fact]
    public void A_store_that_keeps_nothing_still_carries_the_level_and_the_tank_to_the_next_level()
    {
        var store = new WriteDroppingStore();
        using var game = HeadlessGame.Start(new HeadlessOptions { Store = store });
        Assert.True(LevelLauncher.OpenLevel(game.Runtime, 4));
        game.AdvanceSeconds(2.6);
        var level = ManagerController.Instance!;
        Assert.Equal(4, level.LevelNumber);
        level.Player1.Life = 5;
        level.Player1.Level = 3;
        level.Player1.HasGun = false;

        level.LevelComplete();
        level.GamePopup.OnButtonNextClick();
        game.AdvanceFrames(1);

        var next = ManagerController.Instance!;
        Assert.NotSame(level, next);
        Assert.Equal(5, next.LevelNumber);
        Assert.Equal((5, 3, true, 2), (next.Player1.Life, next.Player1.Level, next.Player1.HasGun, next.Player1.MaxNumBullet));
        Assert.Equal(5, game.Runtime.Game.Spawner!.State);

        // The saved progress is still written key by key as the game goes, though none of it stuck.
        Assert.Equal(
            ["State=4", "Save=1", "CurrentLift=5", "CurrentLevel=3", "HasGun=1", "State=5", "Save=0"],
            store.Written.Where(w => w.Split('=')[0] is "State" or "Save" or "CurrentLift" or "CurrentLevel" or "HasGun"));
        Assert.Equal(0, store.GetInt(PrefKeys.State, 0));

        // Taken once: the level after that starts with a fresh tank.
        next.GamePopup.OnButtonRestartClick();
        game.AdvanceFrames(1);
        Assert.Equal((3, 1, false), (ManagerController.Instance!.Player1.Life, ManagerController.Instance.Player1.Level, ManagerController.Instance.Player1.HasGun));
    }

    [Fact]
    public void A_level_stored_from_outside_after_the_game_chose_one_is_the_one_played()
    {
        using var game = HeadlessGame.Start();
        Assert.True(LevelLauncher.OpenLevel(game.Runtime, 4));
        game.AdvanceFrames(1);

        // A hand-edited preferences file, or the player's own values back after a demo.
        game.Store.SetInt(PrefKeys.State, 7);
        game.LoadScene(SceneNames.GameScene);
        game.AdvanceFrames(1);

        Assert.Equal(7, ManagerController.Instance!.LevelNumber);
    }

    /// <summary>A preferences store whose every write is lost (a read-only or full disk without the memory copy): it records what was written and reads back nothing.</summary>
    private sealed class WriteDroppingStore : IKeyValueStore
    {
        public List<string> Written { get; } = [];

        public int GetInt(string key, int defaultValue = 0) => defaultValue;

        public void SetInt(string key, int value) => Written.Add(key + "=" + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public string GetString(string key) => string.Empty;

        public void SetString(string key, string value) => Written.Add(key + "=" + value);

        public void Flush()
        {
        }
    }
}
