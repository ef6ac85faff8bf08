using System.Text;
using Brickfire.Game.Level;

namespace Brickfire.Reliability.Tests.Maps;

/// <summary>Maps built to hurt the reader: the fuzzer reaches these only by luck, so each has its own case.</summary>
public sealed class HostileMapTests
{
    [Fact]
    public void A_map_file_of_tens_of_thousands_of_empty_layers_is_refused_without_a_buffer_for_each()
    {
        // Just under the largest map file taken: about 160,000 layers the board would use.
        var sb = new StringBuilder("{\"width\":56,\"height\":56,\"layers\":[");
        const string layer = "{\"name\":\"Tree\",\"data\":[]},";
        while (sb.Length + layer.Length + 2 < MapSource.MaxBytes)
        {
            sb.Append(layer);
        }

        sb.Length--;
        sb.Append("]}");
        var bytes = Encoding.UTF8.GetBytes(sb.ToString());
        var map = new MapData();
        var before = GC.GetAllocatedBytesForCurrentThread();

        var ok = MapReader.TryRead(bytes, map, out var reason);

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(ok);
        Assert.Equal("it has more than 64 \"Terrain\", \"Tree\" and \"RockProtect\" layers", reason);
        Assert.True(allocated < 64L * 1024 * 1024, $"reading it took {allocated / (1024 * 1024)} MB");
    }
}
