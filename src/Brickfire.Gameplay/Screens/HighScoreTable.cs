using System.Globalization;
using Brickfire.Engine.Storage;

namespace Brickfire.Game.Screens;

/// <summary>
/// The ten best runs on this machine, best first, kept under a key of our own ("HighScores") as
/// one line per run: score, level reached, date (yyyy-MM-dd or "-"), initials, slowest speed.
/// A line that does not read back is dropped, never thrown.
/// </summary>
public sealed class HighScoreTable
{
    /// <summary>The store key.</summary>
    public const string StoreKey = "HighScores";

    /// <summary>Runs kept.</summary>
    public const int Size = 10;

    private readonly List<HighScoreEntry> _entries = [];

    /// <summary>The runs, best first.</summary>
    public IReadOnlyList<HighScoreEntry> Entries => _entries;

    /// <summary>The table kept in <paramref name="store"/>.</summary>
    public static HighScoreTable Load(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var table = new HighScoreTable();
        foreach (var line in store.GetString(StoreKey).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = line.Split('|');
            if (p.Length == 5 && Int(p[0]) is > 0 and var score && Int(p[1]) is >= 1 and var level && IsDate(p[2]) &&
                p[3].Length is >= 1 and <= 3 && p[3].All(char.IsAsciiLetterUpper) && Int(p[4]) is >= OptionKeys.SlowestSpeed and <= 100 and var speed)
            {
                table.Insert(new HighScoreEntry(score, level, p[2], p[3], speed));
            }
        }

        return table;
    }

    /// <summary>True when a run of <paramref name="score"/> would enter the table.</summary>
    public bool Qualifies(int score) => score > 0 && (_entries.Count < Size || score > _entries[^1].Score);

    /// <summary>Puts a run in its place (after those of the same score); returns its rank from 0, or −1 when it does not enter.</summary>
    public int Insert(HighScoreEntry entry)
    {
        if (!Qualifies(entry.Score))
        {
            return -1;
        }

        var at = 0;
        while (at < _entries.Count && _entries[at].Score >= entry.Score)
        {
            at++;
        }

        _entries.Insert(at, entry);
        if (_entries.Count > Size)
        {
            _entries.RemoveAt(Size);
        }

        return at;
    }

    /// <summary>Writes the table.</summary>
    public void Save(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(StoreKey, string.Join('\n', _entries.Select(e =>
            string.Create(CultureInfo.InvariantCulture, $"{e.Score}|{e.Level}|{e.Date}|{e.Initials}|{e.Speed}"))));
        store.Flush();
    }

    /// <summary>A date as the table keeps it, or "-" for none.</summary>
    public static string DateText(DateOnly? date) => date?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? "-";

    private static bool IsDate(string s) => s == "-" || DateOnly.TryParseExact(s, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    private static int Int(string s) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : -1;
}
