using Brickfire.Engine.Content;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Controls;
using Brickfire.Game.Scenes;

namespace Brickfire.Game;

/// <summary>Prepares a runtime for the game: starts its game, loads the atlas index, registers the scenes.</summary>
public static class GameSetup
{
    /// <summary>The scene the window opens with.</summary>
    public const string FirstScene = SceneNames.Home;

    /// <summary>Installs the game into <paramref name="runtime"/>.</summary>
    public static void Install(GameRuntime runtime)
    {
        // A runtime is one game: its session starts fresh with it, and it is the one being built now.
        runtime.MakeCurrent();
        _ = runtime.Game;
        if (runtime.Resources.Exists("Sprites/atlas.json"))
        {
            runtime.Atlas = Atlas.Parse(runtime.Resources.ReadText("Sprites/atlas.json"));
        }

        ControlBindings.Load(runtime.Store).Apply(runtime.Input);
        runtime.Scenes.Register(SceneNames.Home, HomeScene.Build);
        runtime.Scenes.Register(SceneNames.State, StateScene.Build);
        runtime.Scenes.Register(SceneNames.GameScene, GameScene.Build);
        runtime.Scenes.Register(SceneNames.Editor, Editor.EditorScene.Build);
    }

    /// <summary>True when the game's resources are next to the program.</summary>
    public static bool HasResources(ResourceLoader resources) => resources.Exists("Sprites/atlas.json");
}
