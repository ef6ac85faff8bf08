/*
 * Checks that a headless run whose output writer fails puts exactly one line on the error writer
 * and returns OutputFailed.
 */
using System.Text;
using Brickfire.Game.Autopilot;

namespace Brickfire.Reliability.Tests.Inputs;

public sealed class ClosedOutputTests
{
    [Fact]
    public void A_result_line_that_cannot_be_written_is_one_message_and_its_own_exit_code()
    {
        // `brickfire --headless ... >&-`: the output descriptor is closed before the line.
        using var error = new StringWriter();

        var code = HeadlessRun.Run(new HeadlessRunOptions { Level = 1, Seconds = 0.5 }, new ClosedWriter(), error);

        Assert.Equal(HeadlessRun.OutputFailed, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("brickfire: The result could not be written to the standard output: Bad file descriptor", line.TrimEnd('\r'));
    }

    private sealed class ClosedWriter : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write and WriteLine methods come down to this one by default, so
        /// overriding it alone makes the first character of any write fail.
        /// </summary>
        public override void Write(char value) => throw new IOException("Bad file descriptor");
    }
}
