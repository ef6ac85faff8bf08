using System.Text;

namespace Brickfire.Game.Level;

/// <summary>Helpers for quoting a map's own texts in a reason shown to the player.</summary>
internal static class MapText
{
    /// <summary>A text from the map as a message shows it: short, on one line.</summary>
    internal static string Shown(string? text)
    {
        const int maxShown = 24;
        text ??= string.Empty;
        var shown = text.Length > maxShown ? text[..maxShown] + "…" : text;
        foreach (var ch in shown)
        {
            if (char.IsControl(ch) || char.IsSurrogate(ch))
            {
                return string.Create(shown.Length, shown, static (span, s) =>
                {
                    for (var i = 0; i < span.Length; i++)
                    {
                        span[i] = char.IsControl(s[i]) || char.IsSurrogate(s[i]) ? '?' : s[i];
                    }
                });
            }
        }

        return shown;
    }

    /// <summary>Index of the first byte that does not start a valid UTF-8 character.</summary>
    internal static int FirstInvalidByte(ReadOnlySpan<byte> bytes)
    {
        var i = 0;
        while (i < bytes.Length && Rune.DecodeFromUtf8(bytes[i..], out _, out var used) == System.Buffers.OperationStatus.Done)
        {
            i += used;
        }

        return i;
    }
}
