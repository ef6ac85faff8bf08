using System.Globalization;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Storage;

namespace Brickfire.StoreTorture;

/// <summary>
/// Writes the store in a tight loop until it is killed, for the crash tests. Each round stores one
/// complete set of values, all tagged with the round's number, flushes it, and only then prints the
/// number on standard output, so the parent knows which set last reached the disk whole.
/// </summary>
public static class Program
{
    /// <summary>Number of integer keys in one set.</summary>
    public const int IntKeys = 4;

    /// <summary>Length of the long text in one set, in characters; it makes each write take a while.</summary>
    public const int TextLength = 4096;

    /// <summary>Usage: DATA-DIR PREFIX [ROUNDS]. Keys are PREFIX + "I0".."I3", PREFIX + "Text".</summary>
    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: Brickfire.StoreTorture DATA-DIR KEY-PREFIX [ROUNDS]");
            return 2;
        }

        var prefix = args[1];
        var rounds = args.Length > 2 && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var r) ? r : int.MaxValue;
        var log = new FileLog(Path.Combine(args[0], prefix.TrimEnd('.') + ".log"), echoToStandardError: false);
        var store = JsonFileStore.Open(args[0], log);

        // Carry on from the last set on disk, so every round of every run has a new number.
        var round = store.GetInt(prefix + "I0");
        Console.Out.WriteLine("start " + round.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        for (var i = 0; i < rounds; i++)
        {
            round++;
            for (var k = 0; k < IntKeys; k++)
            {
                store.SetInt(prefix + "I" + k.ToString(CultureInfo.InvariantCulture), round);
            }

            store.SetString(prefix + "Text", Text(round));
            store.Flush();
            if (!store.IsDirty)
            {
                Console.Out.WriteLine(round.ToString(CultureInfo.InvariantCulture));
                Console.Out.Flush();
            }
        }

        log.Dispose();
        return 0;
    }

    /// <summary>The long text of round <paramref name="round"/>: the number, then filler up to <see cref="TextLength"/>.</summary>
    public static string Text(int round)
    {
        var head = round.ToString(CultureInfo.InvariantCulture) + ":";
        return head + new string((char)('a' + (round % 26)), TextLength - head.Length);
    }
}
