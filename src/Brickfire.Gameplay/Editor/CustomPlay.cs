using System.Globalization;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Editor;

/// <summary>
/// Plays one of the player's maps with the enemy waves of a level of their choice, then brings
/// them back where they started it (the editor or the level select) with the stored level as it
/// was: leaving the game scene, or the tally board's next level, ends the play.
/// </summary>
public sealed class CustomPlay : Component
{
    /// <summary>The object that watches a play run; it survives scene loads.</summary>
    public const string ObjectName = "CustomPlay";

    private const string BestPrefix = "CustomBest.";
    private const string WavesPrefix = "CustomWaves.";

    private string? _returnScene;
    private string? _mapName;
    private int _savedState;
    private int _launchLoad;

    /// <summary>The player's map in play, or null.</summary>
    public string? MapName => _returnScene is null ? null : _mapName;

    /// <summary>The store key of map <paramref name="name"/>'s best tally total.</summary>
    public static string BestKey(string name) => BestPrefix + name;

    /// <summary>The store key of the wave row map <paramref name="name"/> was last played or saved with.</summary>
    public static string WavesKey(string name) => WavesPrefix + name;

    /// <summary>Map <paramref name="name"/>'s best tally total; 0 before the first play.</summary>
    public static int Best(GameRuntime runtime, string name) => runtime.Store.GetInt(BestKey(name), 0);

    /// <summary>Starts map <paramref name="name"/> with level <paramref name="waves"/>'s waves; false (the reason shown) when the loader refuses it.</summary>
    public static bool Start(GameRuntime runtime, string name, byte[] bytes, int waves, string returnScene)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var watch = runtime.Find(ObjectName)?.GetComponent<CustomPlay>();
        if (watch is null)
        {
            var obj = runtime.CreateObject(ObjectName);
            runtime.KeepAcrossScenes(obj);
            watch = obj.AddComponent<CustomPlay>();
        }

        var progress = runtime.Game.Progress;
        var saved = progress.Level;
        progress.Level = Math.Clamp(waves, LevelLauncher.FirstLevel, LevelLauncher.LastLevel);
        runtime.Game.Score = 0;
        watch._launchLoad = runtime.Scenes.LoadCount;
        if (!CustomLevel.Play(runtime, name + ".json", bytes))
        {
            progress.Level = saved;
            return false;
        }

        watch._returnScene = returnScene;
        watch._mapName = name;
        watch._savedState = saved;
        return true;
    }

    /// <summary>Keeps <paramref name="total"/> as the best of the map in play when it beats it.</summary>
    public static void RecordTotal(GameRuntime runtime, int total)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var name = runtime.Find(ObjectName)?.GetComponent<CustomPlay>()?.MapName;
        if (name is null || runtime.Game.Custom.Name is null || total <= Best(runtime, name))
        {
            return;
        }

        runtime.Store.SetInt(BestKey(name), total);
        runtime.Log.Line("Custom map " + name + ": best " + total.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (_returnScene is null || Runtime.Scenes.LoadCount <= _launchLoad)
        {
            return;
        }

        var scene = Runtime.Scenes.ActiveScene;
        if (scene == SceneNames.GameScene && Runtime.Game.Custom.Name is not null)
        {
            return;
        }

        var back = _returnScene;
        _returnScene = null;
        Runtime.Game.Progress.Level = _savedState;
        if (scene != back)
        {
            Runtime.Scenes.Load(back);
        }
    }
}
