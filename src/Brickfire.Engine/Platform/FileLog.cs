using System.Text;

namespace Brickfire.Engine.Platform;

/// <summary>
/// Log lines to standard error and to <c>brickfire.log</c> in the data folder. Before a line
/// would take the file to <see cref="MaxBytes"/>, the file rolls over to <c>brickfire.log.1</c>
/// (replacing the older one), so each file stays below 1 MB. A disk error never stops the game:
/// from then on lines go to standard error only.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The log file's name.</summary>
    public const string FileName = "brickfire.log";

    /// <summary>No log file reaches this size, in bytes (1 MB).</summary>
    public const long MaxBytes = 1_000_000;

    /// <summary>A longer line is cut to this many characters.</summary>
    public const int MaxLineLength = 8_000;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private readonly bool _echo;
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private long _length;

    /// <summary>Opens the log file at <paramref name="path"/> (appending).</summary>
    public FileLog(string path, bool echoToStandardError = true)
        : this(path, echoToStandardError, MaxBytes)
    {
    }

    /// <summary>Opens the log file with another roll-over size (tests use a small one), in bytes.</summary>
    public FileLog(string path, bool echoToStandardError, long maxBytes)
    {
        _path = path;
        _echo = echoToStandardError;
        _maxBytes = Math.Max(maxBytes, MaxLineLength * 4L);
        Open();
    }

    /// <summary>The log file's full path.</summary>
    public string FilePath => _path;

    /// <summary>Opens <c>brickfire.log</c> in <paramref name="dataDirectory"/>.</summary>
    public static FileLog InFolder(string dataDirectory, bool echoToStandardError = true) =>
        new(Path.Combine(dataDirectory, FileName), echoToStandardError);

    /// <inheritdoc />
    public void Line(string text)
    {
        if (text.Length > MaxLineLength)
        {
            text = text[..MaxLineLength];
        }

        if (_echo)
        {
            HostSystem.StandardError.WriteLine(text);
        }

        if (_writer is null)
        {
            return;
        }

        try
        {
            var bytes = Utf8.GetByteCount(text) + 1;
            if (_length + bytes >= _maxBytes)
            {
                RollOver();
                if (_writer is null)
                {
                    return;
                }
            }

            _writer.Write(text);
            _writer.Write('\n');
            _writer.Flush();
            _length += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Abandon(e.Message);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private void Open()
    {
        try
        {
            var dir = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            // Appending through a link would write outside the data folder, and opening a named
            // pipe to write waits for a reader: only a regular file (or none) is taken.
            var kind = SafeFile.KindOf(_path);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                Abandon($"it is {SafeFile.Describe(kind)}, not a log file");
                return;
            }

            var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _length = stream.Length;
            _writer = new StreamWriter(stream, Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Abandon(e.Message);
        }
    }

    private void RollOver()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(_path, _path + ".1", overwrite: true);
        Open();
    }

    private void Abandon(string why)
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // The file is being given up on; a failed last flush changes nothing.
        }

        _writer = null;
        HostSystem.StandardError.WriteLine($"Log file {_path} cannot be written ({why}); logging to standard error only");
    }
}
