/*
 * Serves canned answers over real HTTP on the loopback address, so download code can be tested
 * without a network. A test registers bodies by path, asks for the full address with Url, and can
 * read afterwards how often a path was requested. The constructor starts an accept loop in the
 * background, which passes each request to a task of its own; that is why the routes and hit
 * counts live in concurrent dictionaries. Dispose ends the loop and any pending delays.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brickfire.Game.Tests.Promo;

/// <summary>A local web server on 127.0.0.1 standing in for the publisher's service.</summary>
internal sealed class TestServer : IDisposable
{
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Keys are compared with the request's absolute path, which starts with a slash and has no
    /// query. A route must therefore be registered with its leading slash, and one route answers
    /// whatever query is sent.
    /// </summary>
    private readonly ConcurrentDictionary<string, Route> _routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();

    public TestServer()
    {
        // HttpListener needs a definite port, so a socket bound to port 0 lets the system pick a
        // free one. It has to be stopped before the listener can take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Root = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Root);
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string Root { get; }

    public ConcurrentDictionary<string, int> Hits { get; } = new(StringComparer.Ordinal);

    public string Url(string path) => Root + path.TrimStart('/');

    public void Text(string path, string body, int status = 200) => _routes[path] = new Route(Encoding.UTF8.GetBytes(body), status, 0, Chunked: false);

    public void Bytes(string path, byte[] body, bool chunked = false) => _routes[path] = new Route(body, 200, 0, chunked);

    public void Slow(string path, string body, int delayMs) => _routes[path] = new Route(Encoding.UTF8.GetBytes(body), 200, delayMs, Chunked: false);

    /// <summary>Sends <paramref name="body"/> as it is, labelled with the content encoding given.</summary>
    public void Encoded(string path, byte[] body, string encoding) => _routes[path] = new Route(body, 200, 0, Chunked: false, encoding);

    public int HitsOf(string path) => Hits.TryGetValue(path, out var n) ? n : 0;

    public void Dispose()
    {
        // Cancelling first wakes answers waiting in a delay; closing the listener then makes the
        // pending accept throw, which ends ServeAsync.
        _stop.Cancel();
        _listener.Close();
        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // The answer isn't awaited, so a slow route doesn't hold up other requests.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        // Counted before the route lookup and the delay, so requests that end in 404 or are given
        // up by the client count as well.
        Hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        try
        {
            if (!_routes.TryGetValue(path, out var route))
            {
                context.Response.StatusCode = 404;
                context.Response.Close();
                return;
            }

            if (route.DelayMs > 0)
            {
                await Task.Delay(route.DelayMs, _stop.Token).ConfigureAwait(false);
            }

            context.Response.StatusCode = route.Status;
            context.Response.SendChunked = route.Chunked;
            if (route.Encoding is not null)
            {
                context.Response.AddHeader("Content-Encoding", route.Encoding);
            }

            // A chunked answer carries no length, so the client learns the body's size only by
            // reading it.
            if (!route.Chunked)
            {
                context.Response.ContentLength64 = route.Body.Length;
            }

            await context.Response.OutputStream.WriteAsync(route.Body, _stop.Token).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            // The test ended or the client went away.
        }
    }

    private sealed record Route(byte[] Body, int Status, int DelayMs, bool Chunked, string? Encoding = null);
}
