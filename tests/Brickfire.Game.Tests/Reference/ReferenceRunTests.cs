using System.Globalization;
using Brickfire.Game.Autopilot;

namespace Brickfire.Game.Tests.Reference;

/// <summary>
/// Pins the final state of 101 autopilot runs (levels 1 to 10 with seeds 1 to 10, and the busy
/// level 20 with seed 7). A change to the game's rules, its random draws or its frame order moves
/// these hashes; a change meant to keep play the same must not. When a fix changes play on
/// purpose, regenerate the table with BRICKFIRE_WRITE_REFERENCE=1 and name the fix in the commit.
/// </summary>
public sealed class ReferenceRunTests
{
    private static readonly string TablePath = Path.Combine(AppContext.BaseDirectory, "Reference", "reference-runs.tsv");

    public static TheoryData<int, int> Runs()
    {
        var runs = new TheoryData<int, int>();
        for (var level = 1; level <= 10; level++)
        {
            for (var seed = 1; seed <= 10; seed++)
            {
                runs.Add(level, seed);
            }
        }

        runs.Add(20, 7);
        return runs;
    }

    [Fact]
    public void Every_reference_run_ends_in_its_recorded_state()
    {
        var expected = ReadTable();
        var actual = new List<string>();
        var differences = new List<string>();
        foreach (var row in Runs())
        {
            var (level, seed) = ((int)row[0], (int)row[1]);
            var result = HeadlessRun.Play(new HeadlessRunOptions { Level = level, Seed = seed, Autopilot = true, Seconds = 120 });
            var line = string.Join('\t', level, seed, result.Result, result.Score, result.Frames, result.StateHash);
            actual.Add(line);
            if (!expected.TryGetValue((level, seed), out var want) || want != line)
            {
                differences.Add($"level {level} seed {seed}: expected [{want}] got [{line}]");
            }
        }

        if (Environment.GetEnvironmentVariable("BRICKFIRE_WRITE_REFERENCE") == "1")
        {
            var source = Path.Combine(Repo(), "tests", "Brickfire.Game.Tests", "Reference", "reference-runs.tsv");
            File.WriteAllLines(source, actual);
            return;
        }

        Assert.True(differences.Count == 0, $"{differences.Count} of {actual.Count} reference runs changed:\n{string.Join('\n', differences)}");
    }

    private static Dictionary<(int, int), string> ReadTable()
    {
        var table = new Dictionary<(int, int), string>();
        if (!File.Exists(TablePath))
        {
            return table;
        }

        foreach (var line in File.ReadAllLines(TablePath))
        {
            var cells = line.Split('\t');
            table[(int.Parse(cells[0], CultureInfo.InvariantCulture), int.Parse(cells[1], CultureInfo.InvariantCulture))] = line;
        }

        return table;
    }

    private static string Repo()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brickfire.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found above the test output");
    }
}
