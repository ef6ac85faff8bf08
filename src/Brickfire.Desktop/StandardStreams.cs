using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Brickfire.Desktop;

/// <summary>
/// The program's standard output and error, opened only when written to. On Linux and macOS the
/// first use of the console costs a start about 30 million instructions (8 to 10 ms: its terminal
/// and signal set-up), a third of what the runtime itself takes to start, so a headless run
/// prints its JSON line straight onto the output descriptor and never opens the console unless
/// it has a message for the player.
/// </summary>
internal static class StandardStreams
{
    // What a write to a pipe whose reader has gone reports (EPIPE, the same on Linux and macOS).
    private const int BrokenPipe = 32;

    /// <summary>A writer that opens <paramref name="open"/> (the console's) at its first write.</summary>
    public static TextWriter OnFirstWrite(Func<TextWriter> open) => new Deferred(open);

    /// <summary>
    /// The standard output for a headless run's result: the descriptor itself where there is
    /// one (Linux, macOS), otherwise, or when it cannot be opened, the console's.
    /// </summary>
    public static TextWriter Output()
    {
        if (OperatingSystem.IsWindows())
        {
            return Console.Out;
        }

        try
        {
            return OnDescriptor(new SafeFileHandle(1, ownsHandle: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Not a descriptor that can be written: the console reports that as it always has.
            return Console.Out;
        }
    }

    /// <summary>A writer straight onto <paramref name="handle"/>, as the result line is written to the output descriptor.</summary>
    internal static TextWriter OnDescriptor(SafeFileHandle handle) => new Descriptor(new FileStream(handle, FileAccess.Write, bufferSize: 0));

    private sealed class Deferred(Func<TextWriter> open) : TextWriter
    {
        private TextWriter? _target;

        public override Encoding Encoding => Target.Encoding;

        private TextWriter Target => _target ??= open();

        public override void Write(char value) => Target.Write(value);

        public override void Write(string? value) => Target.Write(value);

        public override void Write(char[] buffer, int index, int count) => Target.Write(buffer, index, count);

        public override void WriteLine() => Target.WriteLine();

        public override void WriteLine(string? value) => Target.WriteLine(value);

        public override void Flush() => _target?.Flush();
    }

    // UTF-8 without a mark, each write at once, as the console writes; a reader that has gone
    // away (`| head`) is not an error, as it is not for the console.
    private sealed class Descriptor(FileStream stream) : TextWriter
    {
        private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

        public override Encoding Encoding => Utf8;

        public override void Write(char value) => Write(value.ToString());

        public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

        public override void Write(string? value)
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            try
            {
                stream.Write(Utf8.GetBytes(value));
            }
            catch (IOException e) when (e.HResult == BrokenPipe)
            {
            }
        }

        public override void WriteLine(string? value) => Write(value + NewLine);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                stream.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
