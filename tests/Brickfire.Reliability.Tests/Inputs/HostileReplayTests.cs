/*
 * Feeds replay files that no game wrote to the reader, the headless run and the real program. The
 * first test seals odd values into a well-formed file and plays it, the second cuts a file short
 * and starts the program on it, and the third parses thousands of damaged texts in memory. The
 * last two start from the text of Sample. In each of them a refusal must be an orderly one: an
 * exit code with a message, or a ReplayFormatException that names the file.
 */
using Brickfire.Engine.Input;
using Brickfire.Game;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Replays;
using Brickfire.Tests.Shared;
using FsCheck;
using FsCheck.Fluent;
using Microsoft.FSharp.Core;
using FsReplay = FsCheck.Replay;
using Replay = Brickfire.Game.Replays.Replay;

namespace Brickfire.Reliability.Tests.Inputs;

/// <summary>
/// Replay files that are damaged, or whole and sealed but full of values no game wrote (anyone can
/// recompute the checksum): the reader refuses them with a <see cref="ReplayFormatException"/>,
/// or the headless run plays them to a result; nothing else comes out.
/// </summary>
public sealed class HostileReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brickfire-replay-" + Guid.NewGuid().ToString("N"));

    public HostileReplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each row gives a name for failure messages, a level and a start state. Apart from the value
    /// under test, a row keeps the defaults, so a failure points to that value.
    /// </summary>
    public static TheoryData<string, int, ReplayStart> SealedButStrange => new()
    {
        { "level 0", 0, new ReplayStart() },
        { "a level past the last map", 5000, new ReplayStart() },
        { "a negative level", int.MinValue, new ReplayStart() },
        { "a screen with no size", 1, new ReplayStart { ScreenWidth = 0, ScreenHeight = 0 } },
        { "a negative screen", 1, new ReplayStart { ScreenWidth = -640, ScreenHeight = int.MinValue } },
        { "a tank level past the last", 1, new ReplayStart { TankLevel = 99, Lives = int.MaxValue, HasGun = 7 } },
        { "negative lives and tank level", 1, new ReplayStart { TankLevel = -3, Lives = -1, Save = -1 } },
        { "a score at the edge", 1, new ReplayStart { Score = int.MaxValue } },
        { "a control scheme that does not exist", 1, new ReplayStart { Joytick = 77 } },
    };

    [Theory]
    [MemberData(nameof(SealedButStrange))]
    public void A_sealed_replay_with_values_no_game_wrote_is_refused_or_played_without_an_exception(string name, int level, ReplayStart start)
    {
        // Hash is made up, so a replay that is played to its end may well be reported as a
        // mismatch; the test accepts that exit code.
        var replay = new Replay { Level = level, Seed = 3, Start = start, Frames = 120, Hash = 1 };
        replay.AddKey(5, Key.Up, true);
        replay.AddKey(60, Key.Space, true);
        var path = Path.Combine(_dir, "strange" + ReplayFiles.Extension);
        File.WriteAllText(path, ReplayText.Write(replay));
        using var output = new StringWriter();
        using var error = new StringWriter();

        // No exit code accepted below, so a run that never assigned it could not pass.
        var code = -1;
        // Record.Exception hands back what was thrown, so the failure message can name the row.
        var thrown = Record.Exception(() => code = HeadlessRun.Run(new HeadlessRunOptions { ReplayPath = path, Seconds = 5 }, output, error));

        Assert.True(thrown is null, $"{name}: {thrown}");
        Assert.True(code is HeadlessRun.Finished or HeadlessRun.ReplayMismatch or HeadlessRun.BadInput, $"{name}: exit {code}");
        if (code == HeadlessRun.BadInput)
        {
            Assert.StartsWith("brickfire: ", error.ToString(), StringComparison.Ordinal);
        }
        else
        {
            // A finished run and a mismatch must both still write their result line.
            Assert.Contains("\"result\"", output.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_program_given_a_truncated_replay_names_the_file_and_exits_with_2()
    {
        var path = Path.Combine(_dir, "cut" + ReplayFiles.Extension);
        var text = ReplayText.Write(Sample());
        // Keeps the first two thirds, so the end of the text is missing.
        File.WriteAllText(path, text[..(text.Length * 2 / 3)]);

        var (code, error, _) = GameProcess.Run(["--headless", "--replay", path, "--data-dir", _dir], window: false, TimeSpan.FromSeconds(60));

        Assert.True(code == 2, $"exit {code}: {error}");
        Assert.StartsWith($"brickfire: Replay {path}: the file is cut short", error, StringComparison.Ordinal);
        // Lines of a .NET stack trace start this way; the user must get a message, not a trace.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Damaged_replay_texts_are_read_whole_or_refused_with_a_format_error()
    {
        var good = ReplayText.Write(Sample());
        // Pieces to insert: separators, control characters, an overlong number, whole lines in odd
        // places and half of a surrogate pair.
        string[] junk = ["\n", " ", "-", "9999999999", "k 3 Up 1\n", "p 4 2 0 1 1\n", "t 2 NaN\n", "\r", "\0", "end 0\n", "\ud800"];
        var damage =
            from cut in Gen.Choose(0, good.Length)
            from at in Gen.Choose(0, good.Length)
            from bit in Gen.Elements(junk)
            from how in Gen.Choose(0, 2)
            select (cut, at, bit, how);
        var read = 0;
        var refused = 0;
        // The fixed seed gives the same 3000 cases on each run, so a failure can be repeated.
        var config = Config.QuickThrowOnFailure
            .WithMaxTest(3000)
            .WithQuietOnSuccess(true)
            .WithReplay(FSharpOption<FsReplay>.Some(new FsReplay(new Rnd(20261223UL), FSharpOption<int>.None)));

        Check.One(config, Prop.ForAll(Arb.From(damage), d =>
        {
            // Three kinds of damage: cut the end off, insert a piece, or drop the part between two
            // places. With places 3 and 7 the last one joins the text before 3 to the text from 7
            // on; with equal places the text stays whole.
            var text = d.how switch
            {
                0 => good[..d.cut],
                1 => good[..d.at] + d.bit + good[d.at..],
                _ => good[..Math.Min(d.cut, d.at)] + good[Math.Max(d.cut, d.at)..],
            };
            // Only a format error that names the file counts as a refusal. Anything else leaves
            // the lambda and fails the property.
            try
            {
                _ = ReplayText.Parse(text, "fuzzed.bfreplay");
                read++;
            }
            catch (ReplayFormatException e) when (e.Message.Contains("fuzzed.bfreplay", StringComparison.Ordinal))
            {
                refused++;
            }
        }));

        // More than a third of the 3000 texts must be refused, or the damage was too weak to show
        // anything.
        Assert.True(refused > 1000, $"{read} read, {refused} refused");
    }

    /// <summary>
    /// A small replay with a frame time, a key pressed and released, and a touch, so that damage
    /// can fall on different kinds of entry. The events are added in frame order and lie within the
    /// 40 frames.
    /// </summary>
    private static Replay Sample()
    {
        var replay = new Replay { Level = 2, Seed = 11, Frames = 40, Hash = 42 };
        replay.AddFrameTime(1, HeadlessGame.FrameTime);
        replay.AddKey(12, Key.Up, true);
        replay.AddKey(20, Key.Up, false);
        replay.AddTouches(25, [new Touch(1, new System.Numerics.Vector2(10f, 20f))]);
        return replay;
    }
}
