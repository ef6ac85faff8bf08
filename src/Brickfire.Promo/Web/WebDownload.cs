using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Text;
using Brickfire.Engine.Rendering;

namespace Brickfire.Game.Promo.Web;

/// <summary>
/// One download from the publisher's web service, run off the main thread. The main loop polls
/// <see cref="IsDone"/> from a sequence and reads the result there, so nothing the download
/// produces touches the game from another thread. Bodies and pictures are capped in size (a
/// compressed body after it is decompressed, so a small bomb cannot grow past the cap), and a
/// download that takes longer than its timeout fails.
/// </summary>
public sealed class WebDownload
{
    /// <summary>Largest list body accepted, in bytes.</summary>
    public const int MaxListBytes = 1024 * 1024;

    /// <summary>Largest picture body accepted, in bytes.</summary>
    public const int MaxPictureBytes = 4 * 1024 * 1024;

    /// <summary>Largest picture accepted, in pixels each way.</summary>
    public const int MaxPictureSide = 2048;

    private static readonly HttpClient Client = CreateClient();

    private volatile bool _done;

    private WebDownload(string address) => Address = address;

    /// <summary>The address requested.</summary>
    public string Address { get; }

    /// <summary>True once the download has finished, well or not.</summary>
    public bool IsDone => _done;

    /// <summary>What went wrong, or null after a good download.</summary>
    public string? Error { get; private set; }

    /// <summary>The body received (lists).</summary>
    public byte[]? Body { get; private set; }

    /// <summary>The decoded picture (pictures).</summary>
    public PixelImage? Picture { get; private set; }

    /// <summary>The body as UTF-8 text; empty when there is none.</summary>
    public string Text => Body is null ? string.Empty : Encoding.UTF8.GetString(Body);

    /// <summary>Starts downloading a list of at most <see cref="MaxListBytes"/>.</summary>
    public static WebDownload List(string address, float timeoutSeconds) => Start(address, timeoutSeconds, MaxListBytes, picture: false);

    /// <summary>Starts downloading and decoding a picture of at most <see cref="MaxPictureBytes"/> and <see cref="MaxPictureSide"/> pixels each way.</summary>
    public static WebDownload Image(string address, float timeoutSeconds) => Start(address, timeoutSeconds, MaxPictureBytes, picture: true);

    private static WebDownload Start(string address, float timeoutSeconds, int maxBytes, bool picture)
    {
        var download = new WebDownload(address);
        if (!LinkSafety.IsWebAddress(address))
        {
            download.Finish(null, null, "it is not an absolute http or https address");
            return download;
        }

        var timeout = TimeSpan.FromSeconds(Math.Clamp(timeoutSeconds, 0.01f, 60f));
        _ = Task.Run(() => download.RunAsync(new Uri(address), timeout, maxBytes, picture));
        return download;
    }

    [SuppressMessage("Design", "CA1031", Justification = "A download runs on a worker thread: whatever goes wrong must come back as its error, never escape.")]
    private async Task RunAsync(Uri uri, TimeSpan timeout, int maxBytes, bool picture)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Finish(null, null, $"the server answered {(int)response.StatusCode}");
                return;
            }

            if (Undecodable(response.Content.Headers.ContentEncoding) is { } encoding)
            {
                Finish(null, null, $"it is compressed as \"{encoding}\", which the game does not read");
                return;
            }

            if (response.Content.Headers.ContentLength > maxBytes)
            {
                Finish(null, null, $"it is larger than {maxBytes} bytes");
                return;
            }

            var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                var body = await ReadCapped(stream, maxBytes, cts.Token).ConfigureAwait(false);
                if (body is null)
                {
                    Finish(null, null, $"it is larger than {maxBytes} bytes");
                    return;
                }

                if (!picture)
                {
                    Finish(body, null, null);
                    return;
                }

                try
                {
                    Finish(null, PngDecoder.Decode(body, MaxPictureSide, MaxPictureSide), null);
                }
                catch (FormatException e)
                {
                    Finish(null, null, "the picture cannot be read: " + e.Message);
                }
            }
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            Finish(null, null, $"no answer within {timeout.TotalSeconds:0.##} s");
        }
        catch (Exception e)
        {
            Finish(null, null, e.Message);
        }
    }

    private static async Task<byte[]?> ReadCapped(Stream stream, int maxBytes, CancellationToken token)
    {
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var n = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0)
            {
                return body.ToArray();
            }

            if (body.Length + n > maxBytes)
            {
                return null;
            }

            body.Write(buffer, 0, n);
        }
    }

    // The handler decompresses gzip, deflate and brotli and drops them from the header; whatever is
    // left would be handed over still compressed.
    private static string? Undecodable(ICollection<string> encodings)
    {
        foreach (var e in encodings)
        {
            if (!e.Equals("identity", StringComparison.OrdinalIgnoreCase))
            {
                return e;
            }
        }

        return null;
    }

    private void Finish(byte[]? body, PixelImage? picture, string? error)
    {
        Body = body;
        Picture = picture;
        Error = error;

        // Written last: the main loop reads the results only after it sees this.
        _done = true;
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            AutomaticDecompression = DecompressionMethods.All,
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
