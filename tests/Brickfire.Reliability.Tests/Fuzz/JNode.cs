using System.Text;
using System.Text.Json;

namespace Brickfire.Reliability.Tests.Fuzz;

/// <summary>
/// A JSON value the fuzzer can damage before it is written out. Unlike a real DOM it keeps numbers
/// and strings as the text they are written with, so "1e400", "-0" or a lone surrogate escape
/// survive untouched into the map file.
/// </summary>
internal abstract class JNode
{
    public abstract void Write(StringBuilder sb);

    public abstract JNode Copy();

    /// <summary>Turns a parsed document into nodes; number lists of a whole layer become <see cref="JTiles"/>.</summary>
    public static JNode From(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var obj = new JObj();
                foreach (var p in e.EnumerateObject())
                {
                    obj.Members.Add((p.Name, From(p.Value)));
                }

                return obj;
            case JsonValueKind.Array:
                if (e.GetArrayLength() > 100)
                {
                    var tokens = new string[e.GetArrayLength()];
                    var i = 0;
                    foreach (var item in e.EnumerateArray())
                    {
                        tokens[i++] = JTiles.Token(item.GetUInt32());
                    }

                    return new JTiles(tokens);
                }

                var arr = new JArr();
                foreach (var item in e.EnumerateArray())
                {
                    arr.Items.Add(From(item));
                }

                return arr;
            default:
                return new JRaw(e.GetRawText());
        }
    }
}
