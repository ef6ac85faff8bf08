/*
 * Turns members of one parsed JSON object into typed setting values, each read starting from the
 * value the caller already holds. A missing member quietly keeps that value; one of the wrong kind
 * or outside its limits goes through Reject, which logs one line naming the source and member, and
 * keeps it too. Address builds on Text, while Object hands back a nested element for a second
 * reader. The elements belong to a JsonDocument, so reading has to finish before that document is
 * disposed.
 */
using System.Text.Json;
using Brickfire.Engine.Platform;

namespace Brickfire.Game.Promo;

/// <summary>Reads typed members of one settings object; a member of the wrong kind is logged and the old value kept.</summary>
internal readonly struct SettingsReader(JsonElement obj, string source, ILog log)
{
    public string Text(string name, string current)
    {
        if (!obj.TryGetProperty(name, out var v))
        {
            return current;
        }

        if (v.ValueKind != JsonValueKind.String)
        {
            Reject(name, "must be a text");
            return current;
        }

        string s;
        try
        {
            s = v.GetString() ?? string.Empty;
        }
        catch (InvalidOperationException)
        {
            // "\ud800" alone parses, but is half a character.
            Reject(name, "holds an invalid \\u escape");
            return current;
        }

        // Length counts UTF-16 units; exactly 512 still passes.
        if (s.Length > 512)
        {
            Reject(name, "is longer than 512 characters");
            return current;
        }

        return s;
    }

    public string Address(string name, string current)
    {
        var s = Text(name, current);
        // Text returns the very same reference when the member is missing or refused, so this test
        // avoids logging a second refusal for one member.
        if (ReferenceEquals(s, current) || LinkSafety.IsWebAddress(s))
        {
            return s;
        }

        Reject(name, "must be an absolute http or https address");
        return current;
    }

    public float Number(string name, float current, float min, float max)
    {
        if (!obj.TryGetProperty(name, out var v))
        {
            return current;
        }

        // The kind is tested first because TryGetDouble throws on an element that is not a number.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || d < min || d > max)
        {
            Reject(name, $"must be a number from {min} to {max}");
            return current;
        }

        return (float)d;
    }

    public bool Flag(string name, bool current)
    {
        if (!obj.TryGetProperty(name, out var v))
        {
            return current;
        }

        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Reject(name, "must be true or false");
            return current;
        }

        return v.GetBoolean();
    }

    /// <summary>
    /// Null means either missing or refused; only the refusal is logged.
    /// </summary>
    public JsonElement? Object(string name)
    {
        if (!obj.TryGetProperty(name, out var v))
        {
            return null;
        }

        if (v.ValueKind != JsonValueKind.Object)
        {
            Reject(name, "must be an object");
            return null;
        }

        return v;
    }

    private void Reject(string name, string why) => log.Line($"{source}: \"{name}\" {why}; the value is ignored.");
}
