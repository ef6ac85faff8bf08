using BenchmarkDotNet.Attributes;
using Brickfire.Game.Replays;

namespace Brickfire.Bench.Game;

/// <summary>
/// The same 2,000 busy frames as <see cref="BusyLevelBenchmark"/>, played back from a recording of
/// the autopilot's play: the same frames and keys, without the autopilot's thinking, so the mean
/// divided by 2,000 is the game's own cost of a busy frame. The recording is made and checked
/// (its playback must end on the recorded state hash) once per run.
/// </summary>
[MemoryDiagnoser]
public class BusyLevelPlaybackBenchmark
{
    /// <summary>Frames in one operation.</summary>
    public const int Frames = BusyLevel.BusyFrames;

    private Replay? _replay;
    private BusyLevel? _level;

    [GlobalSetup]
    public void RecordLevel() => _replay = BusyLevel.Record();

    [IterationSetup]
    public void OpenLevel()
    {
        _level?.Dispose();
        _level = BusyLevel.OpenPlayback(_replay!);
    }

    [GlobalCleanup]
    public void Close() => _level?.Dispose();

    /// <summary>Plays back the 2,000 busy frames.</summary>
    [Benchmark(Description = "Level 20, playback of the autopilot, 2,000 busy frames")]
    [InvocationCount(1)]
    public int PlayBack()
    {
        var level = _level!;
        for (var i = 0; i < Frames; i++)
        {
            level.Frame();
        }

        return BusyLevel.EnemiesAlive;
    }
}
