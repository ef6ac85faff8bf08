using System.Text.Json;
using Brickfire.Engine.Storage;
using Brickfire.StoreTorture;

namespace Brickfire.Reliability.Tests.Storage;

/// <summary>What a store file holds for one writer's keys, checked to be one whole set of values.</summary>
internal static class StoreSnapshot
{
    /// <summary>
    /// The round of <paramref name="prefix"/>'s keys in the store file of <paramref name="dir"/>
    /// (0 when the file or the keys are not there yet). Fails when the file does not parse or
    /// the keys hold values of different rounds.
    /// </summary>
    public static int Round(string dir, string prefix)
    {
        var path = Path.Combine(dir, JsonFileStore.FileName);
        if (!File.Exists(path))
        {
            return 0;
        }

        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = doc.RootElement;
        Assert.Equal(JsonValueKind.Object, root.ValueKind);
        if (!root.TryGetProperty(prefix + "I0", out var first))
        {
            return 0;
        }

        var round = first.GetInt32();
        for (var k = 1; k < Program.IntKeys; k++)
        {
            Assert.True(root.TryGetProperty(prefix + "I" + k, out var v) && v.GetInt32() == round, $"{prefix}I{k} is not {round} like {prefix}I0: {root}");
        }

        Assert.True(root.TryGetProperty(prefix + "Text", out var text) && text.GetString() == Program.Text(round), $"{prefix}Text is not round {round}'s text");
        return round;
    }

    /// <summary>Files the store set aside as unreadable; a crash must never cause one.</summary>
    public static string[] SetAside(string dir) => Directory.GetFiles(dir, JsonFileStore.FileName + ".corrupt-*");
}
