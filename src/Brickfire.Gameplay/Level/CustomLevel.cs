using Brickfire.Engine.Scenes;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Level;

/// <summary>
/// Plays a map file from outside the game (dropped on the window or named with --map) as a one-off
/// level, with the enemy waves of the stored level. The map is checked before anything changes; a
/// bad file gets the same message as a bad level map, and nothing stored changes. The map stays in
/// play while the game scene is reloaded directly (a restart); going anywhere else, or storing
/// another level number, ends it.
/// </summary>
public static class CustomLevel
{
    /// <summary>File name of the custom map in play or waiting in the game being stepped or built, or null.</summary>
    public static string? Name => GameSession.Current?.Custom.Name;

    /// <summary>Checks the map file at <paramref name="path"/> and, when it can be played, opens the game scene with it. False, with the message shown, when it cannot.</summary>
    public static bool Play(GameRuntime runtime, string path)
    {
        var name = Path.GetFileName(path);
        if (string.IsNullOrEmpty(name))
        {
            name = path;
        }

        var bytes = MapSource.ReadFile(path, out var reason);
        if (bytes is null)
        {
            LevelLoadFailure.Report(runtime, name, reason, backToLevelSelect: false);
            return false;
        }

        return Play(runtime, name, bytes);
    }

    /// <summary>Checks the map in <paramref name="bytes"/> and, when it can be played, opens the game scene with it under <paramref name="name"/>.</summary>
    public static bool Play(GameRuntime runtime, string name, byte[] bytes)
    {
        if (!MapReader.TryRead(bytes, new MapData(), out var reason))
        {
            LevelLoadFailure.Report(runtime, name, reason, backToLevelSelect: false);
            return false;
        }

        var slot = runtime.Game.Custom;
        slot.Bytes = bytes;
        slot.Name = name;
        slot.LoadCount = -1;
        runtime.Scenes.Load(SceneNames.GameScene);
        return true;
    }

    /// <summary>The custom map for the game scene starting now, or null when the stored level's own map is played.</summary>
    internal static byte[]? TakeForThisLoad(GameRuntime runtime)
    {
        var slot = runtime.Game.Custom;
        if (slot.Bytes is null)
        {
            return null;
        }

        var state = runtime.Game.Progress.Level;
        var loads = runtime.Scenes.LoadCount;
        if (loads == slot.LoadCount)
        {
            return slot.Bytes;
        }

        if (slot.LoadCount >= 0 && (loads != slot.LoadCount + 1 || state != slot.State))
        {
            slot.Clear();
            return null;
        }

        slot.LoadCount = loads;
        slot.State = state;
        return slot.Bytes;
    }

    /// <summary>Forgets the custom map of the game being stepped or built.</summary>
    public static void Reset() => GameSession.Current?.Custom.Clear();
}
