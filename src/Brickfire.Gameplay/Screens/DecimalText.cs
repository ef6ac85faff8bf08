using System.Globalization;

namespace Brickfire.Game.Screens;

/// <summary>
/// Decimal texts of the numbers the HUD shows, made once: every number below 1,000 (lives,
/// levels, counts) and every whole hundred below 1,000,000 (scores), so a label that changes in
/// play makes no new string. Other numbers are formatted as they come.
/// </summary>
public static class DecimalText
{
    private const int SmallCount = 1000;
    private const int HundredsCount = 10_000;

    // Immutable tables, not game state: nothing to put back between games.
    private static readonly string[] Small = Table(SmallCount, 1);
    private static readonly string[] Hundreds = Table(HundredsCount, 100);

    /// <summary>The invariant decimal text of <paramref name="value"/>.</summary>
    public static string Of(int value)
    {
        if (value >= 0 && value < SmallCount)
        {
            return Small[value];
        }

        if (value > 0 && value % 100 == 0 && value / 100 < HundredsCount)
        {
            return Hundreds[value / 100];
        }

        return value.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] Table(int count, int step)
    {
        var table = new string[count];
        for (var i = 0; i < count; i++)
        {
            table[i] = (i * step).ToString(CultureInfo.InvariantCulture);
        }

        return table;
    }
}
