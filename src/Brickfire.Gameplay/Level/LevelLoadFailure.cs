using Brickfire.Engine.Scenes;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Level;

/// <summary>What happens when a map cannot be played: a log line, a message for the player and, from the game scene, the way back to level select.</summary>
public static class LevelLoadFailure
{
    /// <summary>The log line and the message's title for map <paramref name="map"/> (a level number or a file name).</summary>
    public static string Title(string map) => "Map " + map + " could not be loaded";

    /// <summary>Logs "Map N could not be loaded: reason", shows it on screen and, when asked, loads the level-select scene.</summary>
    public static void Report(GameRuntime runtime, string map, string reason, bool backToLevelSelect)
    {
        var title = Title(map);
        runtime.Log.Line(title + ": " + reason);
        MapMessage.Show(runtime, title + ":", reason);
        if (backToLevelSelect && runtime.Scenes.Has(SceneNames.State))
        {
            runtime.Clock.TimeScale = 1f;
            runtime.Scenes.Load(SceneNames.State);
        }
    }
}
