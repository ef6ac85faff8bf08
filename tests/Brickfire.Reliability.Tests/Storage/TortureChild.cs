using System.Diagnostics;
using System.Globalization;

namespace Brickfire.Reliability.Tests.Storage;

/// <summary>
/// One run of tools/Brickfire.StoreTorture: a separate process writing the store in a loop. It
/// prints the round it starts after, then every round whose write finished; the last printed
/// round is the newest set known to be on disk whole.
/// </summary>
internal sealed class TortureChild : IDisposable
{
    private readonly Process _process;
    private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _firstWrite = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _startRound = -1;
    private int _lastWritten = -1;

    private TortureChild(string dataDirectory, string prefix, int? rounds)
    {
        var info = new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brickfire.StoreTorture.dll"));
        info.ArgumentList.Add(dataDirectory);
        info.ArgumentList.Add(prefix);
        if (rounds is { } r)
        {
            info.ArgumentList.Add(r.ToString(CultureInfo.InvariantCulture));
        }

        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => OnLine(e.Data);
        _process.ErrorDataReceived += (_, e) => { };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The round the child carried on from (read from the store when it opened it); -1 before it said so.</summary>
    public int StartRound => Volatile.Read(ref _startRound);

    /// <summary>The newest round the child reported written, or <see cref="StartRound"/> when none was.</summary>
    public int LastWritten => Math.Max(Volatile.Read(ref _lastWritten), StartRound);

    public static TortureChild Start(string dataDirectory, string prefix, int? rounds = null) => new(dataDirectory, prefix, rounds);

    public bool WaitStarted(TimeSpan timeout) => _started.Task.Wait(timeout);

    public bool WaitFirstWrite(TimeSpan timeout) => _firstWrite.Task.Wait(timeout);

    /// <summary>SIGKILL on Unix: no handler, no flush, no clean-up runs in the child.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had already exited.
        }

        WaitExit(TimeSpan.FromSeconds(10));
    }

    public int WaitExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill();
            throw new TimeoutException("the store writer did not exit");
        }

        // The parameterless wait also drains the output already written to the pipe.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose() => _process.Dispose();

    private void OnLine(string? line)
    {
        if (line is null)
        {
            return;
        }

        if (line.StartsWith("start ", StringComparison.Ordinal))
        {
            Volatile.Write(ref _startRound, int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture));
            _started.TrySetResult();
        }
        else if (int.TryParse(line, CultureInfo.InvariantCulture, out var round))
        {
            Volatile.Write(ref _lastWritten, round);
            _firstWrite.TrySetResult();
        }
    }
}
