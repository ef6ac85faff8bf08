using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Xml;
using System.Xml.Linq;

namespace Brickfire.Game.Promo;

/// <summary>
/// Reads the two more-games list layouts. A list that does not have the expected shape is refused
/// whole (<see cref="FormatException"/> saying what is wrong), so a panel is filled from a good
/// list or not at all.
/// </summary>
public static class MoreGameLists
{
    /// <summary>Deepest nesting read, for JSON and XML alike; a list needs five levels.</summary>
    public const int MaxDepth = 16;

    /// <summary>Most XML elements read; a list of a hundred games has some five hundred.</summary>
    public const int MaxElements = 10_000;

    /// <summary>
    /// The first <paramref name="max"/> entries of a JSON list: "data" → "list_advertise" → objects
    /// with "link_advertise" and "image_advertise" texts. Also gives the array's element count.
    /// </summary>
    public static List<MoreGameEntry> ReadJson(string text, int max, out int count)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object
                || !data.TryGetProperty("list_advertise", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("it has no \"data\".\"list_advertise\" array");
            }

            count = list.GetArrayLength();
            var entries = new List<MoreGameEntry>();
            for (var i = 0; i < count && i < max; i++)
            {
                var item = list[i];
                if (item.ValueKind != JsonValueKind.Object)
                {
                    throw new FormatException($"entry {i} is not an object");
                }

                entries.Add(new MoreGameEntry(string.Empty, JsonText(item, "link_advertise", i), JsonText(item, "image_advertise", i)));
            }

            return entries;
        }
        catch (JsonException e)
        {
            throw new FormatException("it is not valid JSON: " + e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            // "\ud800" alone parses, but no name or text can be made of half a character.
            throw new FormatException("it holds an invalid \\u escape: " + e.Message, e);
        }
    }

    /// <summary>The JSON list layout holding just <paramref name="entries"/>' links and pictures.</summary>
    public static string WriteJson(IReadOnlyList<MoreGameEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartObject("data");
            w.WriteStartArray("list_advertise");
            foreach (var entry in entries)
            {
                w.WriteStartObject();
                w.WriteString("link_advertise", entry.Link);
                w.WriteString("image_advertise", entry.Image);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// The first <paramref name="max"/> entries of an XML list: the "item" elements under the
    /// document element's first child, each with "game", "link" and "image". DTDs are refused, and
    /// so is a list nested deeper than <see cref="MaxDepth"/> or holding more than
    /// <see cref="MaxElements"/> elements, before any tree is built: such a list is never one.
    /// </summary>
    public static List<MoreGameEntry> ReadXml(string text, int max)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = 2 * 1024 * 1024,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            CheckShape(text, settings);
            using var reader = XmlReader.Create(new StringReader(text), settings);
            var doc = XDocument.Load(reader);
            var holder = doc.Root?.Elements().FirstOrDefault()
                ?? throw new FormatException("its document element has no child");
            var entries = new List<MoreGameEntry>();
            var i = 0;
            foreach (var item in holder.Elements("item"))
            {
                if (i >= max)
                {
                    break;
                }

                entries.Add(new MoreGameEntry(XmlText(item, "game", i), XmlText(item, "link", i), XmlText(item, "image", i)));
                i++;
            }

            return entries;
        }
        catch (XmlException e)
        {
            throw new FormatException("it is not valid XML: " + e.Message, e);
        }
    }

    // One pass with the plain reader, which keeps nothing, to count elements and depth.
    private static void CheckShape(string text, XmlReaderSettings settings)
    {
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var elements = 0;
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            if (reader.Depth >= MaxDepth)
            {
                throw new FormatException($"it nests elements more than {MaxDepth} deep");
            }

            if (++elements > MaxElements)
            {
                throw new FormatException($"it holds more than {MaxElements} elements");
            }
        }
    }

    private static string JsonText(JsonElement item, string name, int index) =>
        item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString() ?? string.Empty
            : throw new FormatException($"entry {index} has no \"{name}\" text");

    private static string XmlText(XElement item, string name, int index) =>
        item.Element(name)?.Value ?? throw new FormatException($"item {index} has no \"{name}\"");
}
