using System.Numerics;
using System.Text.Json;

namespace Brickfire.Engine.Rendering;

/// <summary>
/// The index of the game's picture atlas: frame name to rectangle, and named animations. Read from
/// the JSON the content tool writes next to the atlas picture.
/// </summary>
public sealed class Atlas
{
    private readonly Dictionary<string, AtlasFrame> _frames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationState> _animations = new(StringComparer.Ordinal);

    /// <summary>An empty atlas (headless runs without resources).</summary>
    public static Atlas Empty { get; } = new();

    /// <summary>Every frame by name.</summary>
    public IReadOnlyDictionary<string, AtlasFrame> Frames => _frames;

    /// <summary>Every animation by name.</summary>
    public IReadOnlyDictionary<string, AnimationState> Animations => _animations;

    /// <summary>The frame named <paramref name="name"/>, if any.</summary>
    public bool TryGetFrame(string name, out AtlasFrame frame) => _frames.TryGetValue(name, out frame);

    /// <summary>The animation named <paramref name="name"/>, or null.</summary>
    public AnimationState? GetAnimation(string name) => _animations.GetValueOrDefault(name);

    /// <summary>Parses the atlas index; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static Atlas Parse(string json)
    {
        var atlas = new Atlas();
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.TryGetProperty("frames", out var frames))
            {
                foreach (var f in frames.EnumerateObject())
                {
                    var v = f.Value;
                    var w = v.GetProperty("w").GetInt32();
                    var h = v.GetProperty("h").GetInt32();
                    var px = v.TryGetProperty("px", out var p) ? p.GetSingle() : w / 2f;
                    var py = v.TryGetProperty("py", out var q) ? q.GetSingle() : h / 2f;
                    atlas._frames[f.Name] = new AtlasFrame(f.Name, v.GetProperty("x").GetInt32(), v.GetProperty("y").GetInt32(), w, h, new Vector2(px, py));
                }
            }

            if (root.TryGetProperty("animations", out var anims))
            {
                foreach (var a in anims.EnumerateObject())
                {
                    var list = new List<string>();
                    foreach (var fr in a.Value.GetProperty("frames").EnumerateArray())
                    {
                        list.Add(fr.GetString() ?? string.Empty);
                    }

                    var fps = a.Value.TryGetProperty("fps", out var r) ? r.GetSingle() : 8f;
                    var loop = !a.Value.TryGetProperty("loop", out var l) || l.GetBoolean();
                    atlas._animations[a.Name] = new AnimationState(a.Name, list, fps, loop);
                }
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new FormatException($"Atlas index is not valid: {e.Message}", e);
        }

        return atlas;
    }
}
