/*
 * Checks the writers that StandardStreams hands out for the program's output. OnFirstWrite takes a
 * callback that opens the target and must put the call off until there is text. OnDescriptor
 * writes straight to a file handle, so a temporary file shows its exact bytes and a pipe without a
 * reader shows how it takes a failed write.
 */
using System.IO.Pipes;
using Microsoft.Win32.SafeHandles;

namespace Brickfire.Desktop.Tests;

public sealed class StandardStreamsTests
{
    [Fact]
    public void A_deferred_writer_opens_its_stream_only_at_the_first_write()
    {
        var opened = 0;
        using var target = new StringWriter();
        using var writer = StandardStreams.OnFirstWrite(() =>
        {
            opened++;
            return target;
        });

        // A flush with nothing written must not open the target.
        writer.Flush();
        Assert.Equal(0, opened);

        writer.Write("brickfire: ");
        writer.WriteLine("--level must be 1 or more.");
        writer.Write('x');
        Assert.Equal(1, opened);
        Assert.Equal("brickfire: --level must be 1 or more." + Environment.NewLine + "x", target.ToString());
    }

    [Fact]
    public void The_result_line_goes_onto_the_descriptor_as_utf8_without_a_mark()
    {
        var path = Path.GetTempFileName();
        try
        {
            using (var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write))
            using (var writer = StandardStreams.OnDescriptor(handle))
            {
                writer.WriteLine("{\"result\":\"won\",\"map\":\"é\"}");
                // Start 1 and count 2 leave out 'a', so only "bc" follows the line.
                writer.Write(['a', 'b', 'c'], 1, 2);
            }

            // Comparing bytes also pins the line end to a single \n on every platform.
            Assert.Equal("{\"result\":\"won\",\"map\":\"é\"}\nbc"u8.ToArray(), File.ReadAllBytes(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_reader_that_has_gone_away_is_no_error()
    {
        // `brickfire --headless ... | head -c 0`: the pipe's reading end is closed before the line.
        using var pipe = new AnonymousPipeServerStream(PipeDirection.Out);
        pipe.DisposeLocalCopyOfClientHandle();
        // The pipe keeps ownership of the handle, so it is not closed twice.
        using var handle = new SafeFileHandle(pipe.SafePipeHandle.DangerousGetHandle(), ownsHandle: false);
        using var writer = StandardStreams.OnDescriptor(handle);

        var failure = Record.Exception(() => writer.WriteLine("{\"result\":\"timeout\"}"));

        Assert.Null(failure);
    }
}
