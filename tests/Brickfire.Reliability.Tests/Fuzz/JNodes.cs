/*
 * The concrete nodes of the fuzzer's JSON tree: raw text, strings, objects, arrays and tile lists.
 * Write appends a node and its children to one StringBuilder, adding the punctuation but not
 * checking that the result is valid JSON. Copy gives a tree that can be damaged without touching
 * the source, which matters because the base maps are shared.
 */
using System.Globalization;
using System.Text;

namespace Brickfire.Reliability.Tests.Fuzz;

/// <summary>Any JSON text written as is, valid or not.</summary>
internal sealed class JRaw(string text) : JNode
{
    public string Text { get; } = text;

    public override void Write(StringBuilder sb) => sb.Append(Text);

    /// <summary>
    /// Text cannot change after construction, so sharing the node is as good as copying it.
    /// </summary>
    public override JNode Copy() => this;
}

/// <summary>A text value, escaped when written (so damage inside it stays inside the string).</summary>
internal sealed class JStr(string value) : JNode
{
    public string Value { get; set; } = value;

    public override void Write(StringBuilder sb)
    {
        sb.Append('"');
        foreach (var ch in Value)
        {
            switch (ch)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
                    sb.Append("\\\\");
                    break;
                case < ' ':
                    sb.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default:
                    sb.Append(ch);
                    break;
            }
        }

        sb.Append('"');
    }

    public override JNode Copy() => new JStr(Value);
}

/// <summary>
/// Members are kept in a list instead of a dictionary, so their order is kept and a key can appear
/// twice when added through Members.
/// </summary>
internal sealed class JObj : JNode
{
    public List<(string Key, JNode Value)> Members { get; } = [];

    /// <summary>
    /// Finds the first member with the key, or gives -1. Get and Set therefore act on the first of
    /// any duplicates.
    /// </summary>
    public int IndexOf(string key) => Members.FindIndex(m => m.Key == key);

    /// <summary>
    /// Null means that the key is absent; a JSON null in the map is a node like any other.
    /// </summary>
    public JNode? Get(string key) => IndexOf(key) is var i and >= 0 ? Members[i].Value : null;

    /// <summary>
    /// An existing member is replaced where it stands, which keeps the written order; a new key
    /// goes to the end.
    /// </summary>
    public void Set(string key, JNode value)
    {
        var i = IndexOf(key);
        if (i >= 0)
        {
            Members[i] = (key, value);
        }
        else
        {
            Members.Add((key, value));
        }
    }

    public override void Write(StringBuilder sb)
    {
        sb.Append('{');
        for (var i = 0; i < Members.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }

            // Keys are written raw, so the fuzzer can put escapes and odd bytes in them too.
            sb.Append('"').Append(Members[i].Key).Append("\":");
            Members[i].Value.Write(sb);
        }

        sb.Append('}');
    }

    public override JNode Copy()
    {
        var copy = new JObj();
        foreach (var (k, v) in Members)
        {
            // The values are copied too, so changing a nested node leaves the source as it was.
            copy.Members.Add((k, v.Copy()));
        }

        return copy;
    }
}

internal sealed class JArr : JNode
{
    public List<JNode> Items { get; } = [];

    public override void Write(StringBuilder sb)
    {
        sb.Append('[');
        for (var i = 0; i < Items.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }

            Items[i].Write(sb);
        }

        sb.Append(']');
    }

    public override JNode Copy()
    {
        var copy = new JArr();
        foreach (var item in Items)
        {
            copy.Items.Add(item.Copy());
        }

        return copy;
    }
}

/// <summary>A layer's list of tile ids, one token each, so single entries can be swapped for anything.</summary>
internal sealed class JTiles(string[] tokens) : JNode
{
    /// <summary>
    /// Ready-made texts for ids 0 to 63, so that layers full of small ids do not allocate a string
    /// per tile.
    /// </summary>
    private static readonly string[] Small = Enumerable.Range(0, 64).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public string[] Tokens { get; set; } = tokens;

    /// <summary>
    /// Id 5 comes from the table, while 64 is past its end and is formatted anew.
    /// </summary>
    public static string Token(uint id) => id < Small.Length ? Small[id] : id.ToString(CultureInfo.InvariantCulture);

    public override void Write(StringBuilder sb)
    {
        sb.Append('[');
        for (var i = 0; i < Tokens.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }

            // Tokens go out without quotes or escapes, so a damaged entry reaches the file exactly
            // as it was set.
            sb.Append(Tokens[i]);
        }

        sb.Append(']');
    }

    /// <summary>
    /// Cloning the array is enough, because an entry is damaged by replacing its string and strings
    /// cannot change.
    /// </summary>
    public override JNode Copy() => new JTiles((string[])Tokens.Clone());
}
