using System.Text;
using Brickfire.Engine.Input;

namespace Brickfire.Game.Editor;

/// <summary>
/// Picks a map name with the arrows or the pad's D-pad: up and down step the letter under the
/// marker through <see cref="MapName.Characters"/>, right moves on (adding a letter at the end),
/// left moves back, Backspace drops a letter, Enter or Space (pad A) takes the name, Escape (pad B)
/// gives up.
/// </summary>
public sealed class NameEntry
{
    private const int RepeatDelay = 18;
    private const int RepeatPeriod = 4;

    private readonly StringBuilder _text = new();
    private int _at;
    private int _heldFrames;

    /// <summary>What a frame's keys did.</summary>
    public enum Outcome
    {
        /// <summary>Still picking.</summary>
        Editing,

        /// <summary>The name was taken.</summary>
        Taken,

        /// <summary>The picker was left without a name.</summary>
        Cancelled,
    }

    /// <summary>True while the picker is open.</summary>
    public bool Active { get; private set; }

    /// <summary>True when the map is saved once the name is taken.</summary>
    public bool SaveAfter { get; private set; }

    /// <summary>True when the last frame's keys changed the name or the marker.</summary>
    public bool Changed { get; private set; }

    /// <summary>The name so far.</summary>
    public string Text => _text.ToString();

    /// <summary>The name with the letter under the marker in brackets.</summary>
    public string Caption
    {
        get
        {
            var sb = new StringBuilder();
            for (var i = 0; i <= _text.Length; i++)
            {
                var ch = i < _text.Length ? _text[i].ToString() : (_text.Length < MapName.MaxLength ? " " : string.Empty);
                sb.Append(i == _at ? "[" + ch + "]" : ch);
            }

            return sb.ToString().TrimEnd();
        }
    }

    /// <summary>Opens the picker on <paramref name="start"/> (letters it cannot hold are dropped).</summary>
    public void Begin(string start, bool saveAfter)
    {
        ArgumentNullException.ThrowIfNull(start);
        _text.Clear();
        foreach (var ch in start.ToUpperInvariant())
        {
            if (MapName.Characters.Contains(ch, StringComparison.Ordinal) && _text.Length < MapName.MaxLength)
            {
                _text.Append(ch);
            }
        }

        if (_text.Length == 0)
        {
            _text.Append('A');
        }

        _at = _text.Length - 1;
        SaveAfter = saveAfter;
        Active = true;
    }

    /// <summary>Handles one frame's keys.</summary>
    public Outcome HandleKeys(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        Changed = false;
        if (!Active)
        {
            return Outcome.Cancelled;
        }

        // Held, up and down run through the letters after a short pause.
        var held = input.IsHeld(Key.Up) ? -1 : input.IsHeld(Key.Down) ? 1 : 0;
        _heldFrames = held == 0 ? 0 : _heldFrames + 1;
        var repeat = _heldFrames > RepeatDelay && (_heldFrames - RepeatDelay) % RepeatPeriod == 0;
        Changed = true;
        if (input.WentDown(Key.Up) || (held < 0 && repeat))
        {
            StepLetter(-1);
        }
        else if (input.WentDown(Key.Down) || (held > 0 && repeat))
        {
            StepLetter(1);
        }
        else if (input.WentDown(Key.Right))
        {
            if (_at == _text.Length - 1 && _text.Length < MapName.MaxLength)
            {
                _text.Append(_text[_at]);
            }

            _at = Math.Min(_at + 1, _text.Length - 1);
        }
        else if (input.WentDown(Key.Left))
        {
            _at = Math.Max(_at - 1, 0);
        }
        else if (input.WentDown(Key.Backspace) && _text.Length > 1)
        {
            _text.Remove(_at, 1);
            _at = Math.Min(_at, _text.Length - 1);
        }
        else if (input.WentDown(Key.Enter) || input.WentDown(Key.Space))
        {
            Consume(input);
            Active = false;
            return Outcome.Taken;
        }
        else if (input.WentDown(Key.Escape))
        {
            Consume(input);
            Active = false;
            return Outcome.Cancelled;
        }
        else
        {
            Changed = false;
        }

        return Outcome.Editing;
    }

    private static void Consume(InputState input)
    {
        input.Consume(Key.Enter);
        input.Consume(Key.Space);
        input.Consume(Key.Escape);
    }

    private void StepLetter(int step)
    {
        var chars = MapName.Characters;
        var i = chars.IndexOf(_text[_at], StringComparison.Ordinal);
        _text[_at] = chars[(i + step + chars.Length) % chars.Length];
    }
}
