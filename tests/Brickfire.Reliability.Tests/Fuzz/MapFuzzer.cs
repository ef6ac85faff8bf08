/*
 * Splits a number of fuzz cases over worker threads and checks what the map reader makes of each
 * damaged map. Run gives each worker a Slot, a share of the cases and a seed; FsCheck draws a
 * FuzzCase, and Judge builds its bytes, times the read and passes the outcome to CheckBoard or
 * CheckReason. The worker notes the current case and its start time in the slot, which Run polls
 * to find a read that hangs. The workers count into one shared FuzzReport, hence the Interlocked
 * increment.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Brickfire.Game.Level;
using FsCheck;
using FsCheck.Fluent;
using Microsoft.FSharp.Core;

namespace Brickfire.Reliability.Tests.Fuzz;

/// <summary>
/// Runs the map reader over FsCheck-generated damaged maps on several threads, each with its own
/// fixed seed, and watches every case: one that throws, breaks a rule or runs longer than the
/// limit stops the run with the case that did it.
/// </summary>
internal static class MapFuzzer
{
    /// <summary>
    /// Read from the enum, so a new kind is drawn at once; MapMutator then treats it as tree or
    /// byte damage by its place before or after Truncate.
    /// </summary>
    private static readonly MutationKind[] Kinds = Enum.GetValues<MutationKind>();

    /// <summary>Damaged maps: a base map and up to four kinds of damage (none at all now and then).</summary>
    public static Arbitrary<FuzzCase> Cases { get; } = Arb.From(
        from b in Gen.Choose(0, BaseMaps.Count - 1)
        from seed in Gen.Choose(0, int.MaxValue - 1)
        from n in Gen.Frequency((1, Gen.Constant(0)), (9, Gen.Choose(1, 4)))
        from kinds in Gen.ArrayOf(Gen.Elements(Kinds), n)
        select new FuzzCase(b, seed, kinds));

    public static FuzzReport Run(int cases, int seed, int workers, TimeSpan caseLimit)
    {
        // At least one worker, and no more than there are cases: 3 cases with 8 workers start 3,
        // and 0 cases start 1.
        workers = Math.Max(1, Math.Min(workers, cases));
        var slots = new Slot[workers];
        var failures = new ConcurrentQueue<string>();
        var report = new FuzzReport();
        var tasks = new Task[workers];
        var clock = Stopwatch.StartNew();
        for (var w = 0; w < workers; w++)
        {
            var slot = slots[w] = new Slot();
            // The first workers take the remainder, so the shares add up to the total: 10 cases
            // over 4 workers give 3, 3, 2 and 2.
            var count = cases / workers + (w < cases % workers ? 1 : 0);
            var config = Config.QuickThrowOnFailure
                .WithMaxTest(count)
                .WithQuietOnSuccess(true)
                .WithReplay(FSharpOption<Replay>.Some(new Replay(new Rnd((ulong)seed + (ulong)w * 7919UL), FSharpOption<int>.None)));
            var property = Prop.ForAll(Cases, c => Judge(c, slot, report));
            tasks[w] = Task.Factory.StartNew(
                () =>
                {
                    try
                    {
                        Check.One(config, property);
                    }
                    catch (Exception e)
                    {
                        // Kept for later, so WaitAll does not throw: a failure ends this worker
                        // alone, and the others finish their share before Run reports all messages
                        // together.
                        failures.Enqueue(e.Message);
                    }
                },
                TaskCreationOptions.LongRunning);
        }

        // WaitAll gives false after 100 ms with work left, so the slots are looked at about ten
        // times a second.
        while (!Task.WaitAll(tasks, 100))
        {
            foreach (var slot in slots)
            {
                var started = Volatile.Read(ref slot.Started);
                if (started != 0 && Stopwatch.GetElapsedTime(started) > caseLimit)
                {
                    // The stuck thread cannot be stopped; the run fails and names the case.
                    throw new TimeoutException($"{slot.Current} has run for more than {caseLimit.TotalSeconds} s");
                }
            }
        }

        report.Seconds = clock.Elapsed.TotalSeconds;
        if (!failures.IsEmpty)
        {
            throw new InvalidOperationException(string.Join(Environment.NewLine + "----" + Environment.NewLine, failures));
        }

        return report;
    }

    /// <summary>One case: the reader must give a valid board or a short, clear reason, and nothing else.</summary>
    private static void Judge(FuzzCase c, Slot slot, FuzzReport report)
    {
        // Built before the clock starts, so only the reader's own time counts against the limit.
        var bytes = MapMutator.Build(c);
        slot.Current = c;
        // Current is set before this volatile write, so once Run sees the start time, the case it
        // would name is in place.
        Volatile.Write(ref slot.Started, Stopwatch.GetTimestamp());
        var map = slot.Map;
        bool ok;
        string reason;
        try
        {
            ok = MapReader.TryRead(bytes, map, out reason);
        }
        finally
        {
            // Cleared even when the reader throws; otherwise Run would take the ended case for one
            // that hangs while other workers go on.
            Volatile.Write(ref slot.Started, 0);
        }

        var fault = ok ? CheckBoard(map, reason) : CheckReason(map, reason);
        if (fault is null && c.Kinds.Length == 0 && !ok)
        {
            fault = "an undamaged map was refused: " + reason;
        }

        if (fault is not null)
        {
            throw new InvalidOperationException($"{c} ({bytes.Length} bytes): {fault}");
        }

        Interlocked.Increment(ref ok ? ref report.Accepted : ref report.Refused);
    }

    private static string? CheckBoard(MapData map, string reason)
    {
        if (reason.Length != 0)
        {
            return "accepted with a reason: " + reason;
        }

        if (map.Width != MapData.Size || map.Height != MapData.Size)
        {
            return $"accepted a {map.Width} × {map.Height} board";
        }

        for (var i = 0; i < map.LayerCount; i++)
        {
            if (!Enum.IsDefined(map.GetKind(i)))
            {
                return $"layer {i} has the kind {map.GetKind(i)}";
            }

            var tiles = map.GetTiles(i);
            if (tiles.Length != MapData.CellCount)
            {
                return $"layer {i} has {tiles.Length} tiles";
            }

            foreach (var id in tiles)
            {
                // The top four bits must be clear: 268435455 passes, 268435456 does not.
                if (id is < 0 or > 0x0FFFFFFF)
                {
                    return $"layer {i} holds the tile id {id}";
                }
            }
        }

        return null;
    }

    private static string? CheckReason(MapData map, string reason)
    {
        // The slot's map is used again for each case, so layers left from an earlier accepted map
        // would show up here too.
        if (map.LayerCount != 0)
        {
            return "refused but kept layers";
        }

        if (string.IsNullOrWhiteSpace(reason))
        {
            return "refused without a reason";
        }

        if (reason.Length > FuzzReport.MaxReasonLength)
        {
            return $"the reason is {reason.Length} characters long: {reason[..80]}…";
        }

        foreach (var ch in reason)
        {
            if (char.IsControl(ch) || char.IsSurrogate(ch))
            {
                return $"the reason holds the character U+{(int)ch:X4}: {reason}";
            }
        }

        return null;
    }

    private sealed class Slot
    {
        /// <summary>
        /// Stopwatch timestamp of the read under way, or 0 between reads; written by the worker and
        /// read by Run.
        /// </summary>
        public long Started;

        public FuzzCase? Current;

        public MapData Map { get; } = new();
    }
}
