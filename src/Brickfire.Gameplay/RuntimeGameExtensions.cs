using Brickfire.Engine.Scenes;

namespace Brickfire.Game;

/// <summary>Reaches a runtime's game: <c>Runtime.Game.Level</c>.</summary>
public static class RuntimeGameExtensions
{
    extension(GameRuntime runtime)
    {
        /// <summary>The game this runtime plays.</summary>
        public GameSession Game => GameSession.Of(runtime);
    }
}
