using System.Diagnostics;
using System.Net.Sockets;

namespace Brickfire.Tests.Shared;

/// <summary>Things that are not regular files, planted where the game expects one, and the words the game names each by.</summary>
internal static class Planted
{
    /// <summary>Each kind, with a phrase its refusal must hold.</summary>
    public static readonly (string Kind, string Named)[] Kinds =
    [
        ("a named pipe", "a named pipe (FIFO)"),
        ("a socket", "a socket"),
        ("a link to an endless stream of zeros", "a link to a character device (/dev/zero)"),
        ("a link to an endless random stream", "a link to a character device (/dev/urandom)"),
        ("a directory", "a directory"),
        ("a link to nothing", "a link to nothing"),
    ];

    public static TheoryData<string, string> All()
    {
        var data = new TheoryData<string, string>();
        foreach (var (kind, named) in Kinds)
        {
            data.Add(kind, named);
        }

        return data;
    }

    /// <summary>Plants <paramref name="kind"/> at <paramref name="path"/>; dispose the result when the test ends (a socket stays bound until then).</summary>
    public static IDisposable? Make(string kind, string path)
    {
        switch (kind)
        {
            case "a named pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                return null;
            case "a socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case "a link to an endless stream of zeros":
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case "a link to an endless random stream":
                File.CreateSymbolicLink(path, "/dev/urandom");
                return null;
            case "a directory":
                Directory.CreateDirectory(path);
                return null;
            default:
                File.CreateSymbolicLink(path, path + ".gone");
                return null;
        }
    }

    /// <summary>Runs <paramref name="action"/>, failing the test instead of hanging when it blocks (a pipe opened for reading waits for a writer for ever).</summary>
    public static T WithinTimeout<T>(Func<T> action, string what)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), $"{what} hung");
        return task.Result;
    }
}
