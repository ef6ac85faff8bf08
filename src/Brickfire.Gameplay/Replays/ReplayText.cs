/*
 * Turns a replay into line-based text and back, for ReplayFiles.Save and ReplayFiles.Load. Write
 * puts the level's start facts first, then the frame times, then the input changes, and seals it
 * all with the checksum. Parse tests the first line, the end line and the checksum before it
 * interprets any entry. ParseBody then reads the facts and sets the timed lines aside, so
 * AddEvents can check them against the frame count. Keywords and field positions are agreed only
 * between writer and reader, so a change to one needs the same change in the other.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Brickfire.Engine.Input;

using Brickfire.Game.Screens;

namespace Brickfire.Game.Replays;

/// <summary>
/// The replay file: plain lines, one fact or input change each, closed by an "end" line holding a
/// checksum of everything before it. A file cut short has no end line; a changed or damaged one
/// fails the checksum; either way the message says which.
/// </summary>
public static class ReplayText
{
    /// <summary>The first line of every replay file.</summary>
    public const string Magic = "brickfire-replay 1";

    /// <summary>
    /// Used for writing and reading alike, so a file made under a culture with decimal commas still
    /// parses under another.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The replay as file text.</summary>
    public static string Write(Replay replay)
    {
        var s = replay.Start;
        var b = new StringBuilder(64 + replay.Events.Count * 12);
        // Lines end in a bare \n on each platform, because Parse looks for exactly that after the
        // first line and before "end".
        b.Append(Magic).Append('\n');
        Line(b, $"level {replay.Level}");
        Line(b, $"seed {replay.Seed}");
        Line(b, $"score {s.Score}");
        Line(b, $"save {s.Save} {s.Lives} {s.TankLevel} {s.HasGun}");
        Line(b, $"joytick {s.Joytick}");
        Line(b, $"ads {s.RemoveAds} {(s.CanShowAds ? 1 : 0)}");
        Line(b, $"screen {s.ScreenWidth} {s.ScreenHeight}");
        // Written only for two players; without the line, Parse leaves ReplayStart's default of
        // one player and zeros for the second.
        if (s.Players == 2)
        {
            Line(b, $"players 2 {s.Score2} {s.Lives2} {s.TankLevel2} {s.HasGun2}");
        }

        // Full speed is likewise left out, since 100 is the default a reader falls back to.
        if (s.GameSpeed != 100)
        {
            Line(b, $"speed {s.GameSpeed}");
        }
        Line(b, $"frames {replay.Frames}");
        Line(b, $"hash {replay.Hash:x16}");
        foreach (var t in replay.FrameTimes)
        {
            // "R" gives text that reads back as the same float. ReplayPlayer compares frame times
            // with Equals, so a rounded value would count as drift.
            Line(b, $"t {t.Frame} {t.Seconds.ToString("R", Inv)}");
        }

        foreach (var e in replay.Events)
        {
            if (!e.IsTouch)
            {
                // The key goes in by name, so renumbering the Key enum leaves old files readable
                // while renaming a member does not.
                Line(b, $"k {e.Frame} {e.Key} {(e.Down ? 1 : 0)}");
                continue;
            }

            // Two touches on frame 7 become "p 7 2 0 10.5 20 1 300 400": frame, count, then id, x
            // and y for each. A count of 0 records that all touches ended.
            b.Append(Inv, $"p {e.Frame} {e.TouchCount}");
            foreach (var t in replay.TouchesOf(e))
            {
                b.Append(Inv, $" {t.Id} {t.Position.X.ToString("R", Inv)} {t.Position.Y.ToString("R", Inv)}");
            }

            b.Append('\n');
        }

        var body = b.ToString();
        return body + "end " + Checksum(body).ToString("x8", Inv) + "\n";
    }

    /// <summary>Reads a replay; <paramref name="source"/> names the file in messages.</summary>
    /// <exception cref="ReplayFormatException">The text is not a whole, undamaged replay.</exception>
    public static Replay Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.StartsWith(Magic + "\n", StringComparison.Ordinal))
        {
            throw Fail(source, 1, $"it does not start with \"{Magic}\": not a replay file, or one of another version");
        }

        // The leading newline makes the match start a line. Its index is that of the newline
        // itself, which still belongs to the body.
        var endAt = text.LastIndexOf("\nend ", StringComparison.Ordinal);
        if (endAt < 0)
        {
            // Counts newlines, so the message gives the last complete line, not a partly written
            // one.
            var lines = text.Count(c => c == '\n');
            throw new ReplayFormatException($"Replay {source}: the file is cut short after line {lines}: its closing \"end\" line is missing.");
        }

        // Keeps the newline before "end", as Write's checksum included it; dropping it would fail
        // every file.
        var body = text[..(endAt + 1)];
        var endLine = text[(endAt + 1)..].TrimEnd('\n', '\r');
        // The digits start after the four characters of "end ". Missing or unreadable digits give
        // null, which is reported like a wrong checksum.
        var expected = endLine.Length > 4 && uint.TryParse(endLine.AsSpan(4), NumberStyles.HexNumber, Inv, out var sum) ? sum : (uint?)null;
        if (expected is null || expected != Checksum(body))
        {
            throw new ReplayFormatException($"Replay {source}: the checksum on its \"end\" line does not match its contents: the file was changed or damaged.");
        }

        return ParseBody(body, source);
    }

    private static Replay ParseBody(string body, string source)
    {
        var lines = body.Split('\n');
        // Nullable, so that a missing line can be told from a recorded 0. These four entries are
        // required; the other facts keep their ReplayStart defaults when absent.
        int? level = null, seed = null, frames = null;
        ulong? hash = null;
        var start = new ReplayStart();
        var events = new List<(int Line, string[] Parts)>();
        for (var n = 1; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.Length == 0)
            {
                continue;
            }

            var p = line.Split(' ');
            var no = n + 1;
            switch (p[0])
            {
                case "level": level = Int(p, 1, source, no); break;
                case "seed": seed = Int(p, 1, source, no); break;
                case "frames": frames = Int(p, 1, source, no); break;
                case "score": start = start with { Score = Int(p, 1, source, no) }; break;
                case "joytick": start = start with { Joytick = Int(p, 1, source, no) }; break;
                case "save":
                    start = start with { Save = Int(p, 1, source, no), Lives = Int(p, 2, source, no), TankLevel = Int(p, 3, source, no), HasGun = Int(p, 4, source, no) };
                    break;
                case "players":
                    start = start with { Players = Int(p, 1, source, no) == 2 ? 2 : 1, Score2 = Int(p, 2, source, no), Lives2 = Int(p, 3, source, no), TankLevel2 = Int(p, 4, source, no), HasGun2 = Int(p, 5, source, no) };
                    break;
                case "ads": start = start with { RemoveAds = Int(p, 1, source, no), CanShowAds = Int(p, 2, source, no) != 0 }; break;
                case "speed": start = start with { GameSpeed = Math.Clamp(Int(p, 1, source, no), OptionKeys.SlowestSpeed, 100) }; break;
                case "screen": start = start with { ScreenWidth = Int(p, 1, source, no), ScreenHeight = Int(p, 2, source, no) }; break;
                case "hash":
                    hash = p.Length == 2 && ulong.TryParse(p[1], NumberStyles.HexNumber, Inv, out var h)
                        ? h
                        : throw Fail(source, no, "the hash is not 16 hexadecimal digits");
                    break;
                // Held back with their line numbers, since the "frames" line that bounds them may
                // not have been read yet.
                case "t" or "k" or "p": events.Add((no, p)); break;
                default: throw Fail(source, no, $"\"{p[0]}\" is not a replay entry");
            }
        }

        var replay = new Replay
        {
            Level = level ?? throw Missing(source, "level"),
            Seed = seed ?? throw Missing(source, "seed"),
            Start = start,
            Frames = frames ?? throw Missing(source, "frames"),
            Hash = hash ?? throw Missing(source, "hash"),
        };
        AddEvents(replay, events, source);
        return replay;
    }

    private static void AddEvents(Replay replay, List<(int Line, string[] Parts)> events, string source)
    {
        // Frame of the latest key or touch change. Equal frames are allowed and keep file order; a
        // lower one is refused because ReplayPlayer walks the events forward once. "t" lines
        // neither face this test nor move it.
        var last = 0;
        var touches = new List<Touch>();
        foreach (var (no, p) in events)
        {
            var frame = Int(p, 1, source, no);
            if (frame < 1 || frame > replay.Frames || (p[0] != "t" && frame < last))
            {
                throw Fail(source, no, $"frame {frame} is out of order or outside the recording's {replay.Frames} frames");
            }

            switch (p[0])
            {
                case "t":
                    replay.AddFrameTime(frame, Float(p, 2, source, no) is var dt and >= 0 and < 1 ? dt : throw Fail(source, no, "a frame time must be from 0 to under 1 s"));
                    break;
                case "k":
                    // Enum.TryParse also accepts bare numbers, so IsDefined is needed to refuse a
                    // value that no key has.
                    if (p.Length != 4 || !Enum.TryParse<Key>(p[2], out var key) || !Enum.IsDefined(key) || key == Key.None)
                    {
                        throw Fail(source, no, $"\"{string.Join(' ', p)}\" is not a key change (k FRAME KEY 0|1)");
                    }

                    replay.AddKey(frame, key, Int(p, 3, source, no) != 0);
                    last = frame;
                    break;
                default:
                    var count = Int(p, 2, source, no);
                    // With a count of 2 the line must have 3 + 2 * 3 = 9 parts, keyword included;
                    // the second touch then starts at part 6.
                    if (count < 0 || p.Length != 3 + count * 3)
                    {
                        throw Fail(source, no, "a touch change needs its count and then three numbers per touch");
                    }

                    touches.Clear();
                    for (var i = 0; i < count; i++)
                    {
                        var at = 3 + i * 3;
                        touches.Add(new Touch(Int(p, at, source, no), new Vector2(Float(p, at + 1, source, no), Float(p, at + 2, source, no))));
                    }

                    // ToArray makes a separate array, so clearing the reused list for the next
                    // line cannot alter these touches.
                    replay.AddTouches(frame, touches.ToArray());
                    last = frame;
                    break;
            }
        }
    }

    /// <summary>
    /// Place 0 is the keyword, so values start at 1. A leading sign is allowed because joytick may
    /// be -1; a doubled space leaves an empty part and fails.
    /// </summary>
    private static int Int(string[] p, int i, string source, int line) =>
        i < p.Length && int.TryParse(p[i], NumberStyles.AllowLeadingSign, Inv, out var v)
            ? v
            : throw Fail(source, line, $"\"{p[0]}\" needs a whole number in place {i}");

    /// <summary>
    /// The finite test is needed because float.TryParse accepts the words for NaN and infinity.
    /// </summary>
    private static float Float(string[] p, int i, string source, int line) =>
        i < p.Length && float.TryParse(p[i], NumberStyles.Float, Inv, out var v) && float.IsFinite(v)
            ? v
            : throw Fail(source, line, $"\"{p[0]}\" needs a number in place {i}");

    private static ReplayFormatException Fail(string source, int line, string what) => new($"Replay {source}, line {line}: {what}.");

    private static ReplayFormatException Missing(string source, string entry) => new($"Replay {source}: the \"{entry}\" line is missing.");

    /// <summary>
    /// Taking a FormattableString delays formatting until here, where the invariant culture is
    /// applied to all the values.
    /// </summary>
    private static void Line(StringBuilder b, FormattableString line) => b.Append(line.ToString(Inv)).Append('\n');

    /// <summary>FNV-1a over the text's UTF-16 units: enough to tell a damaged file.</summary>
    private static uint Checksum(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
        {
            // XOR comes before the multiplication, and the product keeps its low 32 bits. Changing
            // either constant or the order would make existing replay files fail their check.
            h = (h ^ c) * 16777619u;
        }

        return h;
    }
}
