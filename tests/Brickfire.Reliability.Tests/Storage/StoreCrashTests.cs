/*
 * Starts separate writer processes on a store, kills them and compares the rounds they reported
 * with the round the file holds. The first test runs eight lanes side by side, each with its own
 * folder, where every new writer carries on from what the last one left. The second puts two
 * writers with different key prefixes on one file, first killed, then run to their end.
 * StoreSnapshot.Round also fails when a writer's keys come from different rounds.
 */
using System.Globalization;
using Brickfire.Engine.Storage;
using Xunit.Abstractions;

namespace Brickfire.Reliability.Tests.Storage;

/// <summary>
/// The store file survives its writer being killed at any moment, and two writers at once. The
/// writer is tools/Brickfire.StoreTorture, a process of its own, killed with SIGKILL.
/// BRICKFIRE_STORE_KILLS sets the number of kills (200 by default).
/// </summary>
public sealed class StoreCrashTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brickfire-torture-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that cannot be removed must not fail a test that has passed.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_the_last_or_the_previous_complete_set()
    {
        // NumberStyles.None takes digits only, so "-5", " 10" and "1,000" fall back to 200, as
        // does 0.
        var kills = int.TryParse(Environment.GetEnvironmentVariable("BRICKFIRE_STORE_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k > 0 ? k : 200;
        const int lanes = 8;
        var leftTemp = 0;
        var afterWrites = 0;
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            var dir = Path.Combine(_root, "lane" + lane);
            Directory.CreateDirectory(dir);
            // A fixed seed for each lane repeats the same delays, though where a kill lands still
            // depends on the machine.
            var rnd = new Random(1000 + lane);
            var known = 0;
            // Lane 3 takes kills 3, 11, 19 and so on; 200 kills make 25 for each lane. Within a
            // lane they run one after another, which keeps "known" valid.
            for (var i = lane; i < kills; i += lanes)
            {
                using var child = TortureChild.Start(dir, "t.");
                // Most kills land in the write loop; some land while the writer is still opening the store.
                var early = rnd.Next(5) == 0;
                if (early)
                {
                    Thread.Sleep(rnd.Next(0, 120));
                }
                else
                {
                    Assert.True(child.WaitFirstWrite(TimeSpan.FromSeconds(20)), "the writer never wrote");
                    Thread.Sleep(rnd.Next(0, 25));
                    Interlocked.Increment(ref afterWrites);
                }

                // Kill also waits for the exit and drains the output, so LastWritten is final when
                // it is read below.
                child.Kill();
                if (File.Exists(Path.Combine(dir, JsonFileStore.FileName + ".tmp")))
                {
                    Interlocked.Increment(ref leftTemp);
                }

                // A writer killed before its "start" line reported nothing, so the round found
                // after the previous kill stands in.
                var last = child.StartRound < 0 ? known : child.LastWritten;
                var round = StoreSnapshot.Round(dir, "t.");
                // The writer may finish a round and die before printing it: after a last report of
                // 12, both 12 and 13 are right.
                Assert.True(round == last || round == last + 1, $"kill {i}: the file holds round {round}, the writer last finished {last}");
                Assert.Empty(StoreSnapshot.SetAside(dir));
                known = round;
            }
        });

        output.WriteLine($"Store: {kills} kills survived ({afterWrites} in the write loop, {leftTemp} in the middle of a write, leaving a temporary file)");
        // Without kills that land mid-write this would test nothing.
        Assert.True(leftTemp > 0, "no kill landed in the middle of a write");
    }

    [Fact]
    public void Two_writers_at_once_keep_the_file_whole_and_each_others_keys()
    {
        var dir = Path.Combine(_root, "shared");
        Directory.CreateDirectory(dir);
        // The folder is kept between passes, so each pair opens what the killed pair left.
        for (var round = 0; round < 6; round++)
        {
            using var a = TortureChild.Start(dir, "a.");
            using var b = TortureChild.Start(dir, "b.");
            Assert.True(a.WaitFirstWrite(TimeSpan.FromSeconds(20)) && b.WaitFirstWrite(TimeSpan.FromSeconds(20)), "a writer never wrote");
            Thread.Sleep(150);
            a.Kill();
            b.Kill();

            var ra = StoreSnapshot.Round(dir, "a.");
            var rb = StoreSnapshot.Round(dir, "b.");
            Assert.True(ra == a.LastWritten || ra == a.LastWritten + 1, $"a: file {ra}, written {a.LastWritten}");
            Assert.True(rb == b.LastWritten || rb == b.LastWritten + 1, $"b: file {rb}, written {b.LastWritten}");
        }

        // Run to the end, both at once: every round of both reaches the file.
        using var c = TortureChild.Start(dir, "a.", rounds: 300);
        using var d = TortureChild.Start(dir, "b.", rounds: 300);
        Assert.Equal(0, c.WaitExit(TimeSpan.FromSeconds(60)));
        Assert.Equal(0, d.WaitExit(TimeSpan.FromSeconds(60)));
        // Rounds count on from the one found at opening, so a start at 40 must end at 340. A
        // writer that put back the other's older values could leave a lower number.
        Assert.Equal(c.StartRound + 300, StoreSnapshot.Round(dir, "a."));
        Assert.Equal(d.StartRound + 300, StoreSnapshot.Round(dir, "b."));
        Assert.Empty(StoreSnapshot.SetAside(dir));
    }
}
