/*
 * Builds the JSON text by hand in one StringBuilder, frames first and animations after, each in
 * the order the set lists them, so the rectangles must already be packed, for example by
 * AtlasPacker.Pack.
 */
using System.Globalization;
using System.Text;

namespace Brickfire.Content.Art;

/// <summary>Writes the atlas index: frames with rectangle and pivot, then animation states.</summary>
public static class AtlasJson
{
    public static string Write(SpriteSet set, IReadOnlyDictionary<string, (int X, int Y, int W, int H)> rects)
    {
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(rects);
        var sb = new StringBuilder();
        sb.Append("{\n  \"frames\": {\n");
        for (var i = 0; i < set.Frames.Count; i++)
        {
            var f = set.Frames[i];
            // The lookup is by frame name and throws if the name has no rectangle, so pass the
            // rectangles packed from this same set.
            var r = rects[f.Name];
            sb.Append(CultureInfo.InvariantCulture, $"    \"{f.Name}\": {{\"x\": {r.X}, \"y\": {r.Y}, \"w\": {r.W}, \"h\": {r.H}, \"px\": {f.PivotX}, \"py\": {f.PivotY}}}");
            sb.Append(i + 1 < set.Frames.Count ? ",\n" : "\n");
        }

        sb.Append("  },\n  \"animations\": {\n");
        for (var i = 0; i < set.Animations.Count; i++)
        {
            var a = set.Animations[i];
            sb.Append(CultureInfo.InvariantCulture, $"    \"{a.Name}\": {{\"frames\": [");
            for (var k = 0; k < a.Frames.Count; k++)
            {
                sb.Append(k == 0 ? "\"" : ", \"").Append(a.Frames[k]).Append('"');
            }

            // Keeps at most three decimals and a point whatever the machine's culture: 12.5 stays
            // 12.5. The flag is spelled out because C# would print True, which JSON rejects.
            sb.Append(CultureInfo.InvariantCulture, $"], \"fps\": {a.Fps.ToString("0.###", CultureInfo.InvariantCulture)}, \"loop\": {(a.Loop ? "true" : "false")}}}");
            sb.Append(i + 1 < set.Animations.Count ? ",\n" : "\n");
        }

        sb.Append("  }\n}\n");
        return sb.ToString();
    }
}
