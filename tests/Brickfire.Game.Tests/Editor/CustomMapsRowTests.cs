/*
 * Follows player-made maps from the editor's folder through the level select into play. Each test
 * starts a game whose data directory is a temporary folder, saves maps there, loads the State
 * scene and clicks buttons in the custom row. The game is disposed when the test method ends,
 * before Dispose deletes the folder.
 */
using Brickfire.Engine.Ui;
using Brickfire.Game.Editor;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Editor;

public sealed class CustomMapsRowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the fresh Guid keeps one test's saved maps
    /// out of another's row.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brickfire-row-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_saved_map_shows_in_the_level_select_with_its_best_is_reached_from_the_grid_and_plays()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = _root });
        var folder = EditorSession.Of(game.Runtime).Folder!;
        var map = EditorMap.Blank();
        // The brick starts at row 20, column 4, the very cell checked once the level is running,
        // which proves that the saved map was loaded.
        map.Fill(EditBrush.Brick, BrushShape.Full, 20, 4, 21, 50, []);
        Assert.Null(folder.Save("ARENA", map, null));
        game.Store.SetInt(CustomPlay.BestKey("ARENA"), 2400);
        // Level 12 is remembered here and checked at the end: playing a custom map must not change
        // it.
        game.Store.SetInt(PrefKeys.State, 12);

        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(1);
        var button = game.Find("CustomMap0")!.GetComponent<UiButton>()!;
        Assert.Equal("ARENA", button.GameObject.Transform.Find("Text")!.GameObject.GetComponent<UiLabel>()!.Text);
        Assert.Equal("BEST " + DecimalText.Of(2400), button.GameObject.Transform.Find("Best")!.GameObject.GetComponent<UiLabel>()!.Text);

        // Up from the grid's top row reaches the row; down goes back to the grid.
        var navigator = game.Find("StateMenu")!.GetComponent<LevelFocusNavigator>()!;
        var focus = game.Find("StateMenu")!.GetComponent<MenuFocus>()!;
        // Move returns an index into focus.Items, so going up from item 2 must give the same
        // button the scene lookup found.
        Assert.Same(button, focus.Items[navigator.Move(2, 0, -1)]);
        Assert.InRange(navigator.Move(navigator.CustomFirst, 0, 1), 0, navigator.LevelCount - 1);

        button.Click();
        game.AdvanceFrames(2);
        Assert.Equal(SceneNames.GameScene, game.Runtime.Scenes.ActiveScene);
        Assert.Equal("Brick", ManagerController.Instance!.Blocks[20, 4]!.GameObject.Tag);

        CustomPlay.RecordTotal(game.Runtime, 3100);
        // 3100 beats the stored 2400 and replaces it, while the later 900 is lower and must leave
        // it alone.
        CustomPlay.RecordTotal(game.Runtime, 900);
        Assert.Equal(3100, CustomPlay.Best(game.Runtime, "ARENA"));

        // After a custom map, a request for Home must end in the level select instead, here within
        // two frames.
        game.LoadScene(SceneNames.Home);
        game.AdvanceFrames(2);
        Assert.Equal(SceneNames.State, game.Runtime.Scenes.ActiveScene);
        Assert.Equal(12, game.Store.GetInt(PrefKeys.State, 0));
    }

    [Fact]
    public void More_maps_than_the_row_holds_turn_its_pages()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = _root });
        var folder = EditorSession.Of(game.Runtime).Folder!;
        foreach (var name in new[] { "A1", "A2", "A3", "A4", "A5", "B1", "B2" })
        {
            Assert.Null(folder.Save(name, EditorMap.Blank(), null));
        }

        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(1);
        var row = game.Find("CustomMaps")!.GetComponent<CustomMapsRow>()!;
        Assert.Equal(7, row.Buttons.Count);

        game.Find("CustomMapsNext")!.GetComponent<UiButton>()!.Click();
        // The first page holds A1 to A5, so the next one starts with B1 and B2 and its third place
        // is hidden.
        Assert.Equal("B1", game.Find("CustomMap0")!.GetComponentInChildren<UiLabel>()!.Text);
        Assert.False(game.Find("CustomMap2")!.ActiveInHierarchy);

        game.Find("CustomMap1")!.GetComponent<UiButton>()!.Click();
        game.AdvanceFrames(2);
        // The second place on the second page is the seventh map, so a click must count the page
        // as well as the place. The name kept includes the file extension.
        Assert.Equal("B2.json", CustomLevel.Name);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }
}
