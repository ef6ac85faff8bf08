/*
 * Takes fuzzed maps that the map reader accepts and plays them in the real level scene, since a
 * map can be readable and still break the board built from it. The first half collects eight such
 * maps from a fixed seed. The second half gives each one a resources folder of its own, as level
 * 1's map, and runs a headless game on it.
 */
using Brickfire.Game;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;
using Brickfire.Reliability.Tests.Fuzz;
using FsCheck;
using FsCheck.Fluent;

namespace Brickfire.Reliability.Tests.Maps;

/// <summary>Damaged maps that the reader takes must also build a board the game plays on.</summary>
public sealed class FuzzedBoardTests
{
    [Fact]
    public void Damaged_maps_the_reader_accepts_build_a_board_and_play_without_a_failing_hook()
    {
        var accepted = new List<(FuzzCase Case, byte[] Bytes)>();
        var map = new MapData();
        foreach (var c in MapFuzzer.Cases.Generator.Sample(400, new Rnd(77UL), 10))
        {
            var bytes = MapMutator.Build(c);
            // Cases without a mutation are skipped, as an undamaged map proves nothing here. The
            // map object is only scratch space; the bytes are kept because the game reads them
            // again itself.
            if (c.Kinds.Length > 0 && MapReader.TryRead(bytes, map, out _) && accepted.Count < 8)
            {
                accepted.Add((c, bytes));
            }
        }

        // Fewer than eight would quietly weaken the test, for instance after a change to the
        // fuzzer or the reader.
        Assert.Equal(8, accepted.Count);
        foreach (var (c, bytes) in accepted)
        {
            var root = Path.Combine(Path.GetTempPath(), "brickfire-fuzzed-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(root, "Maps"));
            File.WriteAllBytes(Path.Combine(root, "Maps", "Map1.json"), bytes);
            try
            {
                // The game is disposed when the try block ends, before the finally block deletes
                // the folder it reads from.
                using var game = HeadlessGame.Start(new HeadlessOptions { ResourcesDirectory = root });
                game.LoadScene(SceneNames.GameScene);
                game.AdvanceSeconds(4);

                Assert.True(game.Runtime.Scenes.ActiveScene == SceneNames.GameScene, $"{c}: left the game scene: {string.Join(" | ", game.Log.Lines)}");
                // State 0 means that the level is being played, so it must have started and not
                // yet been won or lost after four seconds.
                Assert.True(ManagerController.Instance?.GameState == 0, $"{c}: the level did not start");
                var failures = game.Log.Lines.Where(l => l.Contains(" threw ", StringComparison.Ordinal)).ToList();
                Assert.True(failures.Count == 0, $"{c}: {string.Join(" | ", failures)}");
            }
            finally
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }
}
