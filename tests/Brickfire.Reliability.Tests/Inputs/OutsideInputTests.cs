/*
 * Runs the game as a separate process on bad arguments, an unusable data folder or damaged files,
 * and judges it from outside by exit code, error text, log and saved files. The constructor makes
 * a new data folder and Dispose removes it, so cases share nothing on disk. Bad arguments must end
 * in exit code 2 and an unusable data folder in exit code 1, both with a message. Damage inside
 * the files must be survived: the two window tests plant it first, run a fixed number of frames,
 * and read the log and store only after the process has ended.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brickfire.Tests.Shared;

namespace Brickfire.Reliability.Tests.Inputs;

/// <summary>The real program given bad input from outside: it says what is wrong and never crashes.</summary>
public sealed class OutsideInputTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brickfire-input-" + Guid.NewGuid().ToString("N"));

    public OutsideInputTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each row holds a label, the arguments and a piece of text the error must contain. The size
    /// row would expose silent wrapping: 4294967297 is 2^32 + 1, which cut to 32 bits becomes a
    /// width of 1.
    /// </summary>
    public static TheoryData<string, string[], string> BadCommandLines => new()
    {
        { "a level past 32 bits", ["--level", "99999999999"], "99999999999" },
        { "a level past the last map", ["--level", "250"], "--level must be a level number from 1 to 99, not 250." },
        { "a seed past 32 bits", ["--seed", "-99999999999"], "-99999999999" },
        { "a size past 32 bits", ["--size", "4294967297x720"], "WIDTHxHEIGHT" },
        { "an empty size", ["--size", ""], "WIDTHxHEIGHT" },
        { "a map that is a folder", ["--map", "."], "--map '.': it is a directory, not a regular file." },
        { "frames of zero", ["--frames", "0"], "--frames must be 1 or more" },
        { "a control character option", ["--\u0007"], "--\u0007" },
        { "an option given twice", ["--level", "3", "--level", "4"], "--level" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_gets_a_message_and_exit_code_2_without_a_stack_trace(string name, string[] args, string expected)
    {
        // The data folder comes after the case's own arguments, so a run that gets past them still
        // writes to the temporary folder.
        var (code, error, _) = GameProcess.Run([.. args, "--data-dir", _dir], window: false, TimeSpan.FromSeconds(60));

        Assert.True(code == 2, $"{name}: exit {code}: {error}");
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.StartsWith("brickfire: ", error, StringComparison.Ordinal);
        // .NET prints a stack frame as a line starting with three spaces and "at", so this text
        // would mean an unhandled or dumped exception.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_gets_a_message_and_exit_code_1()
    {
        // The arguments are well formed here and only the path's target is wrong, which is why the
        // expected code is 1 and not 2.
        var file = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(file, "x");

        var (code, error, _) = GameProcess.Run(["--data-dir", file], window: false, TimeSpan.FromSeconds(60));

        Assert.Equal(1, code);
        Assert.StartsWith($"brickfire: the data folder {file} cannot be used", error, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Garbage_mappings_a_corrupt_store_and_a_broken_map_file_are_all_reported_and_the_window_runs_on()
    {
        // Four lines that are not comments: three stray words, bytes that are not UTF-8 with a nul
        // among them, 70,000 letters without a break, and bare commas.
        File.WriteAllBytes(Path.Combine(_dir, "gamecontrollerdb.txt"), [.. "not,a,mapping\n"u8, 0xFF, 0xFE, 0x00, .. "\n"u8, .. new byte[70_000].Select(_ => (byte)'x'), .. "\n# comment\n,,,\n"u8]);
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"State\": 3, \"HiSc");
        var map = Path.Combine(_dir, "broken.json");
        // The text before 0xFF is 45 bytes long, so the bad byte is the 46th, counted from 1.
        // Changing that text moves the number expected in the log below.
        File.WriteAllBytes(map, [.. "{\"width\":56,\"height\":56,\"layers\":[{\"name\":\"Tr"u8, 0xFF, .. "ee\"}]}"u8]);

        var (code, error, _) = GameProcess.Run(["--data-dir", _dir, "--map", map, "--frames", "90", "--windowed"], window: true, TimeSpan.FromSeconds(120));

        Assert.True(code == 0, $"exit {code}: {error}");
        var log = File.ReadAllText(Path.Combine(_dir, "brickfire.log"));
        // Which odd lines SDL takes is its own affair; every line but the comment is counted.
        var mappings = Regex.Match(log, @"Controller mappings: (\d+) added from gamecontrollerdb.txt, (\d+) lines rejected\.");
        Assert.True(mappings.Success, log);
        // Only the sum is fixed: 0 added and 4 rejected passes, and so does 1 and 3. A lower sum
        // would mean that a line was dropped without being counted.
        Assert.Equal(4, int.Parse(mappings.Groups[1].Value, CultureInfo.InvariantCulture) + int.Parse(mappings.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.Contains("could not be read (it is not valid JSON", log, StringComparison.Ordinal);
        Assert.Contains("Map broken.json could not be loaded: it is not UTF-8 text (byte 46)", log, StringComparison.Ordinal);
        Assert.DoesNotContain(" threw ", log, StringComparison.Ordinal);
        // The unreadable store must be kept under a new name, exactly once, and not simply
        // overwritten.
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    [WindowFact]
    public void A_store_with_an_unsaveable_value_a_folder_for_its_lock_and_a_link_for_its_temporary_file_still_saves_and_exits_0()
    {
        var store = Path.Combine(_dir, "prefs.json");
        // The doubled backslash puts a JSON escape in the file. It stands for half a surrogate
        // pair, which has no UTF-8 form, so this one value cannot be written back.
        File.WriteAllText(store, "{\"State\": 3, \"moregame\": \"[{\\ud800\", \"HiScore\": 9}");
        Directory.CreateDirectory(store + ".lock");
        // This file lies beside the data folder, where Dispose does not reach it, so the finally
        // block deletes it. Its name reuses the folder's unique one.
        var outside = Path.Combine(_dir, "..", Path.GetFileName(_dir) + "-outside.txt");
        File.WriteAllText(outside, "the player's own file");
        // A save that wrote through this link would replace the outside file's text, which is
        // compared after the run.
        File.CreateSymbolicLink(store + ".tmp", outside);
        try
        {
            var (code, error, _) = GameProcess.Run(["--data-dir", _dir, "--level", "5", "--frames", "60", "--windowed"], window: true, TimeSpan.FromSeconds(120));

            Assert.True(code == 0, $"exit {code}: {error}");
            Assert.Equal("the player's own file", File.ReadAllText(outside));
            var saved = File.ReadAllText(store);
            // The file started with State 3 and the run asked for level 5, so a 5 proves that the
            // store was really rewritten. HiScore must come through unchanged while the unsaveable
            // entry is left out.
            Assert.Contains("\"State\": 5", saved, StringComparison.Ordinal);
            Assert.Contains("\"HiScore\": 9", saved, StringComparison.Ordinal);
            Assert.DoesNotContain("moregame", saved, StringComparison.Ordinal);
            var log = File.ReadAllText(Path.Combine(_dir, "brickfire.log"));
            Assert.Contains("Store lock prefs.json.lock is a directory, not a lock file", log, StringComparison.Ordinal);
            Assert.DoesNotContain("held by another game", log, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(outside);
        }
    }
}
