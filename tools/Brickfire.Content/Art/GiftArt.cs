using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>
/// The seven gifts, by gift id: 0 extra life, 1 level up, 2 castle wall, 3 gun, 4 shield,
/// 5 freeze, 6 bomb. Each is a 12 × 12 badge; a dimmed copy makes the blink.
/// </summary>
public static class GiftArt
{
    public const int Count = 7;

    private static readonly string[][] Icons =
    [
        // 0 extra life: a small tank.
        ["...hd...", "...hd...", "hd.hd.hd", "hdhhhdhd", "hdhdddhd", "hdhhddhd", "hd.dd.hd", "hd....hd"],

        // 1 level up: a star.
        ["...hh...", "...hd...", "hhhhdddd", ".hhhddd.", "..hhdd..", ".hhdddd.", ".hd..dd.", "........"],

        // 2 castle wall: a steel battlement.
        ["hd.hd.hd", "hdhhddhd", "hhhhhhhd", "hdddhddd", "hhhhhhhd", "hddhdddd", "hhhhhhhd", "dddddddd"],

        // 3 gun: a pistol.
        ["........", ".hhhhhhh", "hhhddddd", "hhdd.d..", "hhddd...", "hhd.....", "hdd.....", "........"],

        // 4 shield: a crest.
        ["hhhhhhhd", "hhhhhhdd", "hhhhhddd", "hhhhdddd", ".hhhddd.", ".hhhddd.", "..hhdd..", "...hd..."],

        // 5 freeze: a snowflake.
        ["...h....", ".h.h.h..", "..hhh...", "hhhdhhh.", "..hhh...", ".h.h.h..", "...h....", "........"],

        // 6 bomb: a round bomb with a lit fuse.
        [".....fh.", "....d.f.", "..ddd...", ".dhhdd..", "dhhdddd.", "dhddddd.", "dddddd..", ".dddd..."],
    ];

    private static readonly Ramp[] Colours = [Palette.Gold, Palette.Gold, Palette.Steel, Palette.Silver, Palette.Teal, Palette.Blue, Palette.Slate];

    public static Canvas Gift(int id, bool dim)
    {
        var c = new Canvas(12, 12);
        var frame = dim ? Palette.Gold.Dark : Palette.Gold.Light;
        c.RoundRect(0, 0, 12, 12, 2, Palette.Ink);
        c.RoundRect(1, 1, 10, 10, 1, frame);
        c.FillRect(2, 2, 8, 8, dim ? Palette.Slate.Dark : Palette.Slate.Mid);
        var ramp = Colours[id];
        var pal = new Dictionary<char, Rgba>
        {
            ['h'] = dim ? ramp.Mid : ramp.High,
            ['d'] = dim ? ramp.Dark : ramp.Light,
            ['f'] = Palette.Fire2,
        };
        if (id == 6)
        {
            pal['h'] = dim ? Palette.Slate.High.Shade(0.7) : Palette.Slate.High;
            pal['d'] = dim ? Palette.Ink : Palette.Slate.Outline;
        }

        Stamp.Draw(c, 2, 2, Icons[id], pal);
        return c;
    }

    /// <summary>An 8 × 8 icon drawn with a ramp, for the interface (the tank picture doubles as the life icon).</summary>
    public static Canvas Icon(int giftId, Ramp ramp)
    {
        var pal = new Dictionary<char, Rgba> { ['h'] = ramp.Light, ['d'] = ramp.Dark, ['f'] = Palette.Fire2 };
        return Stamp.Make(Icons[giftId], pal);
    }
}
