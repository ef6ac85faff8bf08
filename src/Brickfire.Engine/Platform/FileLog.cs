namespace Brickfire.Engine.Platform;

/// <summary>
/// Log lines to standard error and to <c>brickfire.log</c> in the data folder. The file rolls over
/// to <c>brickfire.log.1</c> before it reaches 1 MB.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The log file's name.</summary>
    public const string FileName = "brickfire.log";

    /// <summary>The size at which the file rolls over, in bytes.</summary>
    public const long MaxBytes = 1_000_000;

    private readonly string _path;
    private readonly bool _echo;
    private StreamWriter? _writer;

    /// <summary>Opens the log file at <paramref name="path"/> (appending).</summary>
    public FileLog(string path, bool echoToStandardError = true)
    {
        _path = path;
        _echo = echoToStandardError;
        Open();
    }

    /// <inheritdoc />
    public void Line(string text)
    {
        if (_echo)
        {
            Console.Error.WriteLine(text);
        }

        if (_writer is null)
        {
            return;
        }

        try
        {
            if (_writer.BaseStream.Length + text.Length + 1 > MaxBytes)
            {
                RollOver();
            }

            _writer?.WriteLine(text);
            _writer?.Flush();
        }
        catch (IOException)
        {
            // The log must never take the game down; lines go to standard error only from here.
            _writer = null;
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

            _writer = new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {_path} could not be opened: {e.Message}");
            _writer = null;
        }
    }

    private void RollOver()
    {
        _writer?.Dispose();
        File.Move(_path, _path + ".1", overwrite: true);
        Open();
    }
}
