using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>
/// The seven gifts, by gift id: 0 extra life, 1 level up, 2 castle wall, 3 gun, 4 shield,
/// 5 freeze, 6 bomb. Each is a 12 × 12 badge; a dimmed copy makes the blink.
/// </summary>
public static class GiftArt
{
    public const int Count = 7;

    // h light, m mid, d dark shade of the gift's colour; b, r brick and mortar; f a spark.
    private static readonly string[][] Icons =
    [
        // 0 extra life: a small tank.
        ["...mm...", "dd.hm.dd", "mdhhhmdm", "ddhmmmdd", "mdhmmmdm", "ddhmmmdd", "mdmmmmdm", "dd....dd"],

        // 1 level up: a star.
        ["...hh...", "...hm...", "hhhhmmmd", ".hhhmmd.", "..hhmd..", ".hhmmmd.", ".hd..dd.", "........"],

        // 2 castle wall: steel battlements over brick.
        ["hm.hm.hm", "md.md.md", "hhhhhhhm", "bbrbbbrb", "rrrrrrrr", "brbbbrbb", "rrrrrrrr", "bbrbbbrb"],

        // 3 gun: a pistol.
        ["........", ".hhhhhhh", "hhmmmmmd", "hmdd.d..", "hmmd....", "hmd.....", "mdd.....", "........"],

        // 4 shield: a crest.
        ["hhhhhhhm", "hhhhhhmm", "hhhhhmmm", "hhhhmmmd", ".hhhmmd.", ".hhmmmd.", "..hmmd..", "...md..."],

        // 5 freeze: a snowflake.
        ["...h....", ".h.h.h..", "..hhh...", "hhhmhhh.", "..hhh...", ".h.h.h..", "...h....", "........"],

        // 6 bomb: a round bomb with a lit fuse.
        [".....fh.", "....d.f.", "..ddd...", ".dhmmd..", "dhmmmmd.", "dmmmmmd.", "ddmmmdd.", ".dddd..."],
    ];

    private static readonly Ramp[] Colours = [Palette.Gold, Palette.Gold, Palette.Steel, Palette.Silver, Palette.Teal, Palette.Teal, Palette.Slate];

    public static Canvas Gift(int id, bool dim)
    {
        var c = new Canvas(12, 12);
        c.RoundRect(0, 0, 12, 12, 2, Palette.Ink);
        c.RoundRect(1, 1, 10, 10, 1, dim ? Palette.Frame.Mid : Palette.Frame.High);
        c.FillRect(2, 2, 8, 8, dim ? Palette.Slate.Outline : Palette.Slate.Dark);
        var ramp = Colours[id];
        var pal = Shades(id == 6 ? Ramp.Of("#000000", "#0c0e13", "#4b5466", "#c0c8d8", "#ffffff") : ramp, dim);
        Stamp.Draw(c, 2, 2, Icons[id], pal);
        return c;
    }

    private static Dictionary<char, Rgba> Shades(Ramp ramp, bool dim)
    {
        double k = dim ? 0.55 : 1;
        return new Dictionary<char, Rgba>
        {
            ['h'] = (dim ? ramp.Light : ramp.High).Shade(k + (dim ? 0.2 : 0)),
            ['m'] = ramp.Light.Shade(k),
            ['d'] = ramp.Dark.Shade(k),
            ['b'] = Palette.Brick.Light.Shade(k),
            ['r'] = Palette.Brick.Dark.Shade(k),
            ['f'] = Palette.Fire2,
        };
    }

    /// <summary>An 8 × 8 icon drawn with a ramp, for the interface (the tank picture doubles as the life icon).</summary>
    public static Canvas Icon(int giftId, Ramp ramp) => Stamp.Make(Icons[giftId], Shades(ramp, dim: false));
}
