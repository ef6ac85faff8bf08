using Brickfire.Engine.Content;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Controls;
using Brickfire.Game.Scenes;

namespace Brickfire.Game;

/// <summary>
/// Prepares a runtime for the game's own part: starts its game with the parts it is given from
/// outside, loads the atlas index and the bindings, registers the scenes.
/// </summary>
public static class GameCore
{
    /// <summary>Real time of one frame of a host that runs at a fixed rate (60 a second), in seconds.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Installs the game into <paramref name="runtime"/>, with <paramref name="extensions"/> (none when null).</summary>
    public static void Install(GameRuntime runtime, GameExtensions? extensions = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);

        // A runtime is one game: its session starts fresh with it, and it is the one being built now.
        runtime.MakeCurrent();
        runtime.Game.Extensions = extensions ?? GameExtensions.None;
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
