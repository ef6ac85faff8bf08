using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Editor;

/// <summary>Builds the "Editor" scene: the board as in play, a pointer surface over it, and the panels.</summary>
public static class EditorScene
{
    /// <summary>Side of the board on the canvas, surface units (56 cells of the 720-unit height's 60).</summary>
    public const float BoardSide = 672f;

    /// <summary>Creates the scene's objects.</summary>
    public static void Build(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var camera = runtime.CreateObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.Background = new Rgba(0.05f, 0.06f, 0.09f);
        SceneSurvivors.Build(runtime);

        var board = runtime.CreateObject("EditorBoard");
        var view = board.AddComponent<EditorBoardView>();
        view.Build(runtime, board);

        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>().MatchWidthOrHeight = 1f;
        var controller = canvas.AddComponent<EditorController>();
        controller.View = view;
        var surface = UiKit.Rect(runtime, "BoardSurface", canvas, Vector2.Zero, new Vector2(BoardSide, BoardSide));
        surface.GameObject.AddComponent<BoardPointer>().Controller = controller;
        var panel = canvas.AddComponent<EditorPanel>();
        panel.Build(runtime, canvas, controller);
        controller.Panel = panel;
    }
}
