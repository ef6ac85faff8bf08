using System.Diagnostics;
using Brickfire.Engine.Audio;
using Brickfire.Engine.Platform;
using Brickfire.Game.Controls;
using Brickfire.Game.Level;
using Brickfire.Game.Replays;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// Plays one level without a window (--headless): from a level number, optionally under the
/// autopilot, or from a replay file that is checked against its state hash. Prints one JSON line.
/// </summary>
public static class HeadlessRun
{
    /// <summary>Exit code of a finished run.</summary>
    public const int Finished = 0;

    /// <summary>Exit code of a replay whose final state did not match.</summary>
    public const int ReplayMismatch = 1;

    /// <summary>Exit code of a run that could not start (bad level, bad replay file).</summary>
    public const int BadInput = 2;

    /// <summary>Exit code of a run whose result line could not be written (output closed, disk full).</summary>
    public const int OutputFailed = 3;

    /// <summary>Runs the level, writes the JSON line to <paramref name="output"/> and returns the exit code.</summary>
    public static int Run(HeadlessRunOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        Replay? replay = null;
        if (options.ReplayPath is { } path)
        {
            try
            {
                replay = ReplayFiles.Load(path);
            }
            catch (ReplayFormatException e)
            {
                error.WriteLine($"brickfire: {e.Message}");
                return BadInput;
            }
        }
        else if (LevelLauncher.Check(options.Level) is { } problem)
        {
            error.WriteLine($"brickfire: {problem}.");
            return BadInput;
        }
        else if (options.MapPath is { } map && !CanPlay(map, out var reason))
        {
            error.WriteLine($"brickfire: Map {map} could not be loaded: {reason}.");
            return BadInput;
        }

        if (options.Seconds is not (> 0 and <= 86400))
        {
            error.WriteLine("brickfire: --seconds must be more than 0 and at most 86400.");
            return BadInput;
        }

        var result = Play(options, replay);
        try
        {
            output.WriteLine(result.ToJson());
            output.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The run itself is kept (progress, replay); only the line is lost, and the caller must know.
            error.WriteLine($"brickfire: The result could not be written to the standard output: {(e.InnerException ?? e).Message}");
            return OutputFailed;
        }

        return result.Replay == "mismatch" ? ReplayMismatch : Finished;
    }

    private static bool CanPlay(string path, out string reason) =>
        MapSource.ReadFile(path, out reason) is { } bytes && MapReader.TryRead(bytes, new MapData(), out reason);

    /// <summary>Plays the run and returns its result (the options are taken as checked).</summary>
    public static HeadlessRunResult Play(HeadlessRunOptions options, Replay? replay = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The wall-seconds figure of the result is the run's one look at the wall clock; it never steers play.
        var wall = Stopwatch.StartNew();
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = options.Seed, DataDirectory = options.DataDirectory, FreshStore = options.Fresh });
        var runtime = game.Runtime;

        // The list of sounds played is for tests that drive the host; a run only prints its line.
        if (runtime.Audio is SilentAudioOutput audio)
        {
            audio.Recording = false;
        }

        var book = ReplayBook.Of(runtime);
        if (options.DataDirectory is { } dir)
        {
            book.Folder = Path.Combine(DataFolder.Resolve(dir), ReplayFiles.FolderName);
        }

        if (replay is not null)
        {
            book.Play(runtime, replay);
        }
        else
        {
            book.Recording = true;
            book.NextSeed = options.Seed;
            var players = options.PartnerAutopilot ? 2 : options.Players;
            if (players != PlayerCount.Of(runtime.Store))
            {
                PlayerCount.Set(runtime.Store, players);
            }

            if (options.MapPath is { } map)
            {
                // The map file with the waves of the level given (a map file has none of its own).
                runtime.Game.Progress.Level = options.Level;
                CustomLevel.Play(runtime, map);
            }
            else
            {
                LevelLauncher.OpenLevel(runtime, options.Level);
            }

            if (options.Autopilot)
            {
                runtime.CreateObject("Autopilot").AddComponent<TankAutopilot>();
            }

            if (options.PartnerAutopilot)
            {
                runtime.CreateObject("PartnerAutopilot").AddComponent<TankAutopilot>().Slot = PlayerSlot.Two;
            }
        }

        var limit = (int)Math.Ceiling(options.Seconds / HeadlessGame.FrameTime);
        var frames = 0;
        var state = new StateHasher();
        var level = runtime.Game.Level;
        while (frames < limit)
        {
            runtime.Frame(replay?.FrameTimeOf(frames + 1) ?? HeadlessGame.FrameTime);
            frames++;
            if (runtime.Game.Level != level || level is null)
            {
                break;
            }

            // A recorded level's state is taken by its recorder, whose hash the result reports.
            if (book.Recorder is null)
            {
                state.Capture(runtime, frames);
            }

            if (replay is not null ? book.LastCheck is not null : level.Phase is LevelPhase.Won or LevelPhase.GameOver)
            {
                break;
            }
        }

        book.FinishRecording();
        var hash = state.Value;
        var spawner = runtime.Game.Spawner;
        return new HeadlessRunResult
        {
            Result = level?.Phase switch { LevelPhase.Won => "won", LevelPhase.GameOver => "lost", _ => "timeout" },
            Level = level?.LevelNumber ?? options.Level,
            Seed = replay?.Seed ?? options.Seed,
            Map = replay is null && options.MapPath is { } played ? Path.GetFileName(played) : null,
            Score = runtime.Game.Score,
            EnemiesDestroyed = spawner is null ? 0 : spawner.Count - spawner.Enemys.Count,
            LivesLeft = level?.Player1?.Life ?? 0,
            Score2 = level?.Player2 is null ? null : runtime.Game.Score2,
            LivesLeft2 = level?.Player2?.Life,
            GameSeconds = runtime.Clock.Time,
            Frames = frames,
            WallSeconds = wall.Elapsed.TotalSeconds,
            StateHash = StateHash.Format(replay is not null ? book.LastCheck?.Actual ?? hash : book.LastRecorded?.Hash ?? hash),
            Replay = replay is null ? null : book.LastCheck?.Matched == true ? "match" : "mismatch",
            ReplayProblem = replay is null ? null : book.LastCheck?.Problem ?? (book.LastCheck is null ? "the run stopped before the replay's end" : null),
            ReplayFile = book.LastPath,
            Recording = replay is null ? book.LastRecorded : null,
        };
    }
}
