/*
 * Serves one body from a TestServer under a named encoding and checks what WebDownload.List makes
 * of it: the plain text, or an error and no body. Each row of Answers gives the encoding, the
 * plain length and the expected refusal, where null means success. Tests in the same collection do
 * not run in parallel with each other.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using Brickfire.Game.Promo.Web;

namespace Brickfire.Game.Tests.Promo;

/// <summary>A server that compresses its answers, asked or not: the body is decompressed under the same cap, or refused.</summary>
[Collection(LocalWebCollection.Name)]
public sealed class CompressedDownloadTests : IDisposable
{
    private const string List = """{"data":{"list_advertise":[]}}""";

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    public static TheoryData<string, string, int, string?> Answers => new()
    {
        { "a gzip list", "gzip", List.Length, null },
        { "a deflate list", "deflate", List.Length, null },
        { "a gzip bomb past the list cap", "gzip", WebDownload.MaxListBytes + 1, "larger than" },
        { "an encoding the game does not read", "compress", List.Length, "compressed as \"compress\"" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_compressed_list_arrives_decompressed_within_the_cap_or_is_refused(string name, string encoding, int length, string? refusal)
    {
        // The length picks the body: the list's own length sends the list, another sends zeros.
        // Zeros pack very small, so in the bomb case it is the decompressed size that passes the
        // cap.
        var plain = length == List.Length ? Encoding.UTF8.GetBytes(List) : new byte[length];
        _server.Encoded("/list", Compress(plain, encoding), encoding);

        var download = WebDownload.List(_server.Url("list"), 5f);
        var watch = Stopwatch.StartNew();
        // Gives up after 10 seconds, so an unfinished download fails the next assert instead of
        // hanging.
        while (!download.IsDone && watch.Elapsed.TotalSeconds < 10)
        {
            Thread.Sleep(5);
        }

        Assert.True(download.IsDone, name);
        if (refusal is null)
        {
            Assert.True(download.Error is null, $"{name}: {download.Error}");
            Assert.Equal(List, download.Text);
        }
        else
        {
            Assert.Null(download.Body);
            Assert.Contains(refusal, download.Error ?? "none", StringComparison.Ordinal);
        }
    }

    private static byte[] Compress(byte[] plain, string encoding)
    {
        using var packed = new MemoryStream();
        // In HTTP, deflate means zlib-wrapped data, hence ZLibStream. The compressor is closed
        // before ToArray because its last bytes are written only then.
        using (Stream z = encoding switch
        {
            "gzip" => new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true),
            "deflate" => new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true),
            _ => new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true),
        })
        {
            z.Write(plain);
        }

        return packed.ToArray();
    }
}
