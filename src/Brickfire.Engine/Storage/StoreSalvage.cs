using System.Buffers;

namespace Brickfire.Engine.Storage;

/// <summary>
/// Reads a store file too big to be read whole (a hand-edited value of hundreds of megabytes, say)
/// in one pass without holding it: the members that fit are copied into a small JSON object, the
/// ones whose value is too long are named and skipped, so one huge value never costs the others.
/// Only the layout is followed here (strings, nesting, separators); the copy is then read as any
/// store file is, and whatever is not JSON is refused there.
/// </summary>
internal static class StoreSalvage
{
    /// <summary>Longest value copied, in bytes of the file: a text of the longest length kept, every character escaped.</summary>
    public const int MaxValueBytes = JsonFileStore.MaxTextLength * 6 + 2;

    private const int MaxKeyBytes = 4096;

    /// <summary>
    /// The members of the file's top-level object that fit, as a JSON object, with the names of the
    /// keys left out in <paramref name="skipped"/>; null when the file is not laid out as an object.
    /// </summary>
    public static byte[]? Read(Stream file, int maxBytes, List<string> skipped)
    {
        var reader = new ByteReader(file);
        var copy = new ArrayBufferWriter<byte>();
        copy.Write("{"u8);
        var members = 0;
        var first = true;
        reader.SkipSpace();
        if (reader.Next() != '{')
        {
            return null;
        }

        while (true)
        {
            reader.SkipSpace();
            var c = reader.Next();
            if (c == '}')
            {
                copy.Write("}"u8);
                return copy.WrittenSpan.ToArray();
            }

            if (!first)
            {
                if (c != ',')
                {
                    return null;
                }

                reader.SkipSpace();
                c = reader.Next();
            }

            first = false;
            if (c != '"')
            {
                return null;
            }

            var key = new ArrayBufferWriter<byte>();
            key.Write("\""u8);
            if (!reader.CopyString(key, MaxKeyBytes))
            {
                return null;
            }

            reader.SkipSpace();
            if (reader.Next() != ':')
            {
                return null;
            }

            var value = new ArrayBufferWriter<byte>();
            var fits = reader.CopyValue(value, MaxValueBytes, out var complete);
            if (!complete)
            {
                return null;
            }

            if (fits && copy.WrittenCount + key.WrittenCount + value.WrittenCount + 2 <= maxBytes)
            {
                if (members++ > 0)
                {
                    copy.Write(","u8);
                }

                copy.Write(key.WrittenSpan);
                copy.Write(":"u8);
                copy.Write(value.WrittenSpan);
            }
            else
            {
                skipped.Add(System.Text.Encoding.UTF8.GetString(key.WrittenSpan[1..^1]));
            }
        }
    }

    // Bytes of the file one at a time, through a buffer; -1 at the end.
    private sealed class ByteReader(Stream stream)
    {
        private readonly byte[] _buffer = new byte[64 * 1024];
        private int _length;
        private int _at;

        public int Next()
        {
            var c = Peek();
            if (c >= 0)
            {
                _at++;
            }

            return c;
        }

        public void SkipSpace()
        {
            while (Peek() is ' ' or '\t' or '\r' or '\n')
            {
                _at++;
            }
        }

        // The rest of a string whose opening quote was read, closing quote included; false when
        // the file ends first or the string is longer than max.
        public bool CopyString(ArrayBufferWriter<byte> into, int max)
        {
            var escaped = false;
            for (var n = 0; n <= max; n++)
            {
                var c = Next();
                if (c < 0)
                {
                    return false;
                }

                Put(into, c);
                if (escaped)
                {
                    escaped = false;
                }
                else if (c == '\\')
                {
                    escaped = true;
                }
                else if (c == '"')
                {
                    return true;
                }
            }

            return false;
        }

        // One value: a string, an object or array (nesting and strings followed), or a bare word.
        // Copied while it fits in max bytes, then only followed to its end.
        public bool CopyValue(ArrayBufferWriter<byte> into, int max, out bool complete)
        {
            SkipSpace();
            var depth = 0;
            var inString = false;
            var escaped = false;
            var written = 0;
            complete = false;
            while (true)
            {
                var p = Peek();
                if (p < 0)
                {
                    return false;
                }

                if (!inString && depth == 0 && written > 0 && p is ',' or '}' or ' ' or '\t' or '\r' or '\n')
                {
                    complete = true;
                    return written <= max;
                }

                int c;
                if (inString && !escaped && written > max)
                {
                    // Past the cap nothing is copied: the rest of a long text is passed over in bulk.
                    if (!SkipToQuote())
                    {
                        return false;
                    }

                    c = '"';
                }
                else
                {
                    c = Next();
                    if (++written <= max)
                    {
                        Put(into, c);
                    }
                }

                if (inString)
                {
                    if (escaped)
                    {
                        escaped = false;
                    }
                    else if (c == '\\')
                    {
                        escaped = true;
                    }
                    else if (c == '"')
                    {
                        inString = false;
                    }
                }
                else if (c == '"')
                {
                    inString = true;
                }
                else if (c is '{' or '[')
                {
                    depth++;
                }
                else if (c is '}' or ']')
                {
                    depth--;
                }

                if (!inString && depth == 0 && c is '"' or '}' or ']')
                {
                    // A string, object or array just closed at the top: the value is whole.
                    complete = true;
                    return written <= max;
                }
            }
        }

        // Passes over a string's bytes up to and through its closing quote; false at the end of the file.
        private bool SkipToQuote()
        {
            while (true)
            {
                if (Peek() < 0)
                {
                    return false;
                }

                var rest = _buffer.AsSpan(_at, _length - _at);
                var i = rest.IndexOfAny((byte)'"', (byte)'\\');
                if (i < 0)
                {
                    _at = _length;
                    continue;
                }

                _at += i + 1;
                if (rest[i] == '"')
                {
                    return true;
                }

                // An escape: the byte after the backslash is never the closing quote.
                if (Next() < 0)
                {
                    return false;
                }
            }
        }

        private static void Put(ArrayBufferWriter<byte> into, int c)
        {
            into.GetSpan(1)[0] = (byte)c;
            into.Advance(1);
        }

        private int Peek()
        {
            if (_at == _length)
            {
                _length = stream.Read(_buffer, 0, _buffer.Length);
                _at = 0;
                if (_length <= 0)
                {
                    _length = 0;
                    return -1;
                }
            }

            return _buffer[_at];
        }
    }
}
