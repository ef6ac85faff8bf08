using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brickfire.Game.Autopilot;

/// <summary>What a windowless run ended with; printed as one JSON line.</summary>
public sealed record HeadlessRunResult
{
    /// <summary>"won", "lost" or "timeout" (the time limit came first).</summary>
    public string Result { get; init; } = "timeout";

    public int Level { get; init; }

    public int Seed { get; init; }

    public int Score { get; init; }

    public int EnemiesDestroyed { get; init; }

    public int LivesLeft { get; init; }

    /// <summary>The second player's score, when two played.</summary>
    public int? Score2 { get; init; }

    /// <summary>The second tank's lives at the end, when two played.</summary>
    public int? LivesLeft2 { get; init; }

    /// <summary>The file name of the map played when it came from a file (--map), or null.</summary>
    public string? Map { get; init; }

    /// <summary>Seconds of (scaled) game time played.</summary>
    public double GameSeconds { get; init; }

    public int Frames { get; init; }

    /// <summary>Real seconds the run took.</summary>
    public double WallSeconds { get; init; }

    /// <summary>The state hash after the last frame, 16 hexadecimal digits.</summary>
    public string StateHash { get; init; } = "";

    /// <summary>For a played replay: "match" or "mismatch"; null otherwise.</summary>
    public string? Replay { get; init; }

    /// <summary>Why a played replay did not match, or null.</summary>
    public string? ReplayProblem { get; init; }

    /// <summary>Where the run's own recording was saved, or null.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>The run's own recording (not printed), or null for a played replay.</summary>
    public Replays.Replay? Recording { get; init; }

    /// <summary>The result as one line of JSON.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("result", Result);
            w.WriteNumber("level", Level);
            w.WriteNumber("seed", Seed);
            if (Map is not null)
            {
                w.WriteString("map", Map);
            }

            w.WriteNumber("score", Score);
            w.WriteNumber("enemiesDestroyed", EnemiesDestroyed);
            w.WriteNumber("livesLeft", LivesLeft);
            if (Score2 is { } score2 && LivesLeft2 is { } lives2)
            {
                w.WriteNumber("score2", score2);
                w.WriteNumber("livesLeft2", lives2);
            }

            w.WriteNumber("gameSeconds", Math.Round(GameSeconds, 3));
            w.WriteNumber("frames", Frames);
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            w.WriteString("stateHash", StateHash);
            if (Replay is not null)
            {
                w.WriteString("replay", Replay);
            }

            if (ReplayProblem is not null)
            {
                w.WriteString("replayProblem", ReplayProblem);
            }

            if (ReplayFile is not null)
            {
                w.WriteString("replayFile", ReplayFile);
            }

            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Seconds as text for messages.</summary>
    internal static string Seconds(double s) => s.ToString("0.###", CultureInfo.InvariantCulture);
}
