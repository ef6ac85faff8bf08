using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Tests.Level;

/// <summary>A headless game reading its maps from a temporary resources folder.</summary>
internal sealed class LevelHost : IDisposable
{
    private LevelHost(string root, HeadlessGame game)
    {
        Root = root;
        Game = game;
    }

    public string Root { get; }

    public HeadlessGame Game { get; }

    public ManagerController Controller => ManagerController.Instance ?? throw new InvalidOperationException("No level controller.");

    /// <summary>A host whose resources hold <paramref name="maps"/> as Maps/Map1, Map2, …</summary>
    public static LevelHost Create(params MapFixture[] maps)
    {
        var root = Path.Combine(Path.GetTempPath(), "brickfire-level-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Maps"));
        for (var i = 0; i < maps.Length; i++)
        {
            File.WriteAllText(Path.Combine(root, "Maps", $"Map{i + 1}.json"), maps[i].ToJson());
        }

        return new LevelHost(root, HeadlessGame.Start(new HeadlessOptions { ResourcesDirectory = root }));
    }

    /// <summary>Writes <paramref name="text"/> as map <paramref name="level"/>.</summary>
    public void WriteMap(int level, string text) => File.WriteAllText(Path.Combine(Root, "Maps", $"Map{level}.json"), text);

    /// <summary>Loads the game scene and runs its first frame (the scene start).</summary>
    public ManagerController StartLevel()
    {
        Game.LoadScene(SceneNames.GameScene);
        // The spawner registers itself at creation; set it here too so these tests do not hang on its hooks.
        EnemyManager.Instance ??= Game.Find("EnemyManager")?.GetComponent<EnemyManager>();
        Game.AdvanceFrames(1);
        return Controller;
    }

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
