/*
 * Drives the level editor inside a headless game, through the same controller calls and input
 * states a user would cause. A test loads the editor scene, runs two frames, takes the
 * EditorController from the Canvas object and then paints, plays or opens the menu. The results
 * are read from the EditorSession of the runtime, the stored preferences and the active scene. Pad
 * and Tap turn one button or key press into two frames of input.
 */
using Brickfire.Engine.Input;
using Brickfire.Game.Editor;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Editor;

public sealed class EditorPlayTests
{
    [Fact]
    public void A_map_played_from_the_editor_comes_back_to_the_editor_as_it_was_with_the_stored_level_kept()
    {
        using var game = HeadlessGame.Start();
        // A level number that differs from the 3 waves chosen below, so the test can tell the
        // player's stored level from the value that Play writes.
        game.Store.SetInt(PrefKeys.State, 7);
        game.LoadScene(SceneNames.Editor);
        game.AdvanceFrames(2);
        var session = EditorSession.Of(game.Runtime);
        var editor = game.Find("Canvas")!.GetComponent<EditorController>()!;
        editor.SelectBrush(EditBrush.Steel);
        editor.PointerDown(20, 20);
        editor.PointerUp();
        editor.StepWaves(2);
        game.AdvanceFrames(1);

        editor.Play();
        game.AdvanceFrames(2);
        Assert.Equal(SceneNames.GameScene, game.Runtime.Scenes.ActiveScene);
        Assert.Equal("Stone", ManagerController.Instance!.Blocks[20, 20]!.GameObject.Tag);
        // During play the stored level holds the session's wave number, which StepWaves(2) left at
        // 3, in place of the 7.
        Assert.Equal(3, game.Store.GetInt(PrefKeys.State, 0));

        // Loading the State scene while an editor map is being played leads back to the editor and
        // puts the 7 back in the store.
        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(2);
        Assert.Equal(SceneNames.Editor, game.Runtime.Scenes.ActiveScene);
        Assert.Equal(7, game.Store.GetInt(PrefKeys.State, 0));
        Assert.Equal(1, session.History.UndoCount);
        Assert.Equal(3, session.Waves);
    }

    [Fact]
    public void A_map_with_errors_is_not_played()
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.Editor);
        game.AdvanceFrames(2);
        var editor = game.Find("Canvas")!.GetComponent<EditorController>()!;
        editor.SelectBrush(EditBrush.Water);
        // The five points step by two along column 6 and row 6, an L of water that shuts in the
        // spawn point with index 0.
        foreach (var (r, c) in new[] { (2, 6), (4, 6), (6, 2), (6, 4), (6, 6) })
        {
            editor.PointerDown(r, c);
            editor.PointerUp();
        }

        game.AdvanceFrames(1);
        var session = EditorSession.Of(game.Runtime);
        Assert.True(session.Checks.SpawnWalledIn[0]);
        Assert.NotEmpty(session.Checks.Errors);

        editor.Play();
        game.AdvanceFrames(2);
        Assert.Equal(SceneNames.Editor, game.Runtime.Scenes.ActiveScene);
        Assert.StartsWith("fix the errors first", session.Status, StringComparison.Ordinal);
    }

    [Fact]
    public void The_pads_Back_puts_a_focus_on_the_panels_buttons_so_a_pad_reaches_them_all()
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.Editor);
        game.AdvanceFrames(2);
        var editor = game.Find("Canvas")!.GetComponent<EditorController>()!;
        // Steel is chosen first so that the later change to Brick can only come from the focused
        // button being pressed.
        editor.SelectBrush(EditBrush.Steel);

        Pad(game, GamepadButtons.Back);
        Assert.True(editor.Panel.MenuOpen);
        Assert.NotNull(MenuFocus.TopOf(game.Runtime));

        // The first press shows the focus (on the first brush), the second presses it.
        Tap(game, Key.Enter);
        Tap(game, Key.Enter);
        Assert.Equal(EditBrush.Brick, EditorSession.Of(game.Runtime).Brush);

        Pad(game, GamepadButtons.Back);
        Assert.False(editor.Panel.MenuOpen);
    }

    /// <summary>
    /// The release gets a frame of its own, so a second call with the same button counts as a new
    /// press and not as one long hold.
    /// </summary>
    private static void Pad(HeadlessGame game, GamepadButtons button)
    {
        game.Input.SetGamepad(0, new GamepadState(true, button, default));
        game.AdvanceFrames(1);
        game.Input.SetGamepad(0, new GamepadState(true, GamepadButtons.None, default));
        game.AdvanceFrames(1);
    }

    private static void Tap(HeadlessGame game, Key key)
    {
        game.Input.SetKey(key, true);
        game.AdvanceFrames(1);
        game.Input.SetKey(key, false);
        game.AdvanceFrames(1);
    }
}
