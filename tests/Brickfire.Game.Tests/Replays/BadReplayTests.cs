/*
 * Checks that broken replay files are refused with a message that names the file and the fault.
 * The tests start from one small valid replay, turn it into text with ReplayText.Write, damage the
 * text or the replay itself, and feed it to ReplayText.Parse or to a headless run by path.
 */
using Brickfire.Engine.Input;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Replays;

namespace Brickfire.Game.Tests.Replays;

public sealed class BadReplayTests
{
    /// <summary>
    /// Pairs the name of a damage, which the switch in the test turns into broken text, with a part
    /// of the message expected for it.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "cut in half", "cut short" },
        { "last line cut", "cut short" },
        { "one key changed", "checksum" },
        { "end line garbled", "checksum" },
        { "not a replay", "does not start with" },
        { "empty", "does not start with" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_replay_is_refused_with_a_message_saying_what_is_wrong(string damage, string expected)
    {
        var text = ReplayText.Write(Sample());
        // The edits look for exact text as ReplayText writes it, such as "k 12 Up 1" for the key
        // at frame 12 in Sample. If that format or Sample changes, Replace finds nothing, the text
        // stays valid and the test fails because nothing is thrown.
        var broken = damage switch
        {
            "cut in half" => text[..(text.Length / 2)],
            "last line cut" => text[..text.LastIndexOf("\nend ", StringComparison.Ordinal)],
            "one key changed" => text.Replace("k 12 Up 1", "k 12 Down 1", StringComparison.Ordinal),
            "end line garbled" => text.Replace("\nend ", "\nend zz", StringComparison.Ordinal),
            "not a replay" => "{\"level\": 1}",
            _ => "",
        };

        var e = Assert.Throws<ReplayFormatException>(() => ReplayText.Parse(broken, "saved.bfreplay"));
        Assert.Contains("saved.bfreplay", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_of_a_damaged_or_missing_file_prints_the_reason_and_exits_with_2()
    {
        using var folder = new ReplayFolder();
        var cut = folder.File("cut.bfreplay");
        var text = ReplayText.Write(Sample());
        File.WriteAllText(cut, text[..(text.Length - 10)]);
        // The second path is only a name in the folder; no file is created there, so reading it
        // has to fail.
        foreach (var (path, reason) in new[] { (cut, "cut short"), (folder.File("none.bfreplay"), "cannot be read") })
        {
            using var output = new StringWriter();
            using var error = new StringWriter();

            var code = HeadlessRun.Run(new HeadlessRunOptions { ReplayPath = path }, output, error);

            Assert.Equal(HeadlessRun.BadInput, code);
            // The reason belongs on the error writer alone; normal output must stay empty.
            Assert.Equal("", output.ToString());
            Assert.Contains(reason, error.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_well_sealed_replay_with_an_entry_out_of_place_names_its_line()
    {
        // Frame 90 lies past the recording's 40 frames.
        var replay = Sample();
        replay.AddKey(90, Key.Space, true);

        var e = Assert.Throws<ReplayFormatException>(() => ReplayText.Parse(ReplayText.Write(replay), "late.bfreplay"));

        // Write seals the late entry with a matching checksum, so only the check of the entry
        // itself can refuse it. The number 15 depends on the lines written before it: another
        // header line or another entry in Sample moves it.
        Assert.Contains("line 15", e.Message, StringComparison.Ordinal);
        Assert.Contains("frame 90", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// No run produced the hash 42, so this replay serves for reading and writing, not for a
    /// matching playback.
    /// </summary>
    private static Replay Sample()
    {
        var replay = new Replay { Level = 2, Seed = 11, Frames = 40, Hash = 42 };
        replay.AddFrameTime(1, HeadlessGame.FrameTime);
        replay.AddKey(12, Key.Up, true);
        replay.AddKey(20, Key.Up, false);
        replay.AddKey(21, Key.Space, true);
        return replay;
    }
}
